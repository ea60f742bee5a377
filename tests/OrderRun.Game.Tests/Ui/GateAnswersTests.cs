/*
 * Plays a track of gates and checks what the screen does once a gate's cue has come. One test
 * follows a floating score from over the runner's head until it is hidden again; the other follows
 * a slot's scale frame by frame against its scale at rest. Both start a CentreLaneRun, enter its
 * world before reading the UI, and run until the cue, so their timing checks count from that
 * moment.
 */
using System.Numerics;
using OrderRun.Game.Cues;
using OrderRun.Game.Player;
using OrderRun.Game.Scene;
using OrderRun.Game.Tests.Look.Effects;
using OrderRun.Game.UI;
using OrderRun.Platform.UI;

namespace OrderRun.Game.Tests.Ui;

/// <summary>The screen answers a gate: a score floats up from over the runner's head, and the slot the gate moved pulses.</summary>
public class GateAnswersTests
{
    [Theory]
    [InlineData("increase", GameCue.GoodGate, ScenePictures.ScorePlus, true)]
    [InlineData("decrease", GameCue.BadGate, ScenePictures.ScoreMinus, false)]
    public void A_score_comes_out_over_the_runners_head_floats_up_fades_and_goes(string gate, GameCue cue, string score, bool withPicture)
    {
        var run = new CentreLaneRun(gate).Start();
        using var scope = run.Host.World.Enter();
        var scores = run.Host.World.FindFirst<FloatingScores>()!;
        var ui = UIController.instance;

        run.RunUntil(cue);

        // Single throws unless exactly one label is showing, so this also checks that one gate
        // brings out one score.
        int shown = Enumerable.Range(0, scores.labels.Count).Single(scores.IsShowing);
        var (group, figures, picture) = scores.labels[shown];
        Assert.Equal(score, figures.Picture);
        Assert.Equal(withPicture, picture.SceneObject.ActiveSelf);
        if (withPicture)
        {
            // Two blank pictures would be equal as well, so the picture must be set before the
            // comparison means anything.
            Assert.NotEmpty(picture.Picture);
            Assert.Equal(ui.barOrderImage!.Picture, picture.Picture);
        }
        var start = scores.canvas!.ReferencePositionOf(group.Transform);
        var head = HeadOnCanvas(run, scores);
        Assert.True(Vector2.Distance(head, start) < 30f, $"the score starts at {start}, the runner's head is at {head}");

        // At 0.8 of its life the score must be past 0.8 of its rise and below half alpha, so one
        // that hangs still or stays opaque fails.
        run.Host.RunFor(FloatingScores.Seconds * 0.8f);
        var risen = scores.canvas.ReferencePositionOf(group.Transform);
        Assert.True(risen.Y - start.Y > FloatingScores.Rise * 0.8f, $"the score rose only {risen.Y - start.Y:0} pixels");
        Assert.True(figures.Color.W < 0.5f, $"the score has not faded (alpha {figures.Color.W:0.00})");

        // 0.8 and 0.3 make 1.1 lifetimes, just past the end, when the label must be hidden.
        run.Host.RunFor(FloatingScores.Seconds * 0.3f);
        Assert.False(group.ActiveSelf);
    }

    [Fact]
    public void The_slot_a_gate_moves_swells_or_dips_and_settles_where_it_was_while_the_others_keep_still()
    {
        var run = CentreLaneRun.WithOrders("""["Brain", "Fat"]""", "increase", "decrease").Start();
        using var scope = run.Host.World.Enter();
        var ui = UIController.instance;
        var brain = ui.ordersSprites[0].Transform.Parent!;
        var fat = ui.ordersSprites[1].Transform.Parent!;
        // Read before any gate, because the swell and the dip are measured as ratios to this
        // scale.
        var rest = (Brain: brain.LocalScale, Fat: fat.LocalScale);

        foreach (var (cue, swells) in new[] { (GameCue.GoodGate, true), (GameCue.BadGate, false) })
        {
            run.RunUntil(cue);
            float most = 1f;
            float least = 1f;
            // Runs 0.05 seconds past the pulse, so the slot has settled by the check after the
            // loop; the extremes are gathered on the way.
            for (float t = 0f; t < SlotPulse.Seconds + 0.05f; t += 1f / 60f)
            {
                run.Host.Step();
                most = MathF.Max(most, brain.LocalScale.X / rest.Brain.X);
                least = MathF.Min(least, brain.LocalScale.X / rest.Brain.X);
                Assert.Equal(rest.Fat, fat.LocalScale);
            }

            if (swells)
            {
                Assert.True(most > 1f + (SlotPulse.Swell * 0.8f), $"the slot swelled only to {most:0.00}");
            }
            else
            {
                Assert.True(least < 1f + (SlotPulse.Dip * 0.8f), $"the slot dipped only to {least:0.00}");
            }
            Assert.Equal(rest.Brain, brain.LocalScale);
        }
    }

    /// <summary>Where the runner's head is on the canvas, in reference pixels.</summary>
    private static Vector2 HeadOnCanvas(CentreLaneRun run, FloatingScores scores)
    {
        var world = run.Host.World;
        var eye = world.MainCamera!;
        var runner = PlayerController.instance.Transform;
        // A point headHeight along the runner's own up axis goes to screen pixels and then to
        // reference pixels, the units the score's position is read in.
        var screen = eye.SceneObject.GetComponent<OrderRun.Platform.Look.Camera>()!.WorldToScreenPoint(runner.Position + (runner.Up * scores.headHeight), world.Input.ScreenWidth, world.Input.ScreenHeight);
        return Canvas.ScreenToReference(new Vector2(screen.X, screen.Y), world.Input.ScreenWidth, world.Input.ScreenHeight);
    }
}
