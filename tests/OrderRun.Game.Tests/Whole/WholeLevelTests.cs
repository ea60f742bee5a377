using OrderRun.Game.Bot;
using OrderRun.Game.Flow;
using OrderRun.Game.Levels;
using OrderRun.Game.Player;
using OrderRun.Game.Scene;
using OrderRun.Game.Scene.LevelFiles;
using OrderRun.Game.Tests.Scene;
using OrderRun.Game.UI;
using OrderRun.Platform.Headless;
using OrderRun.Platform.Services;
using OrderRun.Platform.UI;
using static OrderRun.Game.Tests.Scene.TrackSketch.Item;

namespace OrderRun.Game.Tests.Whole;

/// <summary>
/// The small level played whole in the game scene, through the pointer: scene load, the first press,
/// the glide, the run, the finish or a fall, the end panel, its button and the reload.
/// </summary>
public class WholeLevelTests
{
    /// <summary>
    /// A brain chapter of two rows, each an increase gate on the left and a decrease gate on the right,
    /// then a gap in the right lane; the girl wants a bigger brain.
    /// </summary>
    private static readonly LevelTemplate Small = new TrackSketch().Road(6f)
        .Chapter(OrderType.Brain, 2, [Up(-1), Down(1)], [Up(-1), Down(1)])
        .Gap(1, 8f)
        .Finish("Small", OrderType.Brain);

    private static readonly LevelLibrary Levels = new([Small], [Small]);

    public static TheoryData<string, (float, int)[], LevelOutcome, int, int> Plays => new()
    {
        // Both increase gates: the brain is full, the order perfectly met.
        { "both increases", [(40f, -1), (70f, 0)], LevelOutcome.Win, 2, 0 },
        // One increase gate, then the free centre lane: met, not perfectly.
        { "one increase", [(26f, -1), (70f, 0)], LevelOutcome.Pass, 1, 0 },
        // Both decrease gates, back to the centre before the gap: a monkey's head.
        { "both decreases", [(38f, 1), (70f, 0)], LevelOutcome.Lose, 0, 2 },
        // Straight down the centre, then into the gap.
        { "into the gap", [(38f, 0), (70f, 1)], LevelOutcome.Death, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Plays))]
    public void Each_ending_is_reached_through_the_pointer_with_its_report_pattern_and_stored_level(
        string play, (float, int)[] plan, LevelOutcome expected, int brain, int monkey)
    {
        _ = play;
        var host = new HeadlessHost(GameScene.For(Levels), seed: 3);
        using var scope = host.World.Enter();
        var driver = new LaneDriver(host);
        host.Step();
        Assert.True(LevelScreens.WaitingForFirstPress(host.World));
        Assert.Equal("LEVEL 1", UIController.instance.levelText[0].Text);

        driver.TapToStart();
        Assert.Equal([Progress(ProgressionStatus.Start, 0)], host.Analytics.Events);
        Assert.False(LevelScreens.Running(host.World));

        var outcome = driver.Drive(plan);

        Assert.Equal(expected, outcome);
        var runner = PlayerController.instance;
        Assert.Equal((brain, monkey), (runner.collectedBrainNum, runner.collectedAntiBrainNum));
        Assert.False(GameManager.instance.isGameOn);
        Assert.Equal(ReportsOf(expected), host.Analytics.Events);
        Assert.Equal(PatternOf(expected), LastEndPattern(host.Haptics.Played));

        driver.TapEndPanelButton();
        Assert.True(host.RunUntil(() => host.World.SceneLoads == 2, 60), "the button did not reload the scene");

        bool advances = expected is LevelOutcome.Win or LevelOutcome.Pass;
        int next = advances ? 1 : 0;
        Assert.Equal(next, host.Preferences.GetInt(GamePreferences.level, 0));
        host.Step();
        Assert.True(LevelScreens.WaitingForFirstPress(host.World));
        Assert.Equal($"LEVEL {next + 1}", UIController.instance.levelText[0].Text);
        driver.TapToStart();
        Assert.Equal(Progress(ProgressionStatus.Start, next), host.Analytics.Events[^1]);
    }

    [Fact]
    public void A_runner_who_never_steers_collects_nothing_and_loses_at_the_finish()
    {
        var host = new HeadlessHost(GameScene.For(new LevelLibrary([Small], [Small])), seed: 3);
        var driver = new LaneDriver(host);
        driver.TapToStart();

        // The centre lane has no gate and no gap: he reaches the girl empty-handed.
        Assert.True(host.RunUntil(() => LevelScreens.Outcome(host.World) != LevelOutcome.None, 60 * 30));
        Assert.Equal(LevelOutcome.Lose, LevelScreens.Outcome(host.World));
        Assert.Equal(ReportsOf(LevelOutcome.Lose), host.Analytics.Events);
    }

    [Theory]
    [InlineData(980f)]
    [InlineData(60f)]
    public void A_press_held_from_the_main_panel_through_the_glide_into_the_run_leaves_the_runner_on_the_centre_line(float pressX)
    {
        var host = new HeadlessHost(GameScene.For(Levels), seed: 3);
        using var scope = host.World.Enter();
        host.Step();
        host.Pointer.Press(pressX, 960f);
        Assert.True(host.RunUntil(() => LevelScreens.Running(host.World), 60 * 5), "the run never started");

        var runner = PlayerController.instance;
        host.RunFor(0.5f);
        Assert.True(MathF.Abs(runner.Transform.Position.X) < 1e-3f, $"the held press moved him to {runner.Transform.Position}");

        // The same press steers on from where it is: 90 px of a 1080 px screen are one unit of the 12-unit platform.
        host.Pointer.MoveTo(pressX + 90f, 960f);
        host.Step();
        Assert.Equal(1f, runner.Transform.Position.X, 1e-3f);
        Assert.True(LevelScreens.Running(host.World));
    }

    [Fact]
    public void Taps_quicker_than_a_frame_start_the_level_and_press_the_end_panels_button()
    {
        var host = new HeadlessHost(GameScene.For(Levels), seed: 3);
        host.Step();
        host.Pointer.Tap(540f, 960f);
        Assert.True(host.RunUntil(() => LevelScreens.Running(host.World), 60 * 5), "the tap did not start the level");
        Assert.True(host.RunUntil(() => LevelScreens.Outcome(host.World) != LevelOutcome.None, 60 * 30));
        Assert.True(host.RunUntil(() => LevelScreens.EndPanelButton(host.World) is not null, 60), "the end panel's card never popped in");

        var button = LevelScreens.EndPanelButton(host.World)!;
        var at = button.SceneObject.GetComponentInParent<Canvas>()!.ScreenRectOf(button.Transform, button.Size).Centre;
        host.Pointer.Tap(at.X, at.Y);

        Assert.True(host.RunUntil(() => host.World.SceneLoads == 2, 60), "the tap did not press the button");
        Assert.Equal(1, button.Clicks);
    }

    [Fact]
    public void The_same_presses_on_the_same_seed_end_in_the_same_state()
    {
        (float, int)[] plan = [(26f, -1), (38f, 1), (70f, 0)];
        var first = PlayOnce(plan);
        var second = PlayOnce(plan);
        Assert.Equal(first, second);

        static (LevelOutcome, System.Numerics.Vector3, long) PlayOnce((float, int)[] plan)
        {
            var host = new HeadlessHost(GameScene.For(Levels), seed: 9);
            var driver = new LaneDriver(host);
            driver.TapToStart();
            var outcome = driver.Drive(plan);
            return (outcome, host.World.Instances.Require<PlayerController>().Transform.Position, host.World.Clock.FrameCount);
        }
    }

    private static AnalyticsEvent Progress(ProgressionStatus status, int level, int? score = null) =>
        AnalyticsEvent.Progress(status, "Level" + level, score);

    private static AnalyticsEvent[] ReportsOf(LevelOutcome outcome) => outcome switch
    {
        LevelOutcome.Win => [Progress(ProgressionStatus.Start, 0)],
        LevelOutcome.Pass => [Progress(ProgressionStatus.Start, 0), Progress(ProgressionStatus.Complete, 0, 100)],
        _ => [Progress(ProgressionStatus.Start, 0), Progress(ProgressionStatus.Fail, 0)],
    };

    /// <summary>The verdict's pattern; a fall plays none.</summary>
    private static HapticPattern? PatternOf(LevelOutcome outcome) => outcome switch
    {
        LevelOutcome.Win or LevelOutcome.Pass => HapticPattern.Success,
        LevelOutcome.Lose => HapticPattern.Failure,
        _ => null,
    };

    private static HapticPattern? LastEndPattern(List<HapticPattern> played)
    {
        for (int i = played.Count - 1; i >= 0; i--)
        {
            if (played[i] is HapticPattern.Success or HapticPattern.Failure)
            {
                return played[i];
            }
        }
        return null;
    }
}
