/*
 * Checks the turning done by a Rotate component: its rate, its axes, the order of several axes, a
 * child locked against its parent's spin, and a random direction. Each test builds its objects in
 * the host's scene callback, steps whole frames of 1/60 second, and compares the rotation with one
 * computed separately. Turning begins in the first step, so n steps give n full turns of speed /
 * 60 degrees.
 */
using System.Numerics;
using OrderRun.Game.Camera;
using OrderRun.Platform.Headless;
using OrderRun.Platform.Scene;
using static OrderRun.Game.Tests.Camera.PoseAssert;

namespace OrderRun.Game.Tests.Camera;

public class RotateTests
{
    /// <summary>
    /// Unsigned, from 0 to 180 degrees, so it tells how far a direction moved but not which way.
    /// Neither vector may have zero length, as normalizing it would give NaN.
    /// </summary>
    private static float AngleBetween(Vector3 a, Vector3 b) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1f, 1f)) * 180f / MathF.PI;

    private static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);

    // 30 frames at 90 degrees per second turn 45 degrees, less under a slowed time scale.
    [Theory]
    [InlineData(90f, 1f, 45f)]
    [InlineData(-90f, 1f, -45f)]
    [InlineData(90f, 0.5f, 22.5f)]
    [InlineData(90f, 0f, 0f)]
    [InlineData(0f, 1f, 0f)]
    public void A_spin_turns_speed_times_scaled_frame_time_each_frame(float speed, float timeScale, float degrees)
    {
        Rotate spinner = null!;
        var host = new HeadlessHost(world =>
            spinner = world.CreateObject("spinner").AddComponent<Rotate>(r => (r.speed, r.Rotate_Y) = (speed, true)));
        // Set before the first step, so no frame turns at full speed: at half scale thirty frames
        // give 90 × 0.5 × 0.5 = 22.5 degrees.
        host.World.Clock.TimeScale = timeScale;

        host.Step(30);

        SameRotation(Yaw(degrees), spinner.Transform.Rotation);
    }

    // Pitched 90 degrees the object looks down and its own up points along world z, so a spin about
    // world y leaves its forward alone while a spin about its own y swings the forward.
    [Theory]
    [InlineData(false, 45f, 0f)]
    [InlineData(true, 0f, 45f)]
    public void A_spin_is_about_the_world_axis_or_the_objects_own(bool worldSpace, float forwardTurn, float upTurn)
    {
        Rotate spinner = null!;
        var host = new HeadlessHost(world =>
        {
            var o = world.CreateObject("spinner");
            o.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
            spinner = o.AddComponent<Rotate>(r => (r.speed, r.Rotate_Y, r.worldSpace) = (90f, true, worldSpace));
        });
        var forward = new Vector3(0f, -1f, 0f);
        var up = Vector3.UnitZ;
        // Confirms the pose that the two expected angles rest on: forward must lie along the
        // world's vertical axis before the spin.
        Near(forward, host.World.Objects[0].Transform.Forward);

        host.Step(30);

        // A direction parallel to the axis stays put and one at right angles swings by the full 45
        // degrees. About world y that leaves forward at 0 and moves up; about the object's own y
        // it is the reverse.
        Near(forwardTurn, AngleBetween(forward, spinner.Transform.Forward), 0.05f);
        Near(upTurn, AngleBetween(up, spinner.Transform.Up), 0.05f);
    }

    [Fact]
    public void Each_flagged_axis_is_its_own_turn_in_the_order_x_y_z()
    {
        Rotate spinner = null!;
        var host = new HeadlessHost(world =>
            spinner = world.CreateObject("spinner").AddComponent<Rotate>(r =>
                (r.speed, r.Rotate_X, r.Rotate_Y, r.Rotate_Z, r.worldSpace) = (5400f, true, true, true, true)));

        // One frame of 1/60 s turns 90 degrees about each world axis.
        host.Step();

        const float Quarter = MathF.PI / 2f;
        // The arguments are yaw about y, pitch about x and roll about z, so each of these is a
        // quarter turn about a single axis.
        var x = Quaternion.CreateFromYawPitchRoll(0f, Quarter, 0f);
        var y = Quaternion.CreateFromYawPitchRoll(Quarter, 0f, 0f);
        var z = Quaternion.CreateFromYawPitchRoll(0f, 0f, Quarter);
        // Concatenate applies its first argument first, which makes this x, then y, then z about
        // fixed world axes.
        var xThenYThenZ = Quaternion.Concatenate(Quaternion.Concatenate(x, y), z);
        var zThenYThenX = Quaternion.Concatenate(Quaternion.Concatenate(z, y), x);
        // Guards the test itself: if both orders gave nearly the same rotation, the last check
        // could not tell them apart.
        Assert.True(MathF.Abs(Quaternion.Dot(xThenYThenZ, zThenYThenX)) < 0.99f);
        SameRotation(xThenYThenZ, spinner.Transform.Rotation);
    }

    /// <summary>
    /// The true row gives the child a spin of its own as well, and the lock has to win over that
    /// too.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_locked_child_keeps_its_world_rotation_from_the_start_while_its_parent_spins(bool childSpinsToo)
    {
        Transform parent = null!;
        Transform child = null!;
        var host = new HeadlessHost(world =>
        {
            parent = world.CreateObject("wheel").Transform;
            // The parent's yaw and the child's tilt keep the starting world rotation away from
            // identity, so a lock that merely reset the child would fail.
            parent.EulerAngles = new Vector3(0f, 30f, 0f);
            parent.SceneObject.AddComponent<Rotate>(r => (r.speed, r.Rotate_Z) = (120f, true));
            child = world.CreateObject("seat", parent).Transform;
            child.LocalPosition = new Vector3(0f, -3f, 0f);
            child.LocalEulerAngles = new Vector3(0f, 0f, 15f);
            child.SceneObject.AddComponent<Rotate>(r => (r.speed, r.Rotate_X, r.lockChildRotation) = (200f, childSpinsToo, true));
        });
        // Read before any step, as this is the rotation the lock has to hold.
        var start = child.Rotation;

        for (int frame = 0; frame < 40; frame++)
        {
            host.Step();
            // Checked in each frame because the parent turns 120 / 60 = 2 degrees per frame, and a
            // child lagging one frame behind would already exceed the tolerance.
            SameRotation(start, child.Rotation);
        }
        // Forty frames turn the wheel 80 degrees, so the child was held against a real spin.
        Assert.True(AngleBetween(Vector3.UnitY, parent.Up) > 60f);
    }

    [Fact]
    public void A_random_direction_reverses_about_half_the_spinners_once_for_their_life()
    {
        var spinners = new List<Rotate>();
        var host = new HeadlessHost(world =>
        {
            for (int i = 0; i < 200; i++)
            {
                spinners.Add(world.CreateObject("spinner " + i).AddComponent<Rotate>(r => (r.speed, r.Rotate_Y, r.RandomDirection) = (90f, true, true)));
            }
        });
        // One step lets each spinner settle its direction, which then shows as the sign of speed.
        host.Step();
        var signs = spinners.Select(s => MathF.Sign(s.speed)).ToArray();

        host.Step(30);

        // With even odds, 200 draws centre on 100 with a standard deviation of about 7, so these
        // bounds leave over four deviations on either side.
        Assert.InRange(signs.Count(s => s < 0), 70, 130);
        Assert.All(signs, s => Assert.NotEqual(0, s));
        // A direction drawn again during the later frames would change some of the signs.
        Assert.Equal(signs, spinners.Select(s => MathF.Sign(s.speed)));
        for (int i = 0; i < spinners.Count; i++)
        {
            // 31 steps at 1.5 degrees make 46.5, so the direction was already chosen when the
            // first step turned the object.
            SameRotation(Yaw(signs[i] * 46.5f), spinners[i].Transform.Rotation);
        }
    }
}
