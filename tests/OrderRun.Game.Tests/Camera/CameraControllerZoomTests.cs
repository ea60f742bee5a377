/*
 * Checks the stepwise zoom, which tweens the zoom object's local Z away from the rig and back,
 * counts the steps and logs a line for a step that is carried out. Calls beyond either end do
 * nothing and log nothing, so the tests count log lines to tell accepted calls from ignored ones.
 */
using OrderRun.Game.Camera;
using static OrderRun.Game.Tests.Camera.PoseAssert;

namespace OrderRun.Game.Tests.Camera;

public class CameraControllerZoomTests
{
    private const float Step = 2f;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void Zoom_out_goes_one_step_past_the_limit_and_zoom_in_back_to_the_start(int zoomMax)
    {
        var rig = new FollowRig(c =>
        {
            c.zoom_Value = Step;
            c.zoom_Time = 0f;
            c.zoom_Max = zoomMax;
        });
        rig.Host.Step();

        // At the start there is no step to undo, so this call must neither move nor log.
        rig.Camera.ZoomIn();
        rig.Host.Step();
        Assert.Empty(rig.Host.Log.Lines);
        Near(FollowRig.ZoomStartZ, rig.Zoom.LocalPosition.Z);

        // Two calls more than can succeed. With a limit of 3, six calls give four steps, and Z
        // goes from -2 to -10.
        for (int i = 0; i < zoomMax + 3; i++)
        {
            rig.Camera.ZoomOut();
            rig.Host.Step();
        }
        Assert.Equal(zoomMax + 1, rig.LogCount("ZoomOut"));
        Near(FollowRig.ZoomStartZ - (zoomMax + 1) * Step, rig.Zoom.LocalPosition.Z);

        for (int i = 0; i < zoomMax + 3; i++)
        {
            rig.Camera.ZoomIn();
            rig.Host.Step();
        }
        Assert.Equal(zoomMax + 1, rig.LogCount("ZoomIn"));
        Assert.Equal(2 * (zoomMax + 1), rig.Host.Log.Lines.Count);
        Near(FollowRig.ZoomStartZ, rig.Zoom.LocalPosition.Z);
    }

    [Fact]
    public void A_zoom_in_mid_flight_aims_at_the_stored_step_but_stores_where_the_zoom_object_was()
    {
        var rig = new FollowRig(c =>
        {
            c.zoom_Value = Step;
            c.zoom_Time = 1f;
            c.zoom_Max = 5;
        });
        rig.Host.Step();

        rig.Camera.ZoomOut();
        rig.Host.RunFor(0.5f);
        // Out-quart is 15/16 of the way at half time.
        float midFlight = FollowRig.ZoomStartZ - Step * 0.9375f;
        Near(midFlight, rig.Zoom.LocalPosition.Z);

        // Called at Z = -3.875 while the first zoom is heading for -4. The new aim is -4 - 2 = -6,
        // but the place remembered for the way back is -3.875, which is where the later ZoomIn
        // ends.
        rig.Camera.ZoomOut();
        rig.Host.RunFor(1.5f);
        Near(FollowRig.ZoomStartZ - 2 * Step, rig.Zoom.LocalPosition.Z);

        rig.Camera.ZoomIn();
        rig.Host.RunFor(1.5f);
        Near(midFlight, rig.Zoom.LocalPosition.Z);
    }

    [Fact]
    public void Zoom_without_a_zoom_object_is_a_clear_error_and_counts_nothing()
    {
        var rig = new FollowRig(c =>
        {
            c.zoom_Value = Step;
            c.zoom_Camera = null;
        });
        rig.Host.Step();

        var error = Assert.Throws<InvalidOperationException>(rig.Camera.ZoomOut);
        Assert.Contains("zoom", error.Message, StringComparison.Ordinal);
        Assert.Empty(rig.Host.Log.Lines);
        // The error comes before anything is counted or logged, so a failed call leaves the zoom
        // state as it was.
        Assert.Equal(0, rig.Camera.ZoomSteps);
    }
}
