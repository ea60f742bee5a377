/*
 * Checks how the follow camera trails its target: how much of the gap a step closes, along which
 * axes, toward which target and in which callback. The tests configure a FollowRig, step once so
 * that the camera starts with the rig and target at their known places, then move the target and
 * compare the rig with its starting position. A smoothSpeed of 1 closes the whole gap in one step,
 * which lets most tests expect exact positions.
 */
using System.Numerics;
using OrderRun.Game.Camera;
using static OrderRun.Game.Tests.Camera.PoseAssert;

namespace OrderRun.Game.Tests.Camera;

public class CameraControllerFollowTests
{
    /// <summary>
    /// The share is smoothSpeed clamped to 0 to 1, so -0.5 leaves the rig still and 3 does not
    /// overshoot.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1f, 1f)]
    [InlineData(3f, 1f)]
    public void Each_follow_step_closes_the_clamped_share_of_the_gap_whatever_the_frame_time(float smoothSpeed, float share)
    {
        var rig = new FollowRig(c =>
        {
            c.axis = CameraAxisFollow.XYZ;
            c.smoothSpeed = smoothSpeed;
        });
        rig.Host.Step();
        Near(FollowRig.RigStart, rig.Rig.Position);

        var move = new Vector3(4, -2, 8);
        rig.Target.Position += move;
        rig.World.Step(0.3f);
        Near(FollowRig.RigStart + move * share, rig.Rig.Position);

        // A much shorter frame closes the same share of what is left.
        rig.World.Step(0.01f);
        // Two steps leave (1 - share) squared of the gap. A share of 0.25 leaves 0.5625, so 0.4375
        // of the move is closed, although the frames lasted 0.3 s and 0.01 s.
        float closed = 1f - (1f - share) * (1f - share);
        Near(FollowRig.RigStart + move * closed, rig.Rig.Position);
    }

    [Fact]
    public void A_rig_that_does_not_move_still_turns_to_face_the_target()
    {
        var rig = new FollowRig(c =>
        {
            c.axis = CameraAxisFollow.XYZ;
            c.lookAt = true;
        });
        rig.Host.Step();
        Near(Vector3.Normalize(FollowRig.TargetStart - FollowRig.RigStart), rig.Rig.Forward);

        // At the rig's own height and depth but 20 to its left, so the direction to face is
        // exactly -X. The check on Right.Y then rules out any roll.
        rig.Target.Position = new Vector3(-20, 5, -10);
        rig.Host.Step();
        Near(FollowRig.RigStart, rig.Rig.Position);
        Near(-Vector3.UnitX, rig.Rig.Forward);
        Near(0f, rig.Rig.Right.Y);
    }

    /// <summary>
    /// The three integers are a mask over the target's move: a 1 lets that component through, a 0
    /// holds the rig at its start.
    /// </summary>
    [Theory]
    [InlineData(CameraAxisFollow.X, 1, 0, 0)]
    [InlineData(CameraAxisFollow.Y, 0, 1, 0)]
    [InlineData(CameraAxisFollow.Z, 0, 0, 1)]
    [InlineData(CameraAxisFollow.XY, 1, 1, 0)]
    [InlineData(CameraAxisFollow.XZ, 1, 0, 1)]
    [InlineData(CameraAxisFollow.YZ, 0, 1, 1)]
    [InlineData(CameraAxisFollow.XYZ, 1, 1, 1)]
    public void The_rig_moves_only_along_the_followed_axes(CameraAxisFollow axis, int x, int y, int z)
    {
        var rig = new FollowRig(c =>
        {
            c.axis = axis;
            c.smoothSpeed = 1f;
        });
        rig.Host.Step();

        // The components differ, so mixed-up axes would show.
        var move = new Vector3(3, 4, 5);
        rig.Target.Position += move;
        rig.Host.Step(3);

        Near(FollowRig.RigStart + move * new Vector3(x, y, z), rig.Rig.Position);
    }

    [Fact]
    public void A_new_target_keeps_the_rig_where_it_is_and_is_followed_at_the_present_distance()
    {
        var rig = new FollowRig(c =>
        {
            c.axis = CameraAxisFollow.XYZ;
            c.smoothSpeed = 1f;
        });
        rig.Host.Step();
        var other = rig.World.CreateObject("other").Transform;
        // Far from the old target, so a rig that kept its old offset would jump here instead of
        // staying put.
        other.Position = new Vector3(20, 1, 30);

        rig.Camera.SetNewTarget(other);
        rig.Host.Step();
        Near(FollowRig.RigStart, rig.Rig.Position);

        other.Position += new Vector3(1, 0, 2);
        // The old target is moved far off as well, to show that it no longer has any pull.
        rig.Target.Position += new Vector3(50, 50, 50);
        rig.Host.Step();
        Near(FollowRig.RigStart + new Vector3(1, 0, 2), rig.Rig.Position);
    }

    [Fact]
    public void Without_an_authored_target_nothing_follows_until_a_target_is_set_and_following_switched_on()
    {
        var rig = new FollowRig(
            c =>
            {
                c.axis = CameraAxisFollow.XYZ;
                c.smoothSpeed = 1f;
            },
            withTarget: false);
        rig.Host.Step();
        Assert.False(rig.Camera.allowFollow);

        rig.Camera.SetNewTarget(rig.Target);
        // Moved after the target was set but before following is on. The rig later catches up by
        // exactly this one unit, so the distance it keeps dates from SetNewTarget, not from the
        // switch.
        rig.Target.Position += Vector3.UnitX;
        rig.Host.Step();
        Near(FollowRig.RigStart, rig.Rig.Position);

        rig.Camera.ToggleFollow(true);
        rig.Host.Step();
        Near(FollowRig.RigStart + Vector3.UnitX, rig.Rig.Position);
    }

    // Frame 1 (0.01 s) has no fixed step, frame 2 (0.005 s) neither, frame 3 (0.01 s) has one.
    // Before frames 1 and 2 a tween moves the target to 10 and 20 in that frame's tween phase,
    // after the every-frame callbacks and before the after-frame ones.
    [Theory]
    [InlineData(CameraFollowType.FixedStep, 0f, 0f, 20f)]
    [InlineData(CameraFollowType.EveryFrame, 0f, 10f, 20f)]
    [InlineData(CameraFollowType.AfterFrame, 10f, 20f, 20f)]
    public void The_follow_step_runs_in_the_callback_the_type_names(CameraFollowType type, float x1, float x2, float x3)
    {
        var rig = new FollowRig(c =>
        {
            c.Type = type;
            c.smoothSpeed = 1f;
        });
        // A tween of zero length makes its whole move within one frame's tween phase. The
        // every-frame step has already run by then and sees the 10 a frame late, the after-frame
        // step sees it at once, and the fixed step sees nothing until frame 3, when the target is
        // already at 20.
        rig.World.Tweens.LocalMove(rig.Target, FollowRig.TargetStart + new Vector3(10, 0, 0), 0f);
        rig.World.Step(0.01f);
        Near(FollowRig.RigStart.X + x1, rig.Rig.Position.X);

        rig.World.Tweens.LocalMove(rig.Target, FollowRig.TargetStart + new Vector3(20, 0, 0), 0f);
        rig.World.Step(0.005f);
        Near(FollowRig.RigStart.X + x2, rig.Rig.Position.X);

        rig.World.Step(0.01f);
        Near(FollowRig.RigStart.X + x3, rig.Rig.Position.X);
    }

    [Fact]
    public void Changing_the_type_moves_the_follow_step_at_once()
    {
        var rig = new FollowRig(c => c.smoothSpeed = 1f);
        rig.Host.Step();
        rig.Camera.Type = CameraFollowType.AfterFrame;

        // Had the type still been EveryFrame, the step would have run before this tween and the
        // rig would not have moved until the next frame.
        rig.World.Tweens.LocalMove(rig.Target, FollowRig.TargetStart + new Vector3(7, 0, 0), 0f);
        rig.World.Step(0.005f);

        Near(FollowRig.RigStart.X + 7, rig.Rig.Position.X);
    }
}
