/*
 * Pins down the conventions of transforms and rotations: which way angles turn, the order in which
 * they apply, how world and local poses relate, and how a rotation is stored. The tests set a pose
 * on objects in a fresh World and read it back without stepping, so the values must be right as
 * soon as they are set. Poses are compared within a small distance, but stored quaternions bit by
 * bit.
 */
using System.Numerics;
using OrderRun.Platform.Mathematics;
using OrderRun.Platform.Scene;

namespace OrderRun.Platform.Tests;

public class TransformPoseTests
{
    /// <summary>
    /// A NaN in either vector also fails, because a comparison with NaN is false.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Positive_yaw_turns_forward_toward_right()
    {
        var world = new World();
        var o = world.CreateObject("o");
        // Unrotated forward is +Z, so a yaw of 90 brings it to +X. The yaw of -90 below reads back
        // as 270, since angles are reported from 0 up.
        o.Transform.EulerAngles = new Vector3(0, 90, 0);
        Near(Vector3.UnitX, o.Transform.Forward);
        o.Transform.EulerAngles = new Vector3(0, -90, 0);
        Near(-Vector3.UnitX, o.Transform.Forward);
        Near(new Vector3(0, 270, 0), o.Transform.EulerAngles);
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(350, 200, 5)]
    [InlineData(0, 340, 0)]
    [InlineData(45, 0, 270)]
    [InlineData(80, 123, 321)]
    public void Euler_angles_read_back_in_0_to_360(float x, float y, float z)
    {
        var q = Rotations.Euler(x, y, z);
        var back = Rotations.ToEuler(q);
        Assert.All(new[] { back.X, back.Y, back.Z }, a => Assert.InRange(a, 0f, 360f));
        // Different angle triples can describe one rotation, so the angles are turned back into a
        // quaternion and the rotations compared. The absolute value is needed because q and -q are
        // the same rotation.
        var again = Rotations.Euler(back);
        Assert.True(MathF.Abs(Quaternion.Dot(q, again)) > 0.99999f, $"{back} does not give the same rotation");
    }

    [Fact]
    public void Euler_applies_z_then_x_then_y()
    {
        // Roll 90 then yaw 90: the right axis goes up by the roll, and yaw leaves up alone.
        var q = Rotations.Euler(0, 90, 90);
        // This line tells the order: with yaw first, right would go to -Z and the roll would leave
        // it there.
        Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitX, q));
        // Forward lies on the roll axis, so only the yaw moves it, from +Z to +X.
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, q));
    }

    [Fact]
    public void Set_parent_keeps_world_pose_and_children_follow_parent()
    {
        var world = new World();
        var parent = world.CreateObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = world.CreateObject("child");
        // The child stands 4 units along world +Z from the parent. Turned into the parent's frame
        // that is -4 on X, and divided by the scale of 2 it is -2. Its local yaw is 45 - 90 = -45,
        // read as 315.
        child.Transform.Position = new Vector3(10, 0, 4);
        child.Transform.EulerAngles = new Vector3(0, 45, 0);

        child.Transform.SetParent(parent.Transform);

        Near(new Vector3(10, 0, 4), child.Transform.Position);
        Near(new Vector3(0, 45, 0), child.Transform.EulerAngles);
        // World +Z is the parent's local -X; scale 2 halves the local distance.
        Near(new Vector3(-2, 0, 0), child.Transform.LocalPosition);
        Near(new Vector3(0, 315, 0), child.Transform.LocalEulerAngles);

        // The child keeps its local pose, so the world offset of (0, 0, 4) goes along to the
        // parent's new position.
        parent.Transform.Position = new Vector3(0, 5, 0);
        Near(new Vector3(0, 5, 4), child.Transform.Position);
    }

    [Fact]
    public void Look_at_points_forward_at_the_target_with_the_given_up()
    {
        var world = new World();
        var o = world.CreateObject("o");
        o.Transform.Position = new Vector3(1, 1, 1);
        o.Transform.LookAt(new Vector3(1, 1, 11), Vector3.UnitY);
        Near(Vector3.UnitZ, o.Transform.Forward);
        o.Transform.LookAt(new Vector3(11, 1, 1), Vector3.UnitY);
        Near(Vector3.UnitX, o.Transform.Forward);
        Near(Vector3.UnitY, o.Transform.Up);
        // The target is straight below, so an up of Y would be parallel to the view and fix no
        // roll. Z is given instead.
        o.Transform.LookAt(new Vector3(1, -9, 1), Vector3.UnitZ);
        Near(-Vector3.UnitY, o.Transform.Forward);
        Near(Vector3.UnitZ, o.Transform.Up);
    }

    [Fact]
    public void Rotate_about_own_axes_differs_from_world_axes_under_a_tilt()
    {
        var world = new World();
        var own = world.CreateObject("own");
        var wide = world.CreateObject("wide");
        own.Transform.EulerAngles = new Vector3(0, 0, 90);
        wide.Transform.EulerAngles = new Vector3(0, 0, 90);
        own.Transform.Rotate(new Vector3(0, 90, 0), Space.Self);
        wide.Transform.Rotate(new Vector3(0, 90, 0), Space.World);
        // Own y is world -x after the roll: turning about it swings forward to world up or down.
        Near(Vector3.UnitY, own.Transform.Forward);
        // The roll leaves forward at +Z, and a turn about world y then takes it to +X. Without the
        // roll both objects would end the same.
        Near(Vector3.UnitX, wide.Transform.Forward);
    }

    /// <summary>
    /// The row with 3e19 has squares of 9e38, beyond the range of a float, and the row with -0f
    /// checks that the sign of a zero survives. The length of 1e-5 is short but still normalised,
    /// unlike the 1e-7 that is read as no rotation further down.
    /// </summary>
    public static TheoryData<float, float, float, float> RotationsToSet => new()
    {
        // made from angles (mostly of length exactly 1), scaled, nearly unit, tiny, huge, lopsided
        { 0f, 0.38268343f, 0f, 0.9238795f },
        { 0.1830127f, 0.6830127f, -0.1830127f, 0.6830127f },
        { 1f, 2f, 3f, 4f },
        { 4.34f, 6.75f, 6.77f, 4.73f },
        { 3.6f, 3.87f, 3.7f, 0.08f },
        { 0f, 0f, 0f, 0.5f },
        { 0.5000001f, 0.5f, 0.4999999f, 0.5000002f },
        { 1e-5f, 0f, 0f, 0f },
        { 3e19f, -1e19f, 2e19f, 0f },
        { -0f, 0f, 0f, -1f },
        { 7f, 1e-7f, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(RotationsToSet))]
    public void A_local_rotation_set_is_stored_normalised_exactly_as_the_library_normalises(float x, float y, float z, float w)
    {
        var world = new World();
        var o = world.CreateObject("o");
        var q = new Quaternion(x, y, z, w);
        o.Transform.LocalRotation = q;
        // Computed by the library at run time and not written as literals, so the test asks for
        // the same rounding, whatever that is.
        var expected = Quaternion.Normalize(q);
        var stored = o.Transform.LocalRotation;
        // Bits are compared because float equality takes -0 and 0 as equal and would hide a
        // difference.
        Assert.Equal(
            [BitConverter.SingleToInt32Bits(expected.X), BitConverter.SingleToInt32Bits(expected.Y), BitConverter.SingleToInt32Bits(expected.Z), BitConverter.SingleToInt32Bits(expected.W)],
            new[] { BitConverter.SingleToInt32Bits(stored.X), BitConverter.SingleToInt32Bits(stored.Y), BitConverter.SingleToInt32Bits(stored.Z), BitConverter.SingleToInt32Bits(stored.W) });
    }

    /// <summary>
    /// No direction can be taken from these, so identity is read back instead of NaN or a division
    /// by almost nothing. NaN in a single component is enough, even with w at 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(1e-7f, 0f, 0f, 0f)]
    [InlineData(float.NaN, 0f, 0f, 1f)]
    public void A_rotation_of_no_length_is_read_as_none(float x, float y, float z, float w)
    {
        var world = new World();
        var o = world.CreateObject("o");
        o.Transform.LocalRotation = new Quaternion(x, y, z, w);
        Assert.Equal(Quaternion.Identity, o.Transform.LocalRotation);
    }
}
