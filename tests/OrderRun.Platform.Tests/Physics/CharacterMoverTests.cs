/*
 * Checks how CharacterMover.Move deals with solid boxes: landing, sliding along walls, stopping in
 * corners, being lifted out of a floor and passing through boxes that are out of play. Each test
 * builds a fresh World with the Build helpers, moves the mover and compares its feet position and
 * IsGrounded with worked-out numbers. Most tests call Move directly, without stepping the world;
 * the running test steps it so that FallingRunner makes the moves.
 */
using System.Numerics;
using OrderRun.Platform.Physics;
using OrderRun.Platform.Scene;

namespace OrderRun.Platform.Tests.Physics;

public class CharacterMoverTests
{
    /// <summary>
    /// The gap expected between the mover's surface and a wall that stopped it.
    /// </summary>
    private const float Skin = 0.01f;
    /// <summary>
    /// The highest the feet may rest above a floor whose top is at y = 0; it leaves room for the
    /// skin gap.
    /// </summary>
    private const float Close = 0.02f;

    public enum FloorKind
    {
        Plain,
        TurnedAboutUp,
        LaidOnItsSide,
        UnderScaledTurnedParent,
    }

    /// <summary>Every kind of floor has its top face at y = 0 and reaches well past x, z = ±5.</summary>
    private static void AddFloor(World world, FloorKind kind)
    {
        switch (kind)
        {
            case FloorKind.Plain:
                // A box 1 high centred at -0.5 has its top at 0, and 20 across it reaches 10 each
                // way.
                Build.Box(world, "floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
                break;
            case FloorKind.TurnedAboutUp:
                Build.Box(world, "floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20)).Transform.EulerAngles = new Vector3(0, 37, 0);
                break;
            case FloorKind.LaidOnItsSide:
                // Local x is 1 thick; turned a quarter about z it becomes the height.
                Build.Box(world, "floor", new Vector3(0, -0.5f, 0), new Vector3(1, 20, 20)).Transform.EulerAngles = new Vector3(0, 0, 90);
                break;
            case FloorKind.UnderScaledTurnedParent:
                var parent = world.CreateObject("track").Transform;
                // The unit box reaches 0.5 up, which the parent's scale of 2 makes 1, so from y =
                // -1 its top is at 0.
                parent.Position = new Vector3(0, -1, 0);
                parent.EulerAngles = new Vector3(0, 30, 0);
                parent.LocalScale = new Vector3(20, 2, 20);
                Build.Box(world, "floor", Vector3.Zero, Vector3.One, parent: parent);
                break;
        }
    }

    [Theory]
    [InlineData(FloorKind.Plain)]
    [InlineData(FloorKind.TurnedAboutUp)]
    [InlineData(FloorKind.LaidOnItsSide)]
    [InlineData(FloorKind.UnderScaledTurnedParent)]
    public void A_fall_stops_on_the_top_face_and_leaves_the_mover_grounded(FloorKind kind)
    {
        var world = new World();
        AddFloor(world, kind);
        var mover = Build.Mover(world, new Vector3(1, 3, 2));

        // From a height of 3 this drops only to 2, still clear of the floor, so the mover must not
        // count as grounded yet.
        mover.Move(new Vector3(0, -1, 0));
        Assert.False(mover.IsGrounded);

        // Unblocked, this would end at y = -8, far below the floor 1 thick, so testing only the
        // end position would miss the floor.
        mover.Move(new Vector3(0, -10, 0));

        var feet = mover.Transform.Position;
        Assert.InRange(feet.Y, 0f, Close);
        Assert.Equal(1f, feet.X, 3);
        Assert.Equal(2f, feet.Z, 3);
        Assert.True(mover.IsGrounded);
    }

    [Fact]
    public void Running_under_gravity_follows_the_floor_across_a_seam_and_falls_off_its_end()
    {
        var world = new World();
        // The first floor covers z from 0 to 10 and the second from 10 to 20, so the seam is at z
        // = 10.
        Build.Box(world, "first", new Vector3(0, -0.5f, 5), new Vector3(4, 1, 10));
        Build.Box(world, "second", new Vector3(0, -0.5f, 15), new Vector3(4, 1, 10));
        var mover = Build.Mover(world, new Vector3(0, 0.5f, 1));
        mover.SceneObject.AddComponent<FallingRunner>(r => r.Run = new Vector3(0, 0, 10));

        for (int i = 0; i < 90; i++)
        {
            world.Step(1f / 60f);
            // The first six frames are left for the drop from y = 0.5 to the floor.
            if (i > 5)
            {
                Assert.True(mover.IsGrounded, $"not grounded at frame {i}");
                Assert.InRange(mover.Transform.Position.Y, 0f, Close);
            }
        }
        // 90 frames at 10 units a second cover 15 units from z = 1, which is past the seam.
        Assert.Equal(16f, mover.Transform.Position.Z, 1);

        // Another second would bring the runner to z = 26, well past the floor's end at 20.
        for (int i = 0; i < 60; i++)
        {
            world.Step(1f / 60f);
        }
        Assert.False(mover.IsGrounded);
        Assert.True(mover.Transform.Position.Y < -5f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)] // the mover's object at twice the scale has twice the radius
    public void A_move_into_a_wall_stops_at_its_face_and_keeps_the_motion_along_it(float moverScale)
    {
        var world = new World();
        Build.Box(world, "wall", new Vector3(2.5f, 1, 0), new Vector3(1, 10, 40));
        var mover = Build.Mover(world, Vector3.Zero);
        mover.Transform.LocalScale = new Vector3(moverScale);

        mover.Move(new Vector3(5, 0, 5));

        var feet = mover.Transform.Position;
        // The wall's near face is at x = 2.5 - 0.5 = 2. The centre stops a radius and the skin
        // short of it: 1.49 at scale 1 and 0.99 at scale 2.
        Assert.Equal(2f - (0.5f * moverScale) - Skin, feet.X, 2);
        Assert.Equal(0f, feet.Y, 3);
        Assert.Equal(5f, feet.Z, 2);
        // There is no floor here, so this shows that touching a wall does not ground the mover.
        Assert.False(mover.IsGrounded);
    }

    [Fact]
    public void A_wall_turned_and_stretched_by_its_parent_blocks_along_its_turned_face()
    {
        var world = new World();
        var parent = world.CreateObject("turn").Transform;
        parent.EulerAngles = new Vector3(0, 45, 0);
        parent.LocalScale = new Vector3(1, 1, 4);
        // Its face nearest the origin lies 2 along the parent's right axis and reaches 20 each way along its forward axis.
        Build.Box(world, "wall", new Vector3(2.5f, 0, 0), new Vector3(1, 10, 10), parent: parent);
        var mover = Build.Mover(world, Vector3.Zero);

        mover.Move((parent.Right * 5f) + (parent.Forward * 12f));

        var feet = mover.Transform.Position;
        // Positions are measured along the parent's axes because the wall's face is not in line
        // with the world's.
        Assert.Equal(2f - 0.5f - Skin, Vector3.Dot(feet, parent.Right), 2);
        Assert.Equal(12f, Vector3.Dot(feet, parent.Forward), 2);

        // Past the end of the stretched wall nothing is in the way.
        mover.Move(parent.Forward * 10f);
        mover.Move(parent.Right * 3f);
        // The mover is now 22 along the wall, beyond its end at 20, so the whole step of 3 is
        // added to the 1.49 where it had stopped.
        Assert.Equal(4.49f, Vector3.Dot(mover.Transform.Position, parent.Right), 2);
    }

    /// <summary>
    /// The ways in which a box in the mover's path must be passed through.
    /// </summary>
    public enum Ignored
    {
        Trigger,
        Disabled,
        OnInactiveObject,
        UnderInactiveParent,
        OnTheMoversOwnChild,
    }

    [Theory]
    [InlineData(Ignored.Trigger)]
    [InlineData(Ignored.Disabled)]
    [InlineData(Ignored.OnInactiveObject)]
    [InlineData(Ignored.UnderInactiveParent)]
    [InlineData(Ignored.OnTheMoversOwnChild)]
    public void Boxes_out_of_play_do_not_stop_the_mover(Ignored how)
    {
        var world = new World();
        var mover = Build.Mover(world, new Vector3(0, 3, 0));
        var parent = world.CreateObject("holder").Transform;
        if (how == Ignored.OnTheMoversOwnChild)
        {
            // The holder becomes the mover's child and is then put back at the world origin, so
            // the floor lies in the same place as in the other cases.
            parent.SetParent(mover.Transform, keepWorldPose: false);
            parent.Position = Vector3.Zero;
        }
        var floor = Build.Box(world, "floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20), trigger: how == Ignored.Trigger, parent: parent);
        // Set again in world space, so the floor's top is at y = 0 whatever the holder hangs from.
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        // The trigger and own-child cases need nothing here, as they were set up while building
        // the floor.
        switch (how)
        {
            case Ignored.Disabled:
                floor.Enabled = false;
                break;
            case Ignored.OnInactiveObject:
                floor.SceneObject.SetActive(false);
                break;
            case Ignored.UnderInactiveParent:
                parent.SceneObject.SetActive(false);
                break;
        }

        mover.Move(new Vector3(0, -10, 0));

        // The full move is made, 3 - 10 = -7, straight through the floor.
        Assert.Equal(-7f, mover.Transform.Position.Y, 3);
        Assert.False(mover.IsGrounded);
    }

    [Fact]
    public void A_mover_sunk_into_a_floor_is_lifted_onto_it_by_the_next_move()
    {
        var world = new World();
        Build.Box(world, "floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        // The feet start 0.3 below the floor's top, and the move goes further down, so the rise
        // must come from pushing the mover out of the overlap.
        var mover = Build.Mover(world, new Vector3(0, -0.3f, 0));

        mover.Move(new Vector3(0, -0.1f, 0));

        Assert.InRange(mover.Transform.Position.Y, 0f, Close);
        Assert.True(mover.IsGrounded);
    }

    [Fact]
    public void A_move_into_a_corner_stops_against_both_walls()
    {
        var world = new World();
        Build.Box(world, "right", new Vector3(2.5f, 0, 0), new Vector3(1, 10, 40));
        Build.Box(world, "ahead", new Vector3(0, 0, 3.5f), new Vector3(40, 10, 1));
        var mover = Build.Mover(world, Vector3.Zero);

        // Both parts of the move go past a wall: the faces are at x = 2 and z = 3. Sliding along
        // one wall must still be stopped by the other, at 1.49 and 2.49.
        mover.Move(new Vector3(6, 0, 9));

        var feet = mover.Transform.Position;
        Assert.Equal(2f - 0.5f - Skin, feet.X, 2);
        Assert.Equal(3f - 0.5f - Skin, feet.Z, 2);
    }
}
