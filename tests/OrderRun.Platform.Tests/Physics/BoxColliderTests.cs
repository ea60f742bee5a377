/*
 * Checks that a box collider's world box follows its parent's pose and its own size, and that
 * BoxVersion goes up by one only when the box really changes. Each step reads WorldBox before
 * BoxVersion, and later versions are compared with the one noted at the start.
 */
using System.Numerics;
using OrderRun.Platform.Scene;

namespace OrderRun.Platform.Tests.Physics;

public class BoxColliderTests
{
    [Fact]
    public void A_box_follows_its_parent_and_a_pose_worked_out_again_unchanged_is_no_move()
    {
        var world = new World();
        var parent = world.CreateObject("parent");
        var box = Build.Box(world, "box", new Vector3(0f, 0f, 2f), Vector3.One, parent: parent.Transform);
        Assert.Equal(new Vector3(0f, 0f, 2f), box.WorldBox.Center);
        int version = box.BoxVersion;

        // Set to what it was, the parent's pose is worked out again to the same matrix.
        parent.Transform.LocalPosition = Vector3.Zero;
        Assert.Equal(new Vector3(0f, 0f, 2f), box.WorldBox.Center);
        Assert.Equal(version, box.BoxVersion);

        parent.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        Assert.Equal(new Vector3(1f, 0f, 2f), box.WorldBox.Center);
        Assert.Equal(version + 1, box.BoxVersion);

        box.Size = new Vector3(2f, 1f, 1f);
        // Half extents are half the size, so they are doubled to compare with the new width of 2.
        Assert.Equal(2f, box.WorldBox.HalfExtents.X * 2f, 4);
        Assert.Equal(version + 2, box.BoxVersion);
    }
}
