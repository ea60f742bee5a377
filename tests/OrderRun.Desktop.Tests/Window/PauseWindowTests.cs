/*
 * Drives the game's world through PlayLoop in an open window, while key presses are sent from
 * outside as X events. Frames runs and presents a fixed number of frames, Until runs them until a
 * state is reached, and Capture runs one more and returns its picture. The test walks through main
 * screen, running, paused and running again. It proves the pause by an unchanged picture, frame
 * count and runner position, and its end by a change in all three.
 */
using OrderRun.Desktop.Pause;
using OrderRun.Desktop.Ui;
using OrderRun.Game.Bot;
using OrderRun.Game.Player;
using OrderRun.Platform.Headless;
using OrderRun.Platform.Scene;
using OrderRun.Platform.Services;

namespace OrderRun.Desktop.Tests.Window;

/// <summary>
/// The game played in the real window through real key events, frame by frame as the host plays it:
/// Space starts the level, Esc holds it still under the pause overlay and Esc again lets it go on.
/// </summary>
[Collection(NativeDevicesCollection.Name)]
public sealed class PauseWindowTests
{
    [XEventsFact]
    public void Space_starts_the_level_and_Esc_holds_the_picture_still_until_Esc_again()
    {
        var log = new RecordingLog();
        using var window = GameWindow.TryOpen(DesktopHost.DefaultWidth, DesktopHost.DefaultHeight, new LibraryPictures(), log, out var error);
        Assert.True(window is not null, error);
        var world = new World(1, new WorldServices
        {
            Pointer = window.Pointer,
            Keyboard = window.Keyboard,
            Screen = window.Screen,
            Preferences = new MemoryPreferenceStore(),
            Log = log,
        });
        Assert.True(GameContent.TryScene(new HostOptions(), log, out var scene), log.ToString());
        world.LoadScene(scene);
        var play = new PlayLoop(window, world, log);
        // The keys below are sent without a window id, so they go to whichever window has the
        // focus. With --sync the call returns only once the focus has moved.
        XEvents.Run("windowfocus", "--sync", XEvents.WindowOfThisProcess());

        Frames(play, 20);
        Assert.Equal(ScreenState.Main, LevelScreens.Showing(world));
        XEvents.Run("key", "space");
        // A key event reaches the loop some frames after it was sent, so the test waits for the
        // state instead of counting frames.
        Until(play, () => LevelScreens.Showing(world) == ScreenState.Running, "the run started by Space");
        Frames(play, 40);

        XEvents.Run("key", "Escape");
        Until(play, () => play.IsPaused, "paused by Esc");
        // Past the overlay's entrance, two captures a second apart show the same picture.
        Frames(play, 20);
        var runner = world.Instances.Get<PlayerController>()!;
        // Position and frame count are taken before the first capture, so they also cover the
        // frames that the two captures run themselves.
        var heldAt = runner.Transform.Position;
        long heldFrame = world.Clock.FrameCount;
        var first = Capture(play, "pause-held-1.png");
        Frames(play, 60);
        var second = Capture(play, "pause-held-2.png");
        // Compares the PNG files byte by byte, so a single pixel that still moves under the
        // overlay fails the test.
        Assert.Equal(first, second);
        Assert.Equal(heldFrame, world.Clock.FrameCount);
        Assert.Equal(heldAt, runner.Transform.Position);
        // The pause lies over the run and is not a screen state of its own: the level still
        // reports Running while IsPaused holds.
        Assert.True(ScreenState.Running == LevelScreens.Showing(world), "the pause ended the run");

        XEvents.Run("key", "Escape");
        Until(play, () => !play.IsPaused, "going on after Esc again");
        Frames(play, 30);
        // Of the 30 frames just run, at least 21 must have stepped the world, which leaves some
        // slack around the end of the pause.
        Assert.True(world.Clock.FrameCount > heldFrame + 20, "the world did not step again");
        Assert.True(runner.Transform.Position.Z > heldAt.Z + 1f, $"the runner stayed at {runner.Transform.Position}");
        Assert.NotEqual(second, Capture(play, "pause-gone-on.png"));
    }

    private static void Frames(PlayLoop play, int count)
    {
        for (int i = 0; i < count; i++)
        {
            Assert.True(play.Frame(), "the loop quit");
            GameWindow.Present();
        }
    }

    private static void Until(PlayLoop play, Func<bool> done, string what)
    {
        // The condition is checked before each frame, so one that already holds runs no frame at
        // all. The bound turns a key that never arrives into a failure instead of a hang.
        for (int i = 0; i < 600; i++)
        {
            if (done())
            {
                return;
            }
            Frames(play, 1);
        }
        Assert.Fail($"Not {what} within 600 frames.");
    }

    /// <summary>One frame, its picture written to the shot folder; the PNG's bytes.</summary>
    private static byte[] Capture(PlayLoop play, string name)
    {
        string path = ShotFolder.PathOf(name);
        // The captured frame is a full turn of the loop: outside a pause it moves the world on
        // like any other.
        Assert.True(play.Frame(), "the loop quit");
        Assert.True(GameWindow.TryCapture(path, out var error), error);
        GameWindow.Present();
        return File.ReadAllBytes(path);
    }
}
