/*
 * Drives a small level headlessly from the waiting title screen through the first press, the
 * camera glide, the run, an end panel and the reload that a button asks for. A test opens a
 * SmallLevelScene on _store, enters its world, advances it by frames, then reads panels, labels
 * and the recorded analytics events. StartedLevel carries a test past the start wait, End raises
 * an end panel and Click asks for the reload. A level a test wants must be in _store before the
 * scene opens, since the labels and the start report are taken from it.
 */
using System.Numerics;
using OrderRun.Game.Camera;
using OrderRun.Game.Flow;
using OrderRun.Game.Player;
using OrderRun.Game.Scene;
using OrderRun.Game.Tests.Scene;
using OrderRun.Game.UI;
using OrderRun.Platform.Headless;
using OrderRun.Platform.Look;
using OrderRun.Platform.Services;
using static OrderRun.Game.Tests.Camera.PoseAssert;
using AnalyticsGateway = OrderRun.Game.Analytics.Analytics;

namespace OrderRun.Game.Tests.Ui;

public class ScreenFlowTests
{
    /// <summary>
    /// Public because the public theory methods take it as a parameter, and C# rejects a parameter
    /// type less accessible than its method.
    /// </summary>
    public enum Ending
    {
        Win,
        Pass,
        Lose,
    }

    public enum Button
    {
        Next,
        Restart,
    }

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so levels stored by one case do
    /// not reach the next. Within a case the store outlives a scene reload, which is how a raised
    /// level gets to the new scene.
    /// </summary>
    private readonly MemoryPreferenceStore _store = new();

    /// <summary>
    /// Looked up again on each use, so after a reload the tests read whichever controller is
    /// current and not one kept from the old scene.
    /// </summary>
    private static UIController Ui => UIController.instance;

    private static AnalyticsEvent Started(int level) => AnalyticsEvent.Progress(ProgressionStatus.Start, "Level" + level);

    /// <summary>
    /// A missing level counts as 0 and is shown as 1. The shown number has to be worked out in
    /// something wider than int: with int.MaxValue stored the label reads 2147483648, where int
    /// arithmetic would wrap to a negative number.
    /// </summary>
    [Theory]
    [InlineData(null, "1", "Level0")]
    [InlineData(0, "1", "Level0")]
    [InlineData(41, "42", "Level41")]
    [InlineData(int.MaxValue, "2147483648", "Level2147483647")]
    public void Labels_show_the_stored_level_plus_one_while_the_start_report_names_it_as_stored(int? stored, string shown, string reported)
    {
        if (stored is int level)
        {
            _store.SetInt("level", level);
        }
        var host = new SmallLevelScene { LabelTexts = ["", "Stage-"] }.Open(_store);
        using var scope = host.World.Enter();
        host.Step();

        // The authored text stays in front of the number, so with 41 stored the second label reads
        // "Stage-42".
        Assert.Equal([shown, "Stage-" + shown], Ui.levelText.Select(l => l.Text));
        Assert.True(Ui.mainPanel!.ActiveSelf);
        Assert.All([Ui.restartPanel, Ui.winPanel, Ui.inGamePanel, Ui.passPanel], p => Assert.False(p!.ActiveSelf));
        // Loading sets analytics up once but reports nothing; the start event comes only with the
        // press below.
        Assert.Empty(host.Analytics.Events);
        Assert.Equal(1, host.Analytics.Initializations);

        Press(host);

        Assert.Equal([AnalyticsEvent.Progress(ProgressionStatus.Start, reported)], host.Analytics.Events);
    }

    [Fact]
    public void The_start_text_pulses_between_its_authored_scale_and_one()
    {
        var host = new SmallLevelScene().Open(_store);
        using var scope = host.World.Enter();
        var text = Ui.startText!.Transform;
        float authored = SceneValues.Default.StartTextScale;

        // The scale moves linearly, 0.75 s each way. A quarter second into the way back, a third
        // of the distance is covered and two thirds are left: an authored scale of 0.7 would give
        // 0.9 there.
        host.RunFor(0.75f);
        Near(Vector3.One, text.LocalScale);
        host.RunFor(0.25f);
        Near(new Vector3(authored + (1f - authored) * 2f / 3f), text.LocalScale);
        host.RunFor(0.5f);
        Near(new Vector3(authored), text.LocalScale);
    }

    [Fact]
    public void Presses_in_successive_frames_start_the_level_once()
    {
        var host = new SmallLevelScene().Open(_store);
        using var scope = host.World.Enter();
        var down = new PointerSample(true, 500f, 900f);
        var up = new PointerSample(false, 500f, 900f);
        // Six samples for the six steps below: the second and third press land while the start is
        // already under way, and the press queued later lands with the game on. Neither kind may
        // add a second start report.
        host.Pointer.Queue(down, up, down, up, down, up);
        host.Step(6);
        host.RunUntil(() => GameManager.instance.isGameOn);
        host.Pointer.Queue(down, up);
        host.Step(2);

        Assert.Equal([Started(0)], host.Analytics.Events);
        Assert.False(Ui.IsWaitingForFirstTap);
        Assert.True(Ui.inGamePanel!.ActiveSelf);
    }

    /// <summary>
    /// The cases cover normal and slowed time, a glide of zero length, and a camera already
    /// standing at its anchor, which must still wait out the full transition time.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, false)]
    [InlineData(0.5f, 0.25f, false)]
    [InlineData(0.3f, 0.5f, false)]
    [InlineData(0f, 1f, false)]
    [InlineData(0.5f, 1f, true)]
    public void The_run_starts_after_the_glide_in_scaled_time_and_then_a_fifth_of_a_real_second(float transitionTime, float timeScale, bool cameraAtAnchor)
    {
        var scene = new SmallLevelScene
        {
            TransitionTime = transitionTime,
            CameraPosition = cameraAtAnchor ? SmallLevelScene.AnchorPosition : null,
            CameraEuler = cameraAtAnchor ? SmallLevelScene.AnchorEuler : null,
        };
        var host = scene.Open(_store);
        using var scope = host.World.Enter();
        host.World.Clock.TimeScale = timeScale;
        host.Step();
        var camera = host.World.MainCamera!;
        var anchor = NewCameraController.instance.inGameCamera!;

        // Press steps two frames but returns the count at the first, so the frames measured below
        // include the one that took the release.
        long pressFrame = Press(host);
        Assert.True(host.RunUntil(() => GameManager.instance.isGameOn, 60 * 10));
        long frames = host.World.Clock.FrameCount - pressFrame;

        // Only the glide is stretched by the time scale; the 0.2 s wait is real time. With 0.5 s
        // at scale 0.25 that is 2 + 0.2 = 2.2 s, or 132 frames of a sixtieth. The range allows a
        // frame and a half either way for rounding to whole frames.
        float expected = (transitionTime / timeScale + 0.2f) / HeadlessHost.FrameSeconds;
        Assert.InRange(frames, expected - 1.5f, expected + 1.5f);
        Assert.False(Ui.mainPanel!.ActiveSelf);
        Assert.True(Ui.inGamePanel!.ActiveSelf);
        Assert.True(PlayerController.instance.maleAnimator!.GetBool("Idle"));
        // The camera ends up as a child of the anchor, so it goes on following it, and its world
        // pose must match as well.
        Assert.Same(anchor, camera.Parent);
        Near(anchor.Position, camera.Position);
        SameRotation(anchor.Rotation, camera.Rotation);
    }

    [Fact]
    public void The_main_panel_stays_up_until_the_frame_that_switches_the_game_on()
    {
        var host = new SmallLevelScene { TransitionTime = 0.5f }.Open(_store);
        using var scope = host.World.Enter();
        host.Step();
        Press(host);

        // Checks before each step, so a panel swapped or an animator flag set even one frame early
        // fails. The start takes about 42 frames here (0.7 s), and the cap of 120 ends the loop if
        // the game never comes on.
        for (int frame = 0; !GameManager.instance.isGameOn; frame++)
        {
            Assert.True(frame < 120, "the run never started");
            Assert.True(Ui.mainPanel!.ActiveSelf);
            Assert.False(Ui.inGamePanel!.ActiveSelf);
            Assert.False(PlayerController.instance.maleAnimator!.GetBool("Idle"));
            host.Step();
        }

        Assert.False(Ui.mainPanel!.ActiveSelf);
        Assert.True(Ui.inGamePanel!.ActiveSelf);
        Assert.True(PlayerController.instance.maleAnimator!.GetBool("Idle"));
    }

    /// <summary>
    /// Losing is also raised twice, because each ShowRestart call sends its own Fail report while
    /// the panel simply stays up.
    /// </summary>
    [Theory]
    [InlineData(Ending.Win, 1)]
    [InlineData(Ending.Pass, 1)]
    [InlineData(Ending.Lose, 1)]
    [InlineData(Ending.Lose, 2)]
    public void Each_end_panel_shows_with_its_report(Ending ending, int calls)
    {
        _store.SetInt("level", 3);
        var host = StartedLevel();
        using var scope = host.World.Enter();

        for (int i = 0; i < calls; i++)
        {
            End(ending);
        }
        host.Step();

        var shown = ending switch
        {
            Ending.Win => Ui.winPanel,
            Ending.Pass => Ui.passPanel,
            _ => Ui.restartPanel,
        };
        Assert.True(shown!.ActiveSelf);
        Assert.False(Ui.inGamePanel!.ActiveSelf);
        Assert.False(GameManager.instance.isGameOn);
        // A win adds nothing to the start report, a pass adds Complete with a score of 100, and a
        // loss adds one Fail per call.
        var expected = new List<AnalyticsEvent> { Started(3) };
        for (int i = 0; i < calls && ending != Ending.Win; i++)
        {
            expected.Add(ending == Ending.Pass
                ? AnalyticsEvent.Progress(ProgressionStatus.Complete, "Level3", 100)
                : AnalyticsEvent.Progress(ProgressionStatus.Fail, "Level3"));
        }
        Assert.Equal(expected, host.Analytics.Events);
    }

    /// <summary>
    /// The second press comes a frame after the first, inside the wait before the reload. It must
    /// neither raise the level again nor load the scene again.
    /// </summary>
    [Theory]
    [InlineData(Button.Next, 1, 1)]
    [InlineData(Button.Next, 2, 1)]
    [InlineData(Button.Restart, 1, 0)]
    [InlineData(Button.Restart, 2, 0)]
    public void A_button_reloads_once_with_the_level_raised_by_next_and_kept_by_restart(Button button, int presses, int raise)
    {
        var host = StartedLevel();
        using var scope = host.World.Enter();
        End(Ending.Pass);
        var survivor = AnalyticsGateway.instance;
        var switches = GlobalVariables.instance;

        for (int i = 0; i < presses; i++)
        {
            Click(button);
            host.Step();
        }
        // Restart pressed while the reload for Next is pending must change nothing: there is still
        // one reload, and the level stays raised.
        if (button == Button.Next)
        {
            Click(Button.Restart);
        }
        host.RunFor(0.1f + HeadlessHost.FrameSeconds);

        // Opening the scene counts as the first load, so 2 means exactly one reload.
        Assert.Equal(2, host.World.SceneLoads);
        Assert.Equal(raise, GamePreferences.GetLevel());
        Assert.Same(survivor, AnalyticsGateway.instance);
        Assert.Same(switches, GlobalVariables.instance);
        // One frame into the new scene the gateway must still be the only one and analytics must
        // not have been set up again.
        host.Step();
        Assert.Equal(1, host.Analytics.Initializations);
        Assert.Single(host.World.Objects, o => o.GetComponent<AnalyticsGateway>() is not null);
        Assert.All(Ui.levelText, label => Assert.Equal("LEVEL " + (raise + 1), label.Text));
        Assert.True(Ui.IsWaitingForFirstTap);
        Assert.True(Ui.mainPanel!.ActiveSelf);
        Assert.False(Ui.passPanel!.ActiveSelf);

        Press(host);
        Assert.Equal(Started(raise), host.Analytics.Events[^1]);
    }

    [Fact]
    public void A_reload_waits_a_tenth_of_a_second_of_scaled_time_after_the_button()
    {
        var host = StartedLevel();
        using var scope = host.World.Enter();
        End(Ending.Win);
        host.World.Clock.TimeScale = 0.5f;

        Click(Button.Next);
        // At half speed 0.1 s of scaled time takes 0.2 s, which is 12 frames. The run stops at 10
        // frames with the old scene still up, and three more steps pass the mark.
        host.RunFor(0.2f - 2 * HeadlessHost.FrameSeconds);
        Assert.Equal(1, host.World.SceneLoads);
        host.Step(3);
        Assert.Equal(2, host.World.SceneLoads);
    }

    /// <summary>A scene whose run is on: pressed and past the glide and the start wait.</summary>
    private HeadlessHost StartedLevel()
    {
        // Store a level before calling this. The world is not left entered, so the caller enters
        // it before using the static instances.
        var host = new SmallLevelScene().Open(_store);
        host.Step();
        Press(host);
        Assert.True(host.RunUntil(() => GameManager.instance.isGameOn));
        return host;
    }

    /// <summary>One press and release; returns the frame that took the press.</summary>
    private static long Press(HeadlessHost host)
    {
        host.Pointer.Press(540f, 960f);
        host.Step();
        // Read between the two steps, because the release below takes a frame of its own.
        long frame = host.World.Clock.FrameCount;
        host.Pointer.Release();
        host.Step();
        return frame;
    }

    /// <summary>
    /// Note the pairing: the win panel is raised by ShowNext, while ShowPassPanel is the call that
    /// reports the level complete.
    /// </summary>
    private static void End(Ending ending)
    {
        switch (ending)
        {
            case Ending.Win:
                Ui.ShowNext();
                break;
            case Ending.Pass:
                Ui.ShowPassPanel();
                break;
            default:
                Ui.ShowRestart();
                break;
        }
    }

    /// <summary>
    /// Calls the controller directly, without the pointer, so a click takes effect before the next
    /// step.
    /// </summary>
    private static void Click(Button button)
    {
        if (button == Button.Next)
        {
            Ui.NextLevel();
        }
        else
        {
            Ui.RestartLevel();
        }
    }
}
