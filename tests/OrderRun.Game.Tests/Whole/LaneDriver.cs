using OrderRun.Game.Bot;
using OrderRun.Game.Player;
using OrderRun.Game.Tests.Scene;
using OrderRun.Platform.Headless;
using OrderRun.Platform.UI;

namespace OrderRun.Game.Tests.Whole;

/// <summary>
/// A scripted player on a <see cref="TrackSketch"/> road: taps to start, then holds the pointer and
/// drags it so the runner keeps to the lane a plan names for each stretch, at a finger's pace.
/// </summary>
internal sealed class LaneDriver(HeadlessHost host)
{
    /// <summary>Pixels the finger moves at most per frame.</summary>
    private const float MostPixelsPerFrame = 25f;

    /// <summary>Presses and releases anywhere on the main panel, which starts the level.</summary>
    public void TapToStart()
    {
        host.Pointer.Press(540f, 960f);
        host.Step();
        host.Pointer.Release();
        host.Step();
    }

    /// <summary>
    /// Steers until an end panel shows: up to each stretch's <c>UntilZ</c> the runner makes for its lane;
    /// past the last stretch the finger lifts.
    /// </summary>
    public LevelOutcome Drive(params (float UntilZ, int Lane)[] plan)
    {
        Assert.True(host.RunUntil(() => LevelScreens.Running(host.World), 60 * 5), "the run never started");
        host.Pointer.Press(540f, 1200f);
        for (int frame = 0; frame < 60 * 120; frame++)
        {
            var outcome = LevelScreens.Outcome(host.World);
            if (outcome != LevelOutcome.None)
            {
                host.Pointer.Release();
                host.Step();
                return outcome;
            }
            var runner = host.World.Instances.Require<PlayerController>();
            var position = runner.Transform.Position;
            int? lane = LaneAt(plan, position.Z);
            if (lane is null)
            {
                host.Pointer.Release();
            }
            else if (host.Pointer.IsDown)
            {
                float pixelsPerUnit = 1f / runner.WorldUnitsPerPixel;
                float want = (TrackSketch.LaneX(lane.Value) - position.X) * pixelsPerUnit;
                host.Pointer.MoveTo(host.Pointer.X + Math.Clamp(want, -MostPixelsPerFrame, MostPixelsPerFrame), 1200f);
            }
            host.Step();
        }
        return LevelScreens.Outcome(host.World);
    }

    /// <summary>Taps the button of the end panel that shows.</summary>
    public void TapEndPanelButton()
    {
        // A person taps the button once the card has popped in.
        host.RunUntil(() => LevelScreens.EndPanelButton(host.World) is not null, 60);
        var button = LevelScreens.EndPanelButton(host.World) ?? throw new InvalidOperationException("No end panel shows.");
        var canvas = button.SceneObject.GetComponentInParent<Canvas>()!;
        var at = canvas.ScreenRectOf(button.Transform, button.Size).Centre;
        host.Pointer.Press(at.X, at.Y);
        host.Step();
        host.Pointer.Release();
        host.Step();
    }

    private static int? LaneAt((float UntilZ, int Lane)[] plan, float z)
    {
        foreach (var (untilZ, lane) in plan)
        {
            if (z < untilZ)
            {
                return lane;
            }
        }
        return null;
    }
}
