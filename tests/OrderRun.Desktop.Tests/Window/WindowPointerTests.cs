using OrderRun.Desktop.Tests.Haptics;
using OrderRun.Platform.Services;

namespace OrderRun.Desktop.Tests.Window;

/// <summary>
/// In the open window, real devices move the game's pointer: the mouse through X events, the arrow
/// keys through X key events, and the gamepad stick through the gamepad library's virtual pad.
/// </summary>
[Collection(NativeDevicesCollection.Name)]
public sealed class WindowPointerTests
{
    /// <summary>Pixels a steered drag must travel from mid-screen to count as moving that way.</summary>
    private const float Travel = 20f;

    [XEventsFact]
    public void A_mouse_drag_presses_moves_and_releases_the_pointer_where_the_mouse_is()
    {
        using var window = SmallWindow.Open();
        var frames = new PointerFrames(window);
        string id = XEvents.WindowOfThisProcess();
        try
        {
            XEvents.Run("mousemove", "--window", id, "--sync", "60", "100");
            XEvents.Run("mousedown", "1");
            var press = frames.Until(p => p.IsDown, "pressed by the mouse");
            Assert.Equal((60f, 100f), (press.X, press.Y));
            int pressed = frames.Seen.Count - 1;

            XEvents.Run("mousemove", "--window", id, "--sync", "200", "300");
            frames.Until(p => (p.X, p.Y) == (200f, 300f), "moved with the mouse");
            Assert.All(frames.Seen.Skip(pressed), p => Assert.True(p.IsDown, $"let go while the button was held: {p}"));

            XEvents.Run("mouseup", "1");
            var release = frames.Until(p => !p.IsDown, "released with the button");
            Assert.Equal((200f, 300f), (release.X, release.Y));
        }
        finally
        {
            XEvents.Run("mouseup", "1");
        }
    }

    [XEventsFact]
    public void A_click_whose_press_and_release_come_between_two_frames_is_a_tap_where_the_mouse_is()
    {
        using var window = SmallWindow.Open();
        var frames = new PointerFrames(window);
        string id = XEvents.WindowOfThisProcess();
        XEvents.Run("mousemove", "--window", id, "--sync", "80", "120");
        frames.Until(p => (p.X, p.Y) == (80f, 120f) || !p.IsDown, "at rest over the window");

        // No frame runs while the click is made: its press and release both wait for the next one.
        XEvents.Run("click", "1");
        var tap = frames.Until(p => p.Tapped || p.IsDown, "tapped");

        Assert.Equal(new PointerSample(false, 80f, 120f, Tapped: true), tap);
        var after = frames.Until(_ => true, "read again");
        Assert.False(after.Tapped || after.IsDown, $"the tap was seen twice: {after}");
    }

    [XEventsFact]
    public void Arrow_keys_drag_the_pointer_their_way_while_held_and_let_go_with_the_key()
    {
        using var window = SmallWindow.Open();
        var frames = new PointerFrames(window);
        string id = XEvents.WindowOfThisProcess();
        XEvents.Run("windowfocus", "--sync", id);
        try
        {
            SteerRightLeftThenRest(window, frames, direction => _ = direction switch
            {
                > 0 => XEvents.Run("keydown", "Right"),
                < 0 => XEvents.Run("keyup", "Right", "keydown", "Left"),
                _ => XEvents.Run("keyup", "Left"),
            });
        }
        finally
        {
            XEvents.Run("keyup", "Right", "keyup", "Left");
        }
    }

    [WindowFact]
    public void The_gamepad_stick_drags_the_pointer_its_way_and_lets_go_at_rest()
    {
        using var window = SmallWindow.Open();
        using var pad = new VirtualGamepad();
        var frames = new PointerFrames(window);

        // At rest is anywhere inside the dead zone, not only the exact centre.
        SteerRightLeftThenRest(window, frames, direction => pad.SetLeftStickX(direction switch
        {
            > 0 => short.MaxValue,
            < 0 => short.MinValue,
            _ => 3000,
        }));
    }

    /// <summary>
    /// Steers right, then left, then lets go through <paramref name="steer"/> (+1, -1, 0) and checks
    /// the drag: pressed mid-screen, held down while steered, sliding only the steered way, and let
    /// go where it got to.
    /// </summary>
    private static void SteerRightLeftThenRest(GameWindow window, PointerFrames frames, Action<int> steer)
    {
        float middle = window.Screen.Width / 2f;
        frames.Until(p => !p.IsDown, "at rest before steering");

        steer(1);
        int start = frames.Seen.Count;
        frames.Until(p => p.IsDown && p.X > middle + Travel, "dragged right");
        var right = frames.Seen.Skip(start).SkipWhile(p => !p.IsDown).ToList();
        Assert.Equal(middle, right[0].X);
        AssertSlides(right, +1);

        steer(-1);
        start = frames.Seen.Count;
        frames.Until(p => p.IsDown && p.X < middle - Travel, "dragged left");
        AssertSlides([.. frames.Seen.Skip(start).SkipWhile(p => p.X >= middle)], -1);

        steer(0);
        var release = frames.Until(p => !p.IsDown, "let go at rest");
        Assert.Equal(frames.Seen[^2].X, release.X);
    }

    private static void AssertSlides(IReadOnlyList<PointerSample> samples, int way)
    {
        for (int i = 0; i < samples.Count; i++)
        {
            Assert.True(samples[i].IsDown, $"let go while steered, frame {i}: {samples[i]}");
            if (i > 0)
            {
                Assert.True((samples[i].X - samples[i - 1].X) * way >= 0f, $"slid the wrong way, frame {i}: {samples[i - 1].X} then {samples[i].X}");
            }
        }
    }
}
