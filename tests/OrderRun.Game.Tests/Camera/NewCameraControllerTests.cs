/*
 * Runs the handover of the main camera from its opening view to the in-game anchor, on a small
 * level scene stepped by a headless host. MoveInGame makes the camera a child of the anchor
 * without changing its world pose, and later steps bring the local pose to zero. The tests enter
 * the world and step once before they read NewCameraController.instance. Yaw differences, a zero
 * transition time and a moving anchor are covered in turn.
 */
using System.Numerics;
using OrderRun.Game.Camera;
using OrderRun.Game.Flow;
using OrderRun.Game.Tests.Scene;
using OrderRun.Platform.Headless;
using OrderRun.Platform.Mathematics;
using static OrderRun.Game.Tests.Camera.PoseAssert;

namespace OrderRun.Game.Tests.Camera;

public class NewCameraControllerTests
{
    /// <summary>
    /// The dot product of two unit quaternions is the cosine of half the angle between them, and
    /// its absolute value makes q and −q count as one rotation. The result lies in 0 to 180; the
    /// clamp keeps rounding above 1 from turning into NaN.
    /// </summary>
    private static float DegreesBetween(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 0f, 1f)) * 180f / MathF.PI;

    // Yaws measured from the anchor's own orientation; 350 is 10 degrees the other way.
    [Theory]
    [InlineData(350f, 10f)]
    [InlineData(10f, 10f)]
    [InlineData(180f, 180f)]
    [InlineData(-100f, 100f)]
    public void The_glide_attaches_without_a_jump_and_turns_the_short_way_into_the_anchors_pose(float yawFromAnchor, float turn)
    {
        var anchorRotation = Rotations.Euler(SmallLevelScene.AnchorEuler);
        // Concatenate applies its first argument first, so the yaw is taken in the anchor's own
        // frame and the angle to the anchor does not depend on AnchorEuler.
        var start = Quaternion.Concatenate(Rotations.Euler(new Vector3(0f, yawFromAnchor, 0f)), anchorRotation);
        var host = new SmallLevelScene
        {
            TransitionTime = 1f,
            CameraEuler = Rotations.ToEuler(start),
        }.Open();
        using var scope = host.World.Enter();
        host.Step();
        var camera = host.World.MainCamera!;
        var anchor = NewCameraController.instance.inGameCamera!;
        var startPosition = camera.Position;
        var startRotation = camera.Rotation;
        // Confirms the setup before the glide: a yaw of 350 must measure as 10 degrees. The
        // tolerance is loose because the start rotation went through Euler angles and back.
        Near(turn, DegreesBetween(anchor.Rotation, startRotation), 0.05f);

        NewCameraController.instance.MoveInGame();

        // Checked before another step, so any jump here comes from the change of parent alone.
        Assert.Same(anchor, camera.Parent);
        Near(startPosition, camera.Position);
        SameRotation(startRotation, camera.Rotation);

        float lastAngle = turn;
        float lastDistance = Vector3.Distance(anchor.Position, startPosition);
        // Sixty frames fill the one second of TransitionTime. A turn the long way round from 10
        // degrees would first have to grow towards 180, which the angle check catches.
        for (int frame = 0; frame < 60; frame++)
        {
            host.Step();
            float angle = DegreesBetween(anchor.Rotation, camera.Rotation);
            float distance = Vector3.Distance(anchor.Position, camera.Position);
            Assert.True(angle <= lastAngle + 1e-3f, $"frame {frame}: turned away to {angle}");
            Assert.True(distance <= lastDistance + 1e-4f, $"frame {frame}: moved away to {distance}");
            (lastAngle, lastDistance) = (angle, distance);
        }
        // Exact equality: the glide has to end on its target, since any remainder would stay as a
        // lasting offset from the anchor.
        Assert.Equal(Vector3.Zero, camera.LocalPosition);
        SameRotation(Quaternion.Identity, camera.LocalRotation, 1e-6f);
        SameRotation(anchor.Rotation, camera.Rotation);
    }

    [Fact]
    public void With_no_transition_time_the_camera_is_at_the_anchor_after_the_next_tween_update()
    {
        var host = new SmallLevelScene { TransitionTime = 0f }.Open();
        using var scope = host.World.Enter();
        host.Step();
        var camera = host.World.MainCamera!;
        var anchor = NewCameraController.instance.inGameCamera!;

        NewCameraController.instance.MoveInGame();
        // Even with a zero duration the call itself leaves the camera where it was; the next step
        // moves it.
        Assert.NotEqual(anchor.Position, camera.Position);
        host.Step();

        Near(anchor.Position, camera.Position);
        SameRotation(anchor.Rotation, camera.Rotation);
        // Arrival and the start of play are separate: the game is still off in the frame that
        // places the camera and comes on within the next 0.2 seconds.
        Assert.False(GameManager.instance.isGameOn);
        host.RunFor(0.2f);
        Assert.True(GameManager.instance.isGameOn);
    }

    [Fact]
    public void Once_attached_the_camera_rides_with_whatever_carries_the_anchor()
    {
        var host = new SmallLevelScene { TransitionTime = 0.25f }.Open();
        using var scope = host.World.Enter();
        host.Step();
        host.Pointer.Press(540f, 960f);
        host.Step();
        host.Pointer.Release();
        Assert.True(host.RunUntil(() => GameManager.instance.isGameOn));
        var camera = host.World.MainCamera!;
        var anchor = NewCameraController.instance.inGameCamera!;
        var atStart = camera.Position;

        host.RunFor(1f);

        // Shows that the anchor really travelled; without it the two pose checks below would also
        // pass for a camera and an anchor standing still.
        Assert.True(camera.Position.Z > atStart.Z + 5f, $"the camera stayed at {camera.Position}");
        Near(anchor.Position, camera.Position);
        SameRotation(anchor.Rotation, camera.Rotation);
    }
}
