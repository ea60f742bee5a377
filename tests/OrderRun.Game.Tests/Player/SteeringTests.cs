/*
 * Steers the runner with a scripted pointer and checks his sideways movement, the yaw of body and
 * joystick, and his running and falling. Most tests start from OnTrack, which switches play on,
 * and then use Drag, which spends one frame on the press and one on the move. The press frame
 * already eases a turned body back by a tenth, so expected angles have to count it. World.Step
 * sets the length of a single frame, while Wait runs the host for a span of time.
 */
using System.Numerics;
using OrderRun.Game.Levels;
using OrderRun.Platform.Mathematics;
using static OrderRun.Game.Tests.Player.Approx;

namespace OrderRun.Game.Tests.Player;

public class SteeringTests
{
    private const float SteerFrame = 0.02f;
    /// <summary>
    /// The middle of the 1200 px screen that RigOptions sets by default.
    /// </summary>
    private const float Press = 600f;

    /// <summary>
    /// Sets the play flag directly, so StartGame does not run. With the default speed of 0 the
    /// runner does not run forward, and movement over the ground comes from the drag alone.
    /// </summary>
    private static RunnerRig OnTrack(float playerSpeed = 0f)
    {
        var rig = new RunnerRig(new RigOptions { Orders = [OrderType.Fat], PlayerSpeed = playerSpeed });
        rig.Game.isGameOn = true;
        return rig;
    }

    /// <summary>
    /// Drops the height, because the runner stands over no floor and falls while the test measures
    /// his sideways movement.
    /// </summary>
    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };

    /// <summary>Presses, then drags by <paramref name="pixels"/> in the next frame, both frames of <paramref name="frame"/> seconds.</summary>
    private static void Drag(RunnerRig rig, float pixels, float frame = SteerFrame)
    {
        rig.Pointer.Press(Press);
        rig.World.Step(frame);
        rig.Pointer.MoveTo(Press + pixels);
        rig.World.Step(frame);
    }

    /// <summary>
    /// The distance is pixels / 1200 * 12, so 250 px give 2.5 units. At a root yaw of 90° the right
    /// axis points along -Z, which is why 100 px give (0, -1).
    /// </summary>
    [Theory]
    [InlineData(0f, 100f, 1f, 0f)]
    [InlineData(0f, -100f, -1f, 0f)]
    [InlineData(0f, 250f, 2.5f, 0f)]
    [InlineData(90f, 100f, 0f, -1f)]
    public void A_drag_moves_the_runner_along_his_right_axis_by_its_share_of_the_platform(float rootYaw, float pixels, float dx, float dz)
    {
        // Screen 1200 px wide, platform 12 units: 100 px stand for one unit.
        var rig = OnTrack();
        rig.Root.EulerAngles = new Vector3(0f, rootYaw, 0f);
        rig.Pointer.Press(Press);
        rig.World.Step(SteerFrame);
        // Taken after the press frame, so that only the drag frame is measured.
        var before = rig.Root.Position;

        rig.Pointer.MoveTo(Press + pixels);
        rig.World.Step(SteerFrame);

        var moved = Flat(rig.Root.Position - before);
        Assert.True(Vector3.Distance(new Vector3(dx, 0f, dz), moved) < 1e-3f, $"moved {moved}");
    }

    /// <summary>
    /// One pixel turns the body by 0.2°, and the result is held within ±20°: 50 px give 10°, while
    /// 400 px would give 80° and stop at 20°. In the last row the press frame eases 20° to 18°, the
    /// drag adds 10°, and 28° is cut to 20°.
    /// </summary>
    [Theory]
    [InlineData(0f, 50f, 10f)]
    [InlineData(0f, 100f, 20f)]
    [InlineData(0f, 400f, 20f)]
    [InlineData(0f, -100f, -20f)]
    [InlineData(0f, -400f, -20f)]
    // A body at 340° is at −20°: the press frame eases it to −18°, a 10 px drag turns it by 2°.
    [InlineData(340f, 10f, -16f)]
    [InlineData(340f, -50f, -20f)]
    [InlineData(20f, 50f, 20f)]
    public void The_body_turns_with_the_drag_within_its_limits_and_the_joystick_shows_the_same_angle(float startYaw, float pixels, float expectedYaw)
    {
        var rig = OnTrack();
        rig.Skin.LocalEulerAngles = new Vector3(0f, startYaw, 0f);

        Drag(rig, pixels);

        var body = rig.Skin.LocalEulerAngles;
        NearAngle(expectedYaw, body.Y);
        NearAngle(0f, body.X);
        NearAngle(0f, body.Z);
        NearAngle(expectedYaw, rig.Joystick.LocalEulerAngles.Z);
    }

    [Fact]
    public void A_still_pointer_eases_body_and_joystick_back_by_a_tenth_each_frame()
    {
        var rig = OnTrack();
        Drag(rig, 100f);
        NearAngle(20f, rig.Skin.LocalEulerAngles.Y);
        var before = rig.Root.Position;

        // A move of 0.05 px still counts as holding still, so the body eases from 20° to 18°
        // instead of following the drag.
        rig.Pointer.MoveTo(Press + 100f + 0.05f);
        rig.World.Step(SteerFrame);
        NearAngle(18f, rig.Skin.LocalEulerAngles.Y);
        NearAngle(18f, rig.Joystick.LocalEulerAngles.Z);

        // The share does not depend on the frame time.
        rig.World.Step(0.1f);
        // 18° * 0.9 = 16.2°, the same tenth although this frame is five times as long.
        NearAngle(16.2f, rig.Skin.LocalEulerAngles.Y);
        NearAngle(16.2f, rig.Joystick.LocalEulerAngles.Z);
        Near(0f, Flat(rig.Root.Position - before).X);
    }

    [Fact]
    public void After_the_release_the_body_turns_back_in_half_a_second_and_the_joystick_keeps_its_angle()
    {
        var rig = OnTrack();
        Drag(rig, 100f);

        rig.Pointer.Release();
        // Half the time in, the default ease (out-quad) has taken three quarters of the turn off.
        rig.Wait(0.25f);
        // A quarter of the 20° is left, which is 5°.
        Assert.InRange(Rotations.DeltaAngle(0f, rig.Skin.LocalEulerAngles.Y), 4.8f, 5.2f);

        // Goes to 0.55 s, past the end of the turn. Only the body is turned back; the joystick
        // still shows the 20° of the drag.
        rig.Wait(0.3f);
        NearAngle(0f, rig.Skin.LocalEulerAngles.Y);
        NearAngle(20f, rig.Joystick.LocalEulerAngles.Z);
    }

    [Fact]
    public void A_new_press_stops_the_turn_back()
    {
        var rig = OnTrack();
        Drag(rig, 100f);
        rig.Pointer.Release();
        rig.World.Step(SteerFrame);

        // The press frame only eases the body by a tenth; the killed tween no longer turns it.
        rig.Pointer.Press(Press);
        rig.World.Step(SteerFrame);
        float afterPress = rig.Skin.LocalEulerAngles.Y;
        // Longer than the half second of the turn back, so a tween still alive would have brought
        // the body to 0. Easing by a tenth per frame only approaches 0, which leaves the small
        // angle checked below.
        rig.Wait(0.6f);

        Assert.InRange(Rotations.DeltaAngle(0f, afterPress), 10f, 20f);
        Assert.True(Rotations.DeltaAngle(0f, rig.Skin.LocalEulerAngles.Y) > 0.01f, "the body should still be turned while held");
    }

    [Fact]
    public void Before_play_nothing_moves_or_turns()
    {
        // Play is never switched on here, so neither the speed of 6 nor gravity moves him, and the
        // position can be compared exactly.
        var rig = new RunnerRig(new RigOptions { Orders = [OrderType.Fat], PlayerSpeed = 6f });
        var pose = rig.Root.Position;

        Drag(rig, 200f);
        rig.Wait(1f);

        Assert.Equal(pose, rig.Root.Position);
        Assert.Equal(Quaternion.Identity, rig.Skin.LocalRotation);
    }

    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(90f, 1f, 0f)]
    public void In_play_the_runner_runs_along_his_forward_axis_and_falls(float rootYaw, float fx, float fz)
    {
        var rig = OnTrack(playerSpeed: 6f);
        rig.Root.EulerAngles = new Vector3(0f, rootYaw, 0f);
        var start = rig.Root.Position;

        rig.Wait(1f);

        var moved = rig.Root.Position - start;
        // One second at speed 6 gives 6 units along the forward axis, which is +X at a yaw of 90°.
        Assert.True(Vector3.Distance(new Vector3(fx, 0f, fz) * 6f, Flat(moved)) < 0.05f, $"moved {moved}");
        Assert.True(moved.Y < -1f, $"fell only {moved.Y}");
    }

    [Fact]
    public void The_dead_runner_runs_on_and_falls_but_no_longer_steers()
    {
        var rig = OnTrack(playerSpeed: 6f);
        rig.Enter("Death");
        Assert.False(rig.Game.isGameOn);
        var start = rig.Root.Position;

        // Two frames of 0.25 s make half a second, so a speed of 6 carries him 3 units along Z. In
        // play the 300 px would also have moved him 3 units sideways, hence the check that X stays
        // put.
        Drag(rig, 300f, frame: 0.25f);

        var moved = rig.Root.Position - start;
        Near(0f, moved.X);
        Near(3f, moved.Z, 0.05f);
        Assert.True(moved.Y < -1f, $"fell only {moved.Y}");
        Assert.Equal(Quaternion.Identity, rig.Skin.LocalRotation);
    }
}
