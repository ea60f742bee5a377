/*
 * Turns one straight's data into a flat list of template nodes, placed with x across the track, y
 * up from the floor's top and z along the run. Build cuts the floor into slabs first, because the
 * curbs are worked out from those same slabs, then adds gates, obstacles, doors, gap volumes and
 * scenery from the straight's lists. Each helper returns a node whose position, look and collider
 * must agree, since the box centres are offsets from the node. The track width is shared by all of
 * them, while the options serve only to time the doors.
 */
using System.Numerics;
using OrderRun.Game.Levels;

namespace OrderRun.Game.Scene.LevelFiles;

/// <summary>Builds the contents of one straight in its own frame: floor around the gaps, its closed edges, gates, obstacles, doors, deadly holes and scenery.</summary>
internal sealed class StraightBuilder(float width, LevelLibraryOptions options)
{
    /// <summary>The straight's pieces; <paramref name="chapterKind"/> (None outside a chapter) tints its curbs and signs its gates.</summary>
    public List<TemplateNode> Build(StraightPiece straight, OrderType chapterKind)
    {
        var nodes = new List<TemplateNode>();
        // Computed once and used twice: the floor nodes and the closed edges must come from the
        // same cut, or curbs would not match the floor beside them.
        var slabs = FloorPlan.Slabs(straight, width);
        var tint = TrackColors.Chapter(chapterKind);
        const float Touch = 1e-3f;
        for (int i = 0; i < slabs.Count; i++)
        {
            var slab = slabs[i];
            // The tolerance keeps rounding from turning a full slab into a partial one: at width
            // 6, a slab of 5.9995 is still Floor, while one of 4 is a FloorPiece.
            var part = slab.Width < width - Touch ? TrackPart.FloorPiece : TrackPart.Floor;
            nodes.Add(TrackNodes.Floor($"Floor {i}", FloorPlan.NearEdge(slab), slab.Width, slab.Length, part));
        }
        foreach (var side in (ReadOnlySpan<TrackSide>)[TrackSide.Left, TrackSide.Right])
        {
            var closed = EdgePlan.Closed(straight, slabs, width, side);
            for (int i = 0; i < closed.Count; i++)
            {
                var (z, length) = closed[i];
                nodes.Add(TrackNodes.Curb($"{side} Curb {i}", side == TrackSide.Left ? -1f : 1f, width, z, length, tint));
            }
        }
        for (int i = 0; i < straight.Gates.Count; i++)
        {
            nodes.Add(Gate(straight.Gates[i], i, chapterKind));
        }
        for (int i = 0; i < straight.Obstacles.Count; i++)
        {
            nodes.Add(Obstacle(straight.Obstacles[i], i));
        }
        for (int i = 0; i < straight.Doors.Count; i++)
        {
            nodes.Add(Door(straight.Doors[i], i));
        }
        for (int i = 0; i < straight.Gaps.Count; i++)
        {
            nodes.Add(GapDeath(straight.Gaps[i], i));
        }
        for (int i = 0; i < straight.Scenery.Count; i++)
        {
            nodes.Add(Scenery(straight.Scenery[i], i));
        }
        return nodes;
    }

    /// <summary>
    /// Any effect but Increase makes a decrease gate, and tag, colour and sign all follow that one
    /// flag. With chapterKind None the sign is None, but tag and colour remain.
    /// </summary>
    private TemplateNode Gate(GateData gate, int index, OrderType chapterKind)
    {
        bool up = gate.Effect == GateEffect.Increase;
        // The margin comes off both sides of the lane, and the 0.5 floor keeps a narrow lane from
        // giving a zero or negative width.
        var size = new Vector3(
            MathF.Max(0.5f, LaneGeometry.WidthOf(gate.Lane, width) - 2f * TrackDimensions.GateMargin),
            TrackDimensions.GateHeight,
            TrackDimensions.GateDepth);
        // The node sits on the floor, so the box is lifted by half its height to stand on it.
        var center = new Vector3(0f, size.Y / 2f, 0f);
        return new TemplateNode($"{(up ? "Increase" : "Decrease")} Gate {index}")
        {
            Tag = up ? TrackTags.Increase : TrackTags.Decrease,
            LocalPosition = new Vector3(LaneGeometry.CenterOf(gate.Lane, width), 0f, gate.At),
            Components =
            [
                TrackNodes.Look(up ? TrackPart.GateIncrease : TrackPart.GateDecrease, size, up ? TrackColors.Increase : TrackColors.Decrease, center, GateSigns.For(chapterKind, up)),
                TrackNodes.Collider(size, center, trigger: true),
            ],
        };
    }

    private TemplateNode Obstacle(ObstacleData obstacle, int index)
    {
        // Half the height puts the box's underside on the floor. The same value is the base of a
        // bob, so it must match the node's y: height 2 and a From of 0.5 start the bob at 1.5.
        float rest = obstacle.Size.Y / 2f;
        var motion = MotionComponents.For(obstacle.Motion, isObstacle: true, rest);
        // A null motion means the piece stays put, and only then is its look marked still. A
        // moving piece marked still could be drawn joined with others.
        var components = new List<TemplateComponent>
        {
            TrackNodes.Look(TrackPart.Obstacle, obstacle.Size, TrackColors.Obstacle, still: motion is null),
            TrackNodes.Collider(obstacle.Size, Vector3.Zero, trigger: true),
        };
        if (motion is not null)
        {
            components.Add(motion);
        }
        return new TemplateNode($"Obstacle {index}")
        {
            Tag = TrackTags.Obstacle,
            LocalPosition = new Vector3(LaneGeometry.CenterOf(obstacle.Lane, width), rest, obstacle.At),
            Components = components,
        };
    }

    /// <summary>
    /// The door's trigger stands ahead of its leaves by the distance the runner covers while they swing,
    /// so they open before he reaches them; the leaves are its first two children, hinged at the edges.
    /// </summary>
    private TemplateNode Door(DoorData door, int index)
    {
        // The node moves back by the lead and the leaves move forward by it, so they end at
        // door.At: with At 40 and a lead of 5, the trigger is at 35 and the leaves at 35 + 5 = 40.
        float lead = DoorLead(options);
        float half = width / 2f;
        var leaf = new Vector3(half, TrackDimensions.DoorHeight, TrackDimensions.DoorThickness);
        var post = new Vector3(0.5f, TrackDimensions.DoorHeight + 0.5f, 0.5f);
        return new TemplateNode($"Door {index}")
        {
            Tag = TrackTags.Door,
            LocalPosition = new Vector3(0f, 0f, door.At - lead),
            Components =
            [
                TemplateComponent.Of<GateController>(),
                TrackNodes.Collider(new Vector3(width, TrackDimensions.TriggerHeight, TrackDimensions.TriggerDepth), new Vector3(0f, TrackDimensions.TriggerHeight / 2f, 0f), trigger: true),
            ],
            Children =
            [
                Leaf("Left Leaf", new Vector3(-half, 0f, lead), new Vector3(half / 2f, leaf.Y / 2f, 0f), leaf),
                Leaf("Right Leaf", new Vector3(half, 0f, lead), new Vector3(-half / 2f, leaf.Y / 2f, 0f), leaf),
                TrackNodes.Mark("Left Post", TrackPart.DoorFrame, new Vector3(-half - post.X / 2f, 0f, lead), post, TrackColors.DoorFrame),
                TrackNodes.Mark("Right Post", TrackPart.DoorFrame, new Vector3(half + post.X / 2f, 0f, lead), post, TrackColors.DoorFrame),
                TrackNodes.Mark("Lintel", TrackPart.DoorFrame, new Vector3(0f, post.Y, lead), new Vector3(width + 2f * post.X, post.X, post.Z), TrackColors.DoorFrame),
            ],
        };
    }

    /// <summary>
    /// Seconds times runner speed gives a distance, so a faster runner meets the trigger further
    /// ahead of the leaves.
    /// </summary>
    public static float DoorLead(LevelLibraryOptions options) => TrackDimensions.DoorLeadSeconds * options.RunnerSpeed;

    /// <summary>
    /// The node's origin is the hinge and the box is shifted off it, so turning the node swings the
    /// leaf about its outer edge. At width 6 the left hinge is at -3 and its centre 1.5 further in,
    /// covering -3 to 0.
    /// </summary>
    private static TemplateNode Leaf(string name, Vector3 hinge, Vector3 center, Vector3 size) =>
        new(name) { LocalPosition = hinge, Components = [TrackNodes.Look(TrackPart.DoorLeaf, size, TrackColors.DoorLeaf, center, still: false)] };

    /// <summary>
    /// An unseen trigger as wide as the gap's lane and as long as the gap. Its top lies GapDeathTop
    /// below the floor's surface, so it is met by falling, not by running level. A collider is
    /// centred on its node, hence half the length is added: a gap at 10 of length 6 is centred at
    /// 13.
    /// </summary>
    private TemplateNode GapDeath(GapData gap, int index)
    {
        const float Height = 4f;
        var size = new Vector3(LaneGeometry.WidthOf(gap.Lane, width), Height, gap.Length);
        return new TemplateNode($"Gap {index}")
        {
            Tag = TrackTags.Death,
            LocalPosition = new Vector3(LaneGeometry.CenterOf(gap.Lane, width), -TrackDimensions.GapDeathTop - Height / 2f, gap.At + gap.Length / 2f),
            Components = [TrackNodes.Collider(size, Vector3.Zero, trigger: true)],
        };
    }

    private TemplateNode Scenery(SceneryData scenery, int index)
    {
        // Any side but Right counts as left.
        float side = scenery.Side == TrackSide.Right ? 1f : -1f;
        float rest = scenery.Size.Y / 2f;
        var part = scenery.Shape switch
        {
            SceneryShape.Block => TrackPart.Block,
            SceneryShape.Ball => TrackPart.Ball,
            _ => TrackPart.Pillar,
        };
        var motion = MotionComponents.For(scenery.Motion, isObstacle: false, rest);
        var components = new List<TemplateComponent> { TrackNodes.Look(part, scenery.Size, TrackColors.Scenery, still: motion is null) };
        if (motion is not null)
        {
            components.Add(motion);
        }
        var children = new List<TemplateNode>();
        // The topper is a child, so it moves with the piece while SteadyChild keeps its
        // orientation. Its position is measured from the piece's middle: at height 4, rest is 2
        // and the 0.6 high cap is centred at 2.3, so its underside meets the piece's top.
        if (scenery.SteadyTop)
        {
            var top = new Vector3(scenery.Size.X * 0.8f, 0.6f, scenery.Size.Z * 0.8f);
            children.Add(new TemplateNode("Steady Top")
            {
                LocalPosition = new Vector3(0f, rest + 0.3f, 0f),
                Components = [TrackNodes.Look(TrackPart.Topper, top, TrackColors.Topper, still: motion is null), MotionComponents.SteadyChild()],
            });
        }
        // Offset is the clear room between the road's edge and the piece's near face, so half its
        // width is added: width 6, offset 2 and size 1 give x = 3 + 2 + 0.5 = 5.5. There is no
        // collider here, so scenery is only seen.
        return new TemplateNode($"Scenery {index}")
        {
            LocalPosition = new Vector3(side * (width / 2f + scenery.Offset + scenery.Size.X / 2f), rest, scenery.At),
            Components = components,
            Children = children,
        };
    }
}
