/*
 * Steps a run that is never started through one period of the hand hint, gathering how far the
 * hand travels and tilts, then compares those extremes with the hint's own reach and lean.
 */
using OrderRun.Game.Tests.Look.Effects;
using OrderRun.Game.UI;
using OrderRun.Platform.UI;

namespace OrderRun.Game.Tests.Ui;

/// <summary>While the main panel waits, a hand shows how to steer.</summary>
public class HandHintTests
{
    [Fact]
    public void The_hand_drags_left_and_right_under_the_start_text_leaning_into_the_drag()
    {
        var run = new CentreLaneRun("increase");
        using var scope = run.Host.World.Enter();
        var ui = UIController.instance;
        var hint = ui.tutorial!.GetComponent<HandHint>()!;
        var hand = ui.finger!.Transform;
        var canvas = run.Host.World.FindFirst<Canvas>()!;
        float y = hand.LocalPosition.Y;
        // The leans start at 0, so a hand that never tilts to one side leaves that value at 0 and
        // fails.
        var (least, most, leanLeft, leanRight) = (float.MaxValue, float.MinValue, 0f, 0f);

        for (float t = 0f; t < hint.period; t += 1f / 60f)
        {
            run.Host.Step();
            float x = hand.LocalPosition.X;
            (least, most) = (MathF.Min(least, x), MathF.Max(most, x));
            // Angles above 180 are read as negative, so 350 becomes -10 and a lean to the right
            // shows up as a minimum.
            float lean = hand.LocalEulerAngles.Z > 180f ? hand.LocalEulerAngles.Z - 360f : hand.LocalEulerAngles.Z;
            (leanLeft, leanRight) = (MathF.Max(leanLeft, lean), MathF.Min(leanRight, lean));
            Assert.Equal(y, hand.LocalPosition.Y);
        }

        // Its whole reach to each side of the track's middle.
        Assert.InRange(most - least, hint.reach * 1.98f, hint.reach * 2.01f);
        // Equal reach to both sides puts the midpoint near 0, with 2 pixels allowed because frames
        // may miss the exact turning points.
        Assert.InRange((most + least) / 2f, -2f, 2f);
        Assert.True(leanLeft > hint.lean * 0.9f && leanRight < -hint.lean * 0.9f, $"the hand leans {leanRight:0} to {leanLeft:0} degrees");
        // Under the start text, and on the screen.
        Assert.True(canvas.ReferencePositionOf(ui.tutorial.Transform).Y < canvas.ReferencePositionOf(ui.startText!.Transform).Y - 60f);
        Assert.True(ScreenExitTests.OnScreen(canvas, ui.finger));
    }
}
