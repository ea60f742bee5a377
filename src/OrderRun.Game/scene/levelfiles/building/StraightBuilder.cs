/*
 * Turns the data of one straight into child objects of its piece, placed in the piece's local
 * space with z running along the road. Build lays the floor slabs first, because the closed edges
 * are worked out from them, then walks the gates, obstacles, doors, gaps and scenery in turn. Each
 * helper creates an object, queues its look with TrackObjects where it has one, and adds the
 * collider or motion it needs. Looks are only queued here, so nothing is visible until
 * TrackObjects.Dress runs.
 */
using System.Numerics;
using OrderRun.Game.Levels;
using OrderRun.Game.Player;
using OrderRun.Platform.Scene;

namespace OrderRun.Game.Scene.LevelFiles;

/// <summary>Builds the contents of one straight in its own frame: floor around the gaps and along the bridges, its closed edges, gates, obstacles, doors, deadly holes and scenery.</summary>
internal sealed class StraightBuilder(TrackObjects objects, float width, LevelLibraryOptions options)
{
    /// <summary>The straight's pieces under <paramref name="piece"/>; <paramref name="chapterKind"/> (None outside a chapter) tints its curbs and signs its gates.</summary>
    public void Build(SceneObject piece, StraightPiece straight, OrderType chapterKind)
    {
        var slabs = FloorPlan.Slabs(straight, width);
        var tint = TrackColors.Chapter(chapterKind);
        // Tolerance for comparing float widths, so a full-width slab with a tiny rounding error
        // still counts as Floor rather than FloorPiece.
        const float Touch = 1e-3f;
        for (int i = 0; i < slabs.Count; i++)
        {
            var slab = slabs[i];
            var part = slab.Width < width - Touch ? TrackPart.FloorPiece : TrackPart.Floor;
            objects.Floor($"Floor {i}", piece, FloorPlan.NearEdge(slab), slab.Width, slab.Length, part);
        }
        foreach (var side in (ReadOnlySpan<TrackSide>)[TrackSide.Left, TrackSide.Right])
        {
            var closed = EdgePlan.Closed(straight, slabs, width, side);
            for (int i = 0; i < closed.Count; i++)
            {
                var (z, length) = closed[i];
                objects.Curb($"{side} Curb {i}", piece, side == TrackSide.Left ? -1f : 1f, width, z, length, tint);
            }
        }
        for (int i = 0; i < straight.Gates.Count; i++)
        {
            Gate(piece, straight.Gates[i], i, chapterKind);
        }
        for (int i = 0; i < straight.Obstacles.Count; i++)
        {
            Obstacle(piece, straight.Obstacles[i], i);
        }
        for (int i = 0; i < straight.Doors.Count; i++)
        {
            Door(piece, straight.Doors[i], i);
        }
        for (int i = 0; i < straight.Gaps.Count; i++)
        {
            GapDeath(piece, straight.Gaps[i], i);
        }
        for (int i = 0; i < straight.Scenery.Count; i++)
        {
            Scenery(piece, straight.Scenery[i], i);
        }
    }

    private void Gate(SceneObject piece, GateData gate, int index, OrderType chapterKind)
    {
        bool up = gate.Effect == GateEffect.Increase;
        // The margin comes off both sides, so a lane 3 wide gets a gate 2.4 wide; the 0.5 floor
        // keeps a very narrow lane from giving a zero or negative width.
        var size = new Vector3(
            MathF.Max(0.5f, LaneGeometry.WidthOf(gate.Lane, width) - 2f * TrackDimensions.GateMargin),
            TrackDimensions.GateHeight,
            TrackDimensions.GateDepth);
        // The gate's origin stays at road level and its box is raised by half its height, which is
        // why its motion gets a base height of 0.
        var center = new Vector3(0f, size.Y / 2f, 0f);
        var o = objects.Create(
            $"{(up ? "Increase" : "Decrease")} Gate {index}",
            piece,
            new Vector3(LaneGeometry.CenterOf(gate.Lane, width), 0f, gate.At),
            up ? TrackTags.Increase : TrackTags.Decrease);
        bool moves = MotionComponents.Moves(gate.Motion);
        objects.Look(o, up ? TrackPart.GateIncrease : TrackPart.GateDecrease, size, up ? TrackColors.Increase : TrackColors.Decrease, center, GateSigns.For(chapterKind, up), still: !moves);
        TrackObjects.Collider(o, size, center, trigger: true);
        o.AddComponent<GateOrderBadge>();
        MotionComponents.Add(o, gate.Motion, isObstacle: false, 0f);
    }

    private void Obstacle(SceneObject piece, ObstacleData obstacle, int index)
    {
        // Unlike a gate, an obstacle has its origin at its middle, so it is lifted by half its
        // height to stand on the road. The same value goes to the motion as base height, or a bob
        // would start too low.
        float rest = obstacle.Size.Y / 2f;
        var o = objects.Create($"Obstacle {index}", piece, new Vector3(LaneGeometry.CenterOf(obstacle.Lane, width), rest, obstacle.At), TrackTags.Obstacle);
        objects.Look(o, TrackPart.Obstacle, obstacle.Size, TrackColors.Obstacle, still: !MotionComponents.Moves(obstacle.Motion));
        TrackObjects.Collider(o, obstacle.Size, Vector3.Zero, trigger: true);
        MotionComponents.Add(o, obstacle.Motion, isObstacle: true, rest);
    }

    /// <summary>
    /// The door's trigger stands ahead of its leaves by the distance the runner covers while they swing,
    /// so they open before he reaches them; the leaves are its first two children, hinged at the edges.
    /// </summary>
    private void Door(SceneObject piece, DoorData door, int index)
    {
        // With a runner speed of 10 the lead is 8, so a door at 30 has its object and trigger at
        // 22, and the leaves and frame at local z 8 land back on 30.
        float lead = DoorLead(options);
        float half = width / 2f;
        var leaf = new Vector3(half, TrackDimensions.DoorHeight, TrackDimensions.DoorThickness);
        var post = new Vector3(0.5f, TrackDimensions.DoorHeight + 0.5f, 0.5f);
        var o = objects.Create($"Door {index}", piece, new Vector3(0f, 0f, door.At - lead), TrackTags.Door);
        o.AddComponent<GateController>();
        TrackObjects.Collider(o, new Vector3(width, TrackDimensions.TriggerHeight, TrackDimensions.TriggerDepth), new Vector3(0f, TrackDimensions.TriggerHeight / 2f, 0f), trigger: true);
        // The leaves are made before the posts and lintel, which are children of the door too and
        // would otherwise take the first two places.
        Leaf(o, "Left Leaf", new Vector3(-half, 0f, lead), new Vector3(half / 2f, leaf.Y / 2f, 0f), leaf);
        Leaf(o, "Right Leaf", new Vector3(half, 0f, lead), new Vector3(-half / 2f, leaf.Y / 2f, 0f), leaf);
        objects.Mark("Left Post", o, TrackPart.DoorFrame, new Vector3(-half - post.X / 2f, 0f, lead), post, TrackColors.DoorFrame);
        objects.Mark("Right Post", o, TrackPart.DoorFrame, new Vector3(half + post.X / 2f, 0f, lead), post, TrackColors.DoorFrame);
        // A mark's box rises from its position, so the lintel rests on the posts, from 5 to 5.5
        // high, and its extra width covers both of them.
        objects.Mark("Lintel", o, TrackPart.DoorFrame, new Vector3(0f, post.Y, lead), new Vector3(width + 2f * post.X, post.X, post.Z), TrackColors.DoorFrame);
    }

    public static float DoorLead(LevelLibraryOptions options) => TrackDimensions.DoorLeadSeconds * options.RunnerSpeed;

    /// <summary>
    /// The object sits on the hinge and the mesh is shifted inward by half a leaf, so rotating the
    /// object swings the leaf about its outer edge. At width 6 the left hinge is at -3 and its leaf
    /// reaches from -3 to 0. The look is not still because the leaf turns, and no collider is added
    /// to it.
    /// </summary>
    private void Leaf(SceneObject door, string name, Vector3 hinge, Vector3 center, Vector3 size)
    {
        var leaf = objects.Create(name, door, hinge);
        objects.Look(leaf, TrackPart.DoorLeaf, size, TrackColors.DoorLeaf, center, still: false);
    }

    private void GapDeath(SceneObject piece, GapData gap, int index)
    {
        const float Height = 4f;
        var size = new Vector3(LaneGeometry.WidthOf(gap.Lane, width), Height, gap.Length);
        // The volume's middle is at y -3.5, so it spans -1.5 to -5.5. Its top lies below the
        // underside of the floor slabs at -1, so it does not overlap the floor beside the gap.
        var o = objects.Create(
            $"Gap {index}",
            piece,
            new Vector3(LaneGeometry.CenterOf(gap.Lane, width), -TrackDimensions.GapDeathTop - Height / 2f, gap.At + gap.Length / 2f),
            TrackTags.Death);
        TrackObjects.Collider(o, size, Vector3.Zero, trigger: true);
    }

    private void Scenery(SceneObject piece, SceneryData scenery, int index)
    {
        float side = scenery.Side == TrackSide.Right ? 1f : -1f;
        float rest = scenery.Size.Y / 2f;
        var part = scenery.Shape switch
        {
            SceneryShape.Block => TrackPart.Block,
            SceneryShape.Ball => TrackPart.Ball,
            _ => TrackPart.Pillar,
        };
        bool still = !MotionComponents.Moves(scenery.Motion);
        // Offset is measured from the road's edge to the near face of the scenery: at width 6,
        // offset 1 and size 2, the centre is 5 from the middle line and the near face 4.
        var o = objects.Create($"Scenery {index}", piece, new Vector3(side * (width / 2f + scenery.Offset + scenery.Size.X / 2f), rest, scenery.At));
        objects.Look(o, part, scenery.Size, TrackColors.Scenery, still: still);
        MotionComponents.Add(o, scenery.Motion, isObstacle: false, rest);
        if (scenery.SteadyTop)
        {
            // The parent's origin is its middle, so rest is its top face; adding half of the
            // topper's 0.6 height sets it exactly on top.
            var top = objects.Create("Steady Top", o, new Vector3(0f, rest + 0.3f, 0f));
            // The topper takes its parent's still flag, since it is carried along when the parent
            // moves.
            objects.Look(top, TrackPart.Topper, new Vector3(scenery.Size.X * 0.8f, 0.6f, scenery.Size.Z * 0.8f), TrackColors.Topper, still: still);
            MotionComponents.AddSteadyChild(top);
        }
    }
}
