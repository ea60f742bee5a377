using System.Numerics;
using OrderRun.Game.Flow;
using OrderRun.Game.Levels;
using OrderRun.Platform.Services;
using static OrderRun.Game.Tests.Player.Approx;

namespace OrderRun.Game.Tests.Player;

/// <summary>
/// Increase gates ('+'), decrease gates ('-') and obstacles ('x') in each kind of chapter: the
/// counters, the runner's look, the order slots and the bar.
/// </summary>
public class GateRuleTests
{
    // Brain chapters have 5 steps and a brainMaxSize of 1 over a head of scale 1: the head and the slots move by 0.2.
    // Muscles chapters have 4 steps: 25 of blend weight and 0.25 of slot fill.
    // Outfit chapters have 5 steps (s = 0.2) over 4 tidy pieces (g = 0.25) and 2 untidy ones (r = 0.5).
    private const int BrainSteps = 5;
    private const int MuscleSteps = 4;
    private const int SuitSteps = 5;

    private static RunnerRig InChapter(OrderType chapter, int steps, params OrderType[] orders) =>
        InChapter(new RigOptions { Orders = orders }, chapter, steps);

    private static RunnerRig InChapter(RigOptions options, OrderType chapter, int steps)
    {
        var rig = new RunnerRig(options with { BrainMaxSize = 1f, TidyPieces = 4, UntidyPieces = 2 });
        rig.StartChapter(chapter, steps);
        return rig;
    }

    [Theory]
    [InlineData("+", 1, 0, 1.2f, 0.2f, 0f)]
    [InlineData("+++++", 5, 0, 2f, 1f, 0f)]
    // At the cap the counter and the head stay; the slot still takes its step (held at 1).
    [InlineData("++++++", 5, 0, 2f, 1f, 0f)]
    [InlineData("-", 0, 1, 0.8f, 0f, 0.2f)]
    [InlineData("--", 0, 2, 0.6f, 0f, 0.4f)]
    // The increase only pays back the monkey step: the head stays shrunk.
    [InlineData("-+", 0, 0, 0.8f, 0.2f, 0f)]
    [InlineData("+-", 0, 0, 1f, 0f, 0.2f)]
    [InlineData("++x", 0, 0, 0.07f, 0f, 0f)]
    // The obstacle empties the Brain slot only.
    [InlineData("--x", 0, 0, 0.07f, 0f, 0.4f)]
    [InlineData("--x+", 1, 0, 0.27f, 0.2f, 0.2f)]
    public void Brain_chapter(string gates, int brain, int monkey, float head, float brainSlot, float monkeySlot)
    {
        // A level asks for a brain or a monkey's head, never both: each slot is watched in a run of its own.
        foreach (var (order, slot) in new[] { (OrderType.Brain, brainSlot), (OrderType.Monkey, monkeySlot) })
        {
            var rig = InChapter(OrderType.Brain, BrainSteps, order);

            rig.Gates(gates);

            Assert.Equal((brain, monkey), (rig.Player.collectedBrainNum, rig.Player.collectedAntiBrainNum));
            var scale = rig.Head.Transform.LocalScale;
            Near(head, scale.X, what: "head x");
            Near(head, scale.Y, what: "head y");
            Near(head, scale.Z, what: "head z");
            Near(slot, rig.Slot(order).FillAmount, what: $"{order} slot");
            Assert.Equal(0, rig.Player.collectedMuscleNum + rig.Player.collectedAntiMuscleNum + rig.Player.collectedClothesNum + rig.Player.collectedAntiClothesNum);
        }
    }

    [Theory]
    [InlineData(0.3f, 1f, 0.1f)]
    // 0.25 − 0.2 is not above the 0.05 floor: the head keeps its size.
    [InlineData(0.25f, 1f, 0.25f)]
    [InlineData(0.2f, 1f, 0.2f)]
    // 0.1 − 0.05 lands on the floor itself.
    [InlineData(0.1f, 0.25f, 0.1f)]
    public void A_decrease_gate_shrinks_the_head_only_above_the_floor_but_always_counts(float headBefore, float brainMaxSize, float headAfter)
    {
        var rig = new RunnerRig(new RigOptions { Orders = [OrderType.Monkey], HeadScale = headBefore, BrainMaxSize = brainMaxSize });
        rig.StartChapter(OrderType.Brain, BrainSteps);

        rig.Gates("-");

        Near(headAfter, rig.Head.Transform.LocalScale.X, 1e-6f);
        Assert.Equal(1, rig.Player.collectedAntiBrainNum);
        Near(0.2f, rig.Slot(OrderType.Monkey).FillAmount);
    }

    [Theory]
    [InlineData("+", 1, 0, 25f, 0f, 0.25f, 0f)]
    [InlineData("++++", 4, 0, 100f, 0f, 1f, 0f)]
    [InlineData("+++++", 4, 0, 100f, 0f, 1f, 0f)]
    [InlineData("++++-", 3, 0, 75f, 0f, 0.75f, 0f)]
    [InlineData("-", 0, 1, 0f, 25f, 0f, 0.25f)]
    [InlineData("-+", 0, 0, 0f, 0f, 0.25f, 0f)]
    // While some muscle is left the Fat slot does not take the decrease.
    [InlineData("++-", 1, 0, 25f, 0f, 0.25f, 0f)]
    [InlineData("+--", 0, 1, 0f, 25f, 0f, 0.5f)]
    [InlineData("++x", 0, 0, 0f, 0f, 0f, 0f)]
    [InlineData("--x", 0, 0, 0f, 0f, 0f, 0.5f)]
    [InlineData("--x+", 1, 0, 25f, 0f, 0.25f, 0.25f)]
    public void Muscles_chapter(string gates, int muscle, int fat, float muscleWeight, float fatWeight, float musclesSlot, float fatSlot)
    {
        foreach (var (order, slot) in new[] { (OrderType.Muscles, musclesSlot), (OrderType.Fat, fatSlot) })
        {
            var rig = InChapter(OrderType.Muscles, MuscleSteps, order);

            rig.Gates(gates);

            Assert.Equal((muscle, fat), (rig.Player.collectedMuscleNum, rig.Player.collectedAntiMuscleNum));
            foreach (var mesh in rig.Meshes)
            {
                Near(muscleWeight, rig.Weight(mesh, 0), what: $"{mesh.Name} muscle weight");
                Near(fatWeight, rig.Weight(mesh, 1), what: $"{mesh.Name} fat weight");
            }
            Near(slot, rig.Slot(order).FillAmount, what: $"{order} slot");
            Assert.Equal(Vector3.One, rig.Head.Transform.LocalScale);
        }
    }

    [Theory]
    [InlineData("+", 1, 0, "1000", "00", 0.2f, 0f)]
    [InlineData("++", 2, 0, "1100", "00", 0.4f, 0f)]
    // The tidy counter runs one past the number of pieces.
    [InlineData("+++++", 5, 0, "1111", "00", 1f, 0f)]
    [InlineData("++++++", 5, 0, "1111", "00", 1f, 0f)]
    [InlineData("-", 0, 1, "0000", "10", 0f, 0.5f)]
    [InlineData("--", 0, 2, "0000", "11", 0f, 1f)]
    // A gate that takes back a piece of the other outfit leaves the slots alone.
    [InlineData("+-", 0, 0, "0000", "00", 0.2f, 0f)]
    [InlineData("-+", 0, 0, "0000", "00", 0f, 0.5f)]
    [InlineData("-++", 1, 0, "1000", "00", 0.2f, 0.3f)]
    [InlineData("+x", 1, 0, "1000", "00", 0.2f, 0f)]
    public void Suits_chapter(string gates, int tidy, int untidy, string tidyShown, string untidyShown, float suitsSlot, float untidySlot)
    {
        foreach (var (order, slot) in new[] { (OrderType.Suits, suitsSlot), (OrderType.Untidy, untidySlot) })
        {
            var rig = InChapter(OrderType.Suits, SuitSteps, order);

            rig.Gates(gates);

            Assert.Equal((tidy, untidy), (rig.Player.collectedClothesNum, rig.Player.collectedAntiClothesNum));
            Assert.Equal(tidyShown, Shown(rig.Tidy));
            Assert.Equal(untidyShown, Shown(rig.Untidy));
            Assert.False(rig.Shorts.ActiveSelf, "the boxer shorts should be gone");
            Assert.True(rig.Body.ActiveSelf, "only pieces tagged Boxer go");
            Near(slot, rig.Slot(order).FillAmount, what: $"{order} slot");
        }
    }

    [Fact]
    public void An_obstacle_in_an_outfit_chapter_leaves_the_boxer_shorts_on()
    {
        var rig = InChapter(OrderType.Suits, SuitSteps, OrderType.Suits);

        rig.Gates("x");

        Assert.True(rig.Shorts.ActiveSelf);
        Assert.Equal("0000", Shown(rig.Tidy));
    }

    [Theory]
    [InlineData(OrderType.Untidy, 3, "+-x")]
    [InlineData(OrderType.Monkey, 3, "+-x")]
    [InlineData(OrderType.Fat, 3, "+-x")]
    // Before any chapter has started.
    [InlineData(OrderType.None, 0, "+-x")]
    // A chapter without steps moves nothing, and nothing becomes infinite.
    [InlineData(OrderType.Brain, 0, "+-")]
    [InlineData(OrderType.Muscles, 0, "+-x")]
    public void Gates_that_change_nothing_but_are_still_used_up(OrderType chapter, int steps, string gates)
    {
        // Every kind of order has a slot: the good ones in one run, the bad ones in another.
        foreach (var orders in new[] { new[] { OrderType.Brain, OrderType.Muscles, OrderType.Suits }, [OrderType.Monkey, OrderType.Fat, OrderType.Untidy] })
        {
            NothingChanges(new RunnerRig(new RigOptions { Orders = orders, BrainMaxSize = 1f }), chapter, steps, gates);
        }
    }

    private static void NothingChanges(RunnerRig rig, OrderType chapter, int steps, string gates)
    {
        if (chapter != OrderType.None)
        {
            rig.StartChapter(chapter, steps);
        }
        else
        {
            Assert.Null(rig.Game.currentChapter);
        }
        var fillBefore = rig.FillBar.FillAmount;

        var first = rig.Enter(gates[0] == '+' ? "Increase" : "Decrease");
        rig.Wait(0.15f);
        rig.Gates(gates[1..]);

        var p = rig.Player;
        Assert.Equal([0, 0, 0, 0, 0, 0], new[] { p.collectedBrainNum, p.collectedMuscleNum, p.collectedClothesNum, p.collectedAntiBrainNum, p.collectedAntiMuscleNum, p.collectedAntiClothesNum });
        foreach (var slot in rig.Slots)
        {
            Assert.Equal(0f, slot.FillAmount);
        }
        Assert.Equal(fillBefore, rig.FillBar.FillAmount);
        Assert.Equal(Vector3.One, rig.Head.Transform.LocalScale);
        foreach (var mesh in rig.Meshes)
        {
            Assert.Equal((0f, 0f), (rig.Weight(mesh, 0), rig.Weight(mesh, 1)));
        }
        Assert.Equal("0000", Shown(rig.Tidy));
        Assert.True(rig.Shorts.ActiveSelf);

        Assert.True(first.IsDestroyed, "the gate should be used up");
        Assert.Equal([HapticPattern.LightImpact, HapticPattern.HeavyImpact], rig.Haptics.Played);
    }

    [Theory]
    [InlineData(OrderType.Brain, "Increase", true, HapticPattern.LightImpact)]
    [InlineData(OrderType.Brain, "Decrease", false, HapticPattern.HeavyImpact)]
    [InlineData(OrderType.Muscles, "Increase", true, HapticPattern.LightImpact)]
    [InlineData(OrderType.Muscles, "Decrease", false, HapticPattern.HeavyImpact)]
    [InlineData(OrderType.Suits, "Increase", true, HapticPattern.LightImpact)]
    [InlineData(OrderType.Suits, "Decrease", false, HapticPattern.HeavyImpact)]
    [InlineData(OrderType.Untidy, "Increase", true, HapticPattern.LightImpact)]
    [InlineData(OrderType.Untidy, "Decrease", false, HapticPattern.HeavyImpact)]
    public void Every_gate_goes_away_shows_its_arrow_and_plays_its_pattern(OrderType chapter, string tag, bool green, HapticPattern pattern)
    {
        var rig = InChapter(chapter, 4, OrderType.Brain);

        var gate = rig.Enter(tag);
        rig.World.Step(1f / 60f);

        Assert.True(gate.IsDestroyed);
        Assert.Equal(green, rig.GreenArrow.ActiveSelf);
        Assert.Equal(!green, rig.RedArrow.ActiveSelf);
        Assert.Equal([pattern], rig.Haptics.Played);
    }

    [Theory]
    [InlineData(OrderType.Brain, "+-x")]
    [InlineData(OrderType.Muscles, "+-x")]
    [InlineData(OrderType.Suits, "+-x")]
    public void With_vibration_off_the_gates_play_no_pattern_and_do_the_rest(OrderType chapter, string gates)
    {
        var rig = InChapter(chapter, 4, chapter);
        using var scope = rig.World.Enter();
        GamePreferences.SetVibration(false);

        rig.Gates(gates[..1]);

        Assert.Empty(rig.Haptics.Played);
        Assert.Equal(1, rig.Player.collectedBrainNum + rig.Player.collectedMuscleNum + rig.Player.collectedClothesNum);
        Assert.True(rig.GreenArrow.ActiveSelf);
        rig.Gates(gates[1..]);
        Assert.Empty(rig.Haptics.Played);
    }

    [Fact]
    public void An_obstacle_stays_plays_nothing_and_works_at_every_entry()
    {
        var rig = InChapter(OrderType.Brain, BrainSteps, OrderType.Brain);
        var obstacle = rig.Volume("Obstacle");

        rig.Gates("++");
        rig.Enter(obstacle);
        rig.Wait(0.15f);
        rig.Gates("+");
        rig.Enter(obstacle);
        rig.Wait(0.15f);

        Assert.False(obstacle.IsDestroyed);
        Assert.Equal(0, rig.Player.collectedBrainNum);
        Near(0.07f, rig.Head.Transform.LocalScale.X);
        Assert.Equal([HapticPattern.LightImpact, HapticPattern.LightImpact, HapticPattern.LightImpact], rig.Haptics.Played);
        Assert.False(rig.RedArrow.ActiveSelf);
    }

    [Theory]
    [InlineData(OrderType.Brain, OrderType.Brain, "+", 0.8f)]
    [InlineData(OrderType.Brain, OrderType.Brain, "+++++", 0f)]
    [InlineData(OrderType.Brain, OrderType.Brain, "+-", 1f)]
    [InlineData(OrderType.Brain, OrderType.Brain, "++x", 1f)]
    [InlineData(OrderType.Brain, OrderType.Monkey, "-", 0.8f)]
    // An increase takes from the Monkey slot without touching the bar.
    [InlineData(OrderType.Brain, OrderType.Monkey, "-+", 0.8f)]
    // An obstacle in a brain chapter refills the bar only through a Brain slot.
    [InlineData(OrderType.Brain, OrderType.Monkey, "-x", 0.8f)]
    [InlineData(OrderType.Muscles, OrderType.Muscles, "+", 0.75f)]
    [InlineData(OrderType.Muscles, OrderType.Muscles, "++x", 1f)]
    [InlineData(OrderType.Muscles, OrderType.Fat, "-", 0.75f)]
    // Unlike the Monkey slot, the Fat slot gives its step back to the bar.
    [InlineData(OrderType.Muscles, OrderType.Fat, "-+", 1f)]
    // Outfit gates move the bar by a piece's share, not by a chapter step.
    [InlineData(OrderType.Suits, OrderType.Suits, "+", 0.75f)]
    [InlineData(OrderType.Suits, OrderType.Suits, "+-", 0.75f)]
    [InlineData(OrderType.Suits, OrderType.Untidy, "-", 0.5f)]
    [InlineData(OrderType.Suits, OrderType.Untidy, "-+", 0.5f)]
    [InlineData(OrderType.Suits, OrderType.Untidy, "-++", 0.75f)]
    public void The_bar_follows_the_slot_of_the_order_in_play(OrderType chapter, OrderType order, string gates, float bar)
    {
        var rig = InChapter(chapter, chapter == OrderType.Muscles ? MuscleSteps : BrainSteps, order);

        rig.Gates(gates);

        Near(bar, rig.FillBar.FillAmount, what: "bar");
    }

    [Fact]
    public void A_gate_at_the_cap_still_moves_the_slot_and_the_bar()
    {
        var rig = InChapter(OrderType.Brain, BrainSteps, OrderType.Brain);
        rig.Gates("+++++");
        Near(0f, rig.FillBar.FillAmount);

        // A second brain chapter of the same length resets the bar; the counter carries over at its cap.
        rig.StartChapter(OrderType.Brain, BrainSteps);
        Assert.Equal(1f, rig.FillBar.FillAmount);
        rig.Gates("+");

        Assert.Equal(5, rig.Player.collectedBrainNum);
        Near(2f, rig.Head.Transform.LocalScale.X);
        Near(1f, rig.Slot(OrderType.Brain).FillAmount);
        Near(0.8f, rig.FillBar.FillAmount);
    }

    private static string Shown(List<Platform.Scene.SceneObject> pieces)
    {
        var shown = new char[pieces.Count];
        for (int i = 0; i < shown.Length; i++)
        {
            shown[i] = pieces[i].ActiveSelf ? '1' : '0';
        }
        return new string(shown);
    }
}
