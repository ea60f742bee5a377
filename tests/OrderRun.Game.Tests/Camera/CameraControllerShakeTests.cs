/*
 * Checks the camera shake against the follow modes: where the jitter lies, how long it lasts and
 * who moves the rig afterwards. The target stands still during the shake, so the rig's distance
 * from its start is the shake's displacement alone. In the AfterFrame type a shake switches
 * following off, and it stays off until ToggleFollow; the other types go on following by
 * themselves.
 */
using System.Numerics;
using OrderRun.Game.Camera;
using static OrderRun.Game.Tests.Camera.PoseAssert;

namespace OrderRun.Game.Tests.Camera;

public class CameraControllerShakeTests
{
    [Theory]
    [InlineData(CameraFollowType.FixedStep, 0f)]
    [InlineData(CameraFollowType.EveryFrame, 0f)]
    [InlineData(CameraFollowType.AfterFrame, 0f)]
    [InlineData(CameraFollowType.AfterFrame, -1f)]
    public void A_shake_without_budget_moves_nothing_but_still_stops_following_after_frames(CameraFollowType type, float budget)
    {
        var rig = new FollowRig(c =>
        {
            c.Type = type;
            c.smoothSpeed = 1f;
            c.shakeDuration = budget;
        });
        rig.Host.Step(2);
        // Counting the draws shows that a shake with a budget of zero or less does not even use up
        // random numbers, which would shift later random results.
        long draws = rig.World.Random.Draws;

        rig.Camera.Shake();
        rig.Host.Step(3);

        Near(FollowRig.RigStart, rig.Rig.Position, 0f);
        Assert.Equal(draws, rig.World.Random.Draws);
        Assert.Equal(type != CameraFollowType.AfterFrame, rig.Camera.allowFollow);
    }

    [Theory]
    [InlineData(CameraFollowType.FixedStep)]
    [InlineData(CameraFollowType.EveryFrame)]
    [InlineData(CameraFollowType.AfterFrame)]
    public void A_shake_jitters_inside_its_radius_for_its_budget_then_only_the_follow_mode_takes_over(CameraFollowType type)
    {
        var rig = new FollowRig(c =>
        {
            c.Type = type;
            c.axis = CameraAxisFollow.XYZ;
            c.smoothSpeed = 1f;
        });
        rig.Host.Step(2);

        rig.Camera.Shake();
        // The first displacement happens inside Shake itself, before any frame is stepped. With
        // the nine frames below, that makes the ten distinct positions.
        Assert.NotEqual(FollowRig.RigStart, rig.Rig.Position);
        var seen = new HashSet<Vector3> { rig.Rig.Position };
        for (int frame = 0; frame < 9; frame++)
        {
            rig.Host.Step();
            Assert.InRange(Vector3.Distance(FollowRig.RigStart, rig.Rig.Position), 0f, 0.7f + 1e-4f);
            seen.Add(rig.Rig.Position);
        }
        // Every frame of the shake is a fresh displacement.
        Assert.Equal(10, seen.Count);

        // Long enough for what is left of the budget to run out, so that the next move of the
        // target tests following alone.
        rig.Host.RunFor(0.2f);
        var afterShake = rig.Rig.Position;
        rig.Target.Position += new Vector3(2, 0, 0);
        rig.Host.RunFor(0.1f);

        if (type == CameraFollowType.AfterFrame)
        {
            // The rig must rest exactly where the shake left it, although the target has moved.
            Near(afterShake, rig.Rig.Position, 0f);
            rig.Camera.ToggleFollow(true);
            rig.Host.Step();
        }
        Near(FollowRig.RigStart + new Vector3(2, 0, 0), rig.Rig.Position);
    }

    [Fact]
    public void The_shake_centre_is_written_as_the_local_position_of_a_parented_rig()
    {
        // With the parent at x = 100, world and local positions differ by 100. The centre, near x
        // = 0 in the world, is written as a local position, so the rig ends up near x = 100 in the
        // world.
        var parentAt = new Vector3(100, 0, 0);
        var rig = new FollowRig(c => c.Type = CameraFollowType.AfterFrame, rigParentAt: parentAt);
        rig.Host.Step();
        var worldBefore = rig.Rig.Position;

        rig.Camera.Shake();

        Assert.InRange(Vector3.Distance(worldBefore, rig.Rig.LocalPosition), 0f, 0.7f + 1e-4f);
        Assert.InRange(Vector3.Distance(worldBefore + parentAt, rig.Rig.Position), 0f, 0.7f + 1e-4f);
    }
}
