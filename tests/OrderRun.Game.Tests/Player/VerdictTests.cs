using System.Numerics;
using OrderRun.Game.Flow;
using OrderRun.Game.Levels;
using OrderRun.Platform.Headless;
using OrderRun.Platform.Physics;
using OrderRun.Platform.Services;
using static OrderRun.Game.Tests.Player.Approx;

namespace OrderRun.Game.Tests.Player;

/// <summary>The walk to the girl at the finish and the verdict on her orders.</summary>
public class VerdictTests
{
    public enum Outcome
    {
        Win,
        Pass,
        Lose,
    }

    private const float WalkSeconds = 1f;

    /// <summary>
    /// Counters are given as "brain,muscle,clothes,monkey,fat,untidy". The verdict uses 0.7 of the
    /// chapter's steps for body orders and of the outfit's pieces for outfit orders.
    /// </summary>
    [Theory]
    // Brain 4 of 5 is perfect (3.5 ≤ 4), Suits 2 of 4 pieces met but not perfect: win.
    [InlineData("Brain,Suits", 5, 4, 2, "4,0,2,0,0,0", Outcome.Win)]
    // Brain 3 of 5 and Suits 2 of 4: met, neither perfect.
    [InlineData("Brain,Suits", 5, 4, 2, "3,0,2,0,0,0", Outcome.Pass)]
    // Suits are measured against the pieces, not the steps: 3 ≥ 0.7 × 4.
    [InlineData("Suits", 10, 4, 2, "0,0,3,0,0,0", Outcome.Win)]
    [InlineData("Untidy", 10, 4, 2, "0,0,0,0,0,2", Outcome.Win)]
    [InlineData("Untidy", 1, 4, 4, "0,0,0,0,0,2", Outcome.Pass)]
    [InlineData("Monkey", 5, 4, 2, "0,0,0,4,0,0", Outcome.Win)]
    [InlineData("Muscles", 5, 4, 2, "0,3,0,0,0,0", Outcome.Pass)]
    // Fat is a body order, measured against the chapter's steps like Muscles: 3 < 0.7 × 5,
    // even though 3 ≥ 0.7 × 4 tidy pieces.
    [InlineData("Fat", 5, 4, 2, "0,0,0,0,3,0", Outcome.Pass)]
    [InlineData("Fat", 2, 4, 2, "0,0,0,0,2,0", Outcome.Win)]
    // One order missed loses the level, however well the others went.
    [InlineData("Brain,Muscles", 5, 4, 2, "5,0,0,0,0,0", Outcome.Lose)]
    [InlineData("Monkey", 5, 4, 2, "1,0,0,0,0,0", Outcome.Lose)]
    // Even counters meet neither order of their pair.
    [InlineData("Brain", 5, 4, 2, "0,1,0,0,0,0", Outcome.Lose)]
    // Nothing collected loses, whatever the orders.
    [InlineData("Monkey", 5, 4, 2, "0,0,0,0,0,0", Outcome.Lose)]
    [InlineData("Brain,Suits", 5, 4, 2, "0,0,0,0,0,0", Outcome.Lose)]
    public void The_verdict_shows_one_panel_and_plays_one_reaction(string orders, int steps, int tidyPieces, int untidyPieces, string counters, Outcome outcome)
    {
        var rig = new RunnerRig(new RigOptions { Orders = RunnerRig.Kinds(orders), TidyPieces = tidyPieces, UntidyPieces = untidyPieces });
        SetCounters(rig, steps, counters);
        rig.Host.Analytics.Events.Clear();

        Finish(rig);

        Assert.Equal(outcome == Outcome.Win, rig.WinPanel.ActiveSelf);
        Assert.Equal(outcome == Outcome.Pass, rig.PassPanel.ActiveSelf);
        Assert.Equal(outcome == Outcome.Lose, rig.RestartPanel.ActiveSelf);
        Assert.Equal(outcome switch { Outcome.Win => "Happy", Outcome.Pass => "Normal", _ => "Sad" }, rig.GirlAnimator.CurrentState);

        var effect = outcome switch { Outcome.Win => rig.LoveConfetti, Outcome.Pass => rig.WinConfetti, _ => rig.CryParticles };
        foreach (var e in new[] { rig.LoveConfetti, rig.WinConfetti, rig.CryParticles })
        {
            Assert.Equal(ReferenceEquals(e, effect) ? 1 : 0, e.PlayCount);
            Assert.Equal(ReferenceEquals(e, effect), e.SceneObject.ActiveSelf);
        }

        Assert.Equal([outcome == Outcome.Lose ? HapticPattern.Failure : HapticPattern.Success], rig.Haptics.Played);
        AnalyticsEvent[] reports = outcome switch
        {
            Outcome.Pass => [AnalyticsEvent.Progress(ProgressionStatus.Complete, "Level0", 100)],
            Outcome.Lose => [AnalyticsEvent.Progress(ProgressionStatus.Fail, "Level0")],
            _ => [],
        };
        Assert.Equal(reports, rig.Host.Analytics.Events);
        Assert.False(rig.Player.maleAnimator!.GetBool("Idle"));
        Assert.False(rig.Game.isGameOn);
    }

    /// <summary>Orders Brain and Suits over five steps and four tidy pieces; checks as "TF" strings, one letter per order.</summary>
    [Theory]
    [InlineData("4,0,2,0,0,0", "TT", "TF", true, true)]
    [InlineData("3,0,2,0,0,0", "TT", "FF", true, false)]
    // A perfect Brain does not make up for missed Suits.
    [InlineData("4,0,0,0,0,0", "TF", "TF", false, true)]
    [InlineData("0,0,3,0,0,0", "FT", "FT", false, true)]
    [InlineData("0,0,0,2,0,3", "FF", "FF", false, false)]
    public void The_check_lists_record_each_order_met_and_perfectly_met(string counters, string met, string perfect, bool final, bool anyPerfect)
    {
        var rig = new RunnerRig(new RigOptions { Orders = [OrderType.Brain, OrderType.Suits], TidyPieces = 4 });
        SetCounters(rig, 5, counters);

        Finish(rig);

        var p = rig.Player;
        Assert.Equal(Checks(met), p.ordersCheck);
        Assert.Equal(Checks(perfect), p.perfectCheck);
        Assert.Equal(final, p.finalCheck);
        Assert.Equal(anyPerfect, p.finaPerfectlCheck);
    }

    [Theory]
    [InlineData("4,0,2,0,0,0")]
    [InlineData("3,0,2,0,0,0")]
    [InlineData("0,0,0,0,0,0")]
    public void With_vibration_off_the_verdict_plays_no_pattern(string counters)
    {
        var rig = new RunnerRig(new RigOptions { Orders = [OrderType.Brain, OrderType.Suits], TidyPieces = 4 });
        using var scope = rig.World.Enter();
        GamePreferences.SetVibration(false);
        SetCounters(rig, 5, counters);

        Finish(rig);

        Assert.Empty(rig.Haptics.Played);
        Assert.NotEqual("", rig.GirlAnimator.CurrentState);
    }

    [Fact]
    public void The_finish_stops_play_and_carries_runner_and_camera_to_the_level_anchors()
    {
        var rig = new RunnerRig(new RigOptions { Orders = [OrderType.Brain], PlayerSpeed = 6f });
        rig.Play();
        rig.Wait(0.5f);
        var finish = rig.Volume("Finish");
        var male = rig.Level.malePosition!;
        var ending = rig.Level.endingCameraPosition!;

        rig.Enter(finish);

        Assert.False(rig.Game.isGameOn);
        Assert.Same(male, rig.Root.Parent);
        Assert.Same(ending, rig.Camera.Parent);
        Assert.False(rig.Joystick.Parent!.SceneObject.ActiveSelf);
        Assert.True(finish.GetComponent<BoxCollider>()!.Enabled);

        rig.Wait(0.55f);
        Assert.True(Vector3.Distance(ending.Position, rig.Camera.Position) < 1e-3f, $"camera at {rig.Camera.Position}");
        Assert.True(Quaternion.Dot(ending.Rotation, rig.Camera.Rotation) is > 0.9999f or < -0.9999f);
        Assert.Equal("", rig.GirlAnimator.CurrentState);

        rig.Wait(0.5f);
        Assert.True(Vector3.Distance(male.Position, rig.Root.Position) < 1e-3f, $"runner at {rig.Root.Position}");
        Assert.True(Quaternion.Dot(male.Rotation, rig.Root.Rotation) is > 0.9999f or < -0.9999f);
        Assert.True(rig.RestartPanel.ActiveSelf, "nothing collected: the level is lost");

        // His forward speed is gone: even with play switched on again he only falls, in place.
        rig.Game.isGameOn = true;
        rig.Wait(0.5f);
        var drift = rig.Root.Position - male.Position;
        Assert.True(MathF.Abs(drift.X) < 1e-3f && MathF.Abs(drift.Z) < 1e-3f, $"runner drifted by {drift}");
        Assert.False(finish.IsDestroyed);
    }

    [Fact]
    public void A_gate_met_during_the_walk_still_counts_for_the_verdict()
    {
        var rig = new RunnerRig(OrderType.Brain);
        rig.StartChapter(OrderType.Brain, 5);
        rig.Gates("+++");

        rig.Enter("Finish");
        rig.Wait(0.3f);
        rig.Enter("Increase");
        rig.Wait(WalkSeconds);

        Assert.Equal(4, rig.Player.collectedBrainNum);
        Assert.True(rig.WinPanel.ActiveSelf);
    }

    private static bool[] Checks(string letters) => Array.ConvertAll(letters.ToCharArray(), c => c == 'T');

    private static void Finish(RunnerRig rig)
    {
        rig.Enter("Finish");
        rig.Wait(WalkSeconds + 0.05f);
    }

    private static void SetCounters(RunnerRig rig, int steps, string counters)
    {
        var n = Array.ConvertAll(counters.Split(','), int.Parse);
        var p = rig.Player;
        p.maXScale = steps;
        (p.collectedBrainNum, p.collectedMuscleNum, p.collectedClothesNum) = (n[0], n[1], n[2]);
        (p.collectedAntiBrainNum, p.collectedAntiMuscleNum, p.collectedAntiClothesNum) = (n[3], n[4], n[5]);
    }
}
