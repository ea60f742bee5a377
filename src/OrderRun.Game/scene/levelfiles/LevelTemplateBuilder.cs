/*
 * Builds the node tree of one level from its description. TrackLayout.Place gives each piece a
 * pose in level space, and Build walks those pieces in order, hanging runs of one chapter under a
 * chapter node and the others directly under the root. The finish supplies the three anchor nodes;
 * the fall volume and the backdrop come after the walk, as they need the whole track. Last, the
 * Levelinfo component is filled with references to nodes already in the tree, so the nodes must
 * exist first.
 */
using System.Numerics;
using OrderRun.Game.Levels;
using OrderRun.Game.Player;

namespace OrderRun.Game.Scene.LevelFiles;

/// <summary>
/// Turns a checked <see cref="LevelDescription"/> into a level template: the root carries the
/// <see cref="Levelinfo"/> with its three anchors, each chapter is a node carrying its <see cref="Chapterinfo"/>
/// with its pieces, its "StartChapter" and, as a direct child, its "EndChapter"; every bend carries a
/// box-collider trigger, every door a <see cref="GateController"/>, and a deadly volume lies under the whole track.
/// </summary>
public static class LevelTemplateBuilder
{
    /// <summary>Floor behind the start line, under the runner's first steps.</summary>
    private const float StartApron = 6f;

    /// <summary>How far inside a chapter its start and end volumes stand.</summary>
    public const float ChapterEdge = 0.5f;

    /// <summary>Builds the template of a level that <see cref="LevelLibrary"/> has checked.</summary>
    /// <exception cref="LevelDataException">The level has no finish, or its data breaks a template rule.</exception>
    public static LevelTemplate Build(LevelDescription level, LevelLibraryOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(level);
        options ??= LevelLibraryOptions.Default;
        float width = level.TrackWidth;
        var straights = new StraightBuilder(width, options);
        var placed = TrackLayout.Place(level);

        // The track's first piece starts at z 0, so these pieces cover z −6 to 0, behind the start
        // line.
        var rootChildren = new List<TemplateNode>
        {
            TrackNodes.Floor("Start Apron", new Vector3(0f, 0f, -StartApron), width, StartApron),
            TrackNodes.Curb("Start Left Curb", -1f, width, -StartApron, StartApron, TrackColors.Curb),
            TrackNodes.Curb("Start Right Curb", 1f, width, -StartApron, StartApron, TrackColors.Curb),
        };
        var chapterNodes = new List<TemplateNode>();
        TemplateNode? girl = null, runner = null, camera = null;

        int i = 0;
        // Both branches move i on: the first by one piece, the second by a whole chapter. With
        // pieces 0 and 1 free, 2 and 3 in a chapter and 4 the finish, the root gets nodes 0, 1,
        // the chapter holding 2 and 3, then 4.
        while (i < placed.Count)
        {
            var chapter = placed[i].Chapter;
            if (chapter is null)
            {
                var piece = placed[i];
                rootChildren.Add(PieceNode(piece, i, width, straights, options));
                if (piece.Piece is FinishPiece)
                {
                    // The anchors are found by position alone, as the last three children that
                    // Finish returns: girl, runner, camera. A child added after them there, or a
                    // changed order, would put the wrong nodes into Levelinfo.
                    var anchors = rootChildren[^1].Children;
                    (girl, runner, camera) = (anchors[^3], anchors[^2], anchors[^1]);
                }
                i++;
                continue;
            }
            int first = i;
            var pieces = new List<TemplateNode>();
            // Chapters are told apart by reference, so two neighbouring chapters with equal
            // contents still become two nodes.
            while (i < placed.Count && ReferenceEquals(placed[i].Chapter, chapter))
            {
                pieces.Add(PieceNode(placed[i], i, width, straights, options));
                i++;
            }
            // The chapter runs from the start of its first piece to the end of its last, which is
            // at i − 1 because the inner loop has already stepped past it.
            var node = ChapterNode(chapter, chapterNodes.Count, placed[first].Start, placed[i - 1].End, width, pieces);
            // The same node object goes into both lists: rootChildren places it in the tree, and
            // chapterNodes lets Levelinfo refer to it.
            chapterNodes.Add(node);
            rootChildren.Add(node);
        }
        // Only a finish outside any chapter sets these three, because the chapter branch does not
        // look for one.
        if (girl is null || runner is null || camera is null)
        {
            throw new LevelDataException($"{level.File}: the track has no finish, so the girl, the runner and the camera have no places");
        }
        rootChildren.Add(FallVolume(placed, width));
        // The seed comes from the level's name, so rebuilding a level gives the same scenery while
        // renaming it moves the islands and clouds.
        rootChildren.Add(LevelBackdrop.Build(placed, width, LevelBackdrop.SeedOf(level.Name)));

        // The count of orders follows the custom list when there is one, so an empty list gives 0,
        // while a missing list gives LevelLimits.MaxOrders. The customOrder list is empty in both
        // cases.
        var info = TemplateComponent.Of<Levelinfo>()
            .With(nameof(Levelinfo.chapters), TemplateValue.ListOf([.. chapterNodes]))
            .With(nameof(Levelinfo.customLevel), !level.RandomOrders)
            .With(nameof(Levelinfo.customOrder), Orders(level.CustomOrders ?? []))
            .With(nameof(Levelinfo.ordersNumber), level.CustomOrders?.Count ?? LevelLimits.MaxOrders)
            .With(nameof(Levelinfo.randomOrder), TemplateValue.List())
            .With(nameof(Levelinfo.femalePosition), TemplateValue.Node(girl))
            .With(nameof(Levelinfo.malePosition), TemplateValue.Node(runner))
            .With(nameof(Levelinfo.endingCameraPosition), TemplateValue.Node(camera));
        return new LevelTemplate(new TemplateNode(level.Name) { Components = [info], Children = rootChildren }, level.File);
    }

    private static TemplateValue Orders(IReadOnlyList<OrderType> orders)
    {
        var records = new TemplateValue[orders.Count];
        for (int i = 0; i < orders.Count; i++)
        {
            // The field is written as Levels.Orders.type because plain Orders inside nameof would
            // mean this method, not the type.
            records[i] = TemplateValue.Record<Orders>().With(nameof(Levels.Orders.type), orders[i]);
        }
        return TemplateValue.List(records);
    }

    /// <summary>
    /// The node takes the piece's start pose, so whatever the builders below return is in the
    /// piece's own space: x across the road, z forward from its start. Outside a chapter the kind
    /// falls back to OrderType.None.
    /// </summary>
    private static TemplateNode PieceNode(PlacedPiece piece, int index, float width, StraightBuilder straights, LevelLibraryOptions options)
    {
        List<TemplateNode> children = piece.Piece switch
        {
            StraightPiece straight => straights.Build(straight, piece.Chapter?.Kind ?? OrderType.None),
            BendPiece bend => Bend(bend, width, options, TrackColors.Chapter(piece.Chapter?.Kind ?? OrderType.None)),
            FinishPiece finish => Finish(finish, width),
            _ => [],
        };
        // The index is the piece's place in the whole track, not in its chapter, and gives names
        // such as "07 Bend Left".
        return new TemplateNode($"{index:D2} {Describe(piece.Piece)}")
        {
            LocalPosition = piece.Start.Position,
            LocalRotation = piece.Start.Rotation,
            Children = children,
        };
    }

    private static string Describe(TrackPiece piece) => piece switch
    {
        StraightPiece s => $"Straight {s.Length:0.#}",
        BendPiece b => $"Bend {b.Turn}",
        _ => "Finish",
    };

    /// <summary>
    /// A square corner. The runner turns over <see cref="TrackLayout.BendSeconds"/> once he enters the volume, so it
    /// stands the turn's lead before the corner's centre and he comes out on the new centre line.
    /// </summary>
    private static List<TemplateNode> Bend(BendPiece bend, float width, LevelLibraryOptions options, Vector4 tint)
    {
        // The runner touches the volume's near face with his front, one radius ahead of his
        // centre. With width 6, lead 1, radius 0.5 and trigger depth 1, entry is 3 − 1 + 0.5 + 0.5
        // = 3. The near face is then at 2.5 and is met when his centre is at 2, one lead before
        // the corner's middle at 3.
        float entry = width / 2f - TrackLayout.BendLead(options.RunnerSpeed) + options.RunnerRadius + TrackDimensions.TriggerDepth / 2f;
        var tag = bend.Turn == TurnDirection.Left ? TrackTags.TurnLeft : TrackTags.TurnRight;
        // Curbs close the corner's outer side and its far edge; the road leaves by the other side.
        float outer = bend.Turn == TurnDirection.Left ? 1f : -1f;
        float curb = TrackDimensions.CurbWidth;
        // The outer curb is one curb width longer than the floor, so it reaches the far face of
        // the far curb and leaves no notch at the corner. The far curb is laid along z like the
        // others, and its parent's quarter turn swings it across the road.
        return
        [
            TrackNodes.Floor("Corner", Vector3.Zero, width, width, TrackPart.FloorPiece),
            TrackNodes.Curb("Outer Curb", outer, width, 0f, width + curb, tint),
            new TemplateNode("Far Curb")
            {
                LocalPosition = new Vector3(0f, 0f, width + curb / 2f),
                LocalEulerAngles = new Vector3(0f, 90f, 0f),
                Children = [TrackNodes.Curb("Curb", 0f, 0f, -width / 2f, width, tint)],
            },
            TrackNodes.Trigger("Turn", tag, new Vector3(0f, 0f, entry), width),
        ];
    }

    /// <summary>The finish line, the stage and the three anchors, which are the last three children.</summary>
    private static List<TemplateNode> Finish(FinishPiece finish, float width)
    {
        // The stage follows the girl's distance along the piece but stays centred on the road,
        // whatever her x is.
        var stage = new Vector3(width * 0.8f, 0.4f, 6f);
        return
        [
            TrackNodes.Floor("Floor", Vector3.Zero, width, finish.Length),
            TrackNodes.Curb("Left Curb", -1f, width, 0f, finish.Length, TrackColors.Curb),
            TrackNodes.Curb("Right Curb", 1f, width, 0f, finish.Length, TrackColors.Curb),
            TrackNodes.Mark("Finish Line", TrackPart.FinishLine, new Vector3(0f, 0f, 0.5f), new Vector3(width, 0.05f, 1f), TrackColors.FinishLine),
            TrackNodes.Trigger("Finish", TrackTags.Finish, new Vector3(0f, 0f, 0.5f), width),
            TrackNodes.Mark("Stage", TrackPart.Podium, new Vector3(0f, 0f, finish.Girl.Position.Z), stage, TrackColors.Stage),
            Anchor("Girl Spot", finish.Girl),
            Anchor("Runner Spot", finish.Runner),
            Anchor("Ending Camera", finish.Camera),
        ];
    }

    /// <summary>
    /// A bare node without components: only its pose matters, given in the finish piece's space and
    /// reached through Levelinfo.
    /// </summary>
    private static TemplateNode Anchor(string name, AnchorData anchor) =>
        new(name) { LocalPosition = anchor.Position, LocalEulerAngles = anchor.Rotation };

    /// <summary>
    /// The chapter node gets no pose of its own, because its pieces and both volumes are placed in
    /// level space. Moving or turning it would shift the entire chapter off the track.
    /// </summary>
    private static TemplateNode ChapterNode(ChapterPiece chapter, int index, TrackPose start, TrackPose end, float width, List<TemplateNode> pieces)
    {
        // The volume stands 0.5 after the first piece's start, inside the chapter. Its box is
        // raised by half its height, so it rests on the road instead of reaching below it.
        var startNode = new TemplateNode("Chapter Start")
        {
            Tag = TrackTags.StartChapter,
            LocalPosition = start.ToLevel(new Vector3(0f, 0f, ChapterEdge)),
            LocalRotation = start.Rotation,
            Components = [TrackNodes.Collider(new Vector3(width, TrackDimensions.TriggerHeight, TrackDimensions.TriggerDepth), new Vector3(0f, TrackDimensions.TriggerHeight / 2f, 0f), trigger: true)],
            Children = [TrackNodes.Mark("Chapter Mark", TrackPart.ChapterMark, Vector3.Zero, new Vector3(width, 0.05f, TrackDimensions.EdgeMarkWidth), TrackColors.Chapter(chapter.Kind), chapter.Kind)],
        };
        // The negative offset steps back from the last piece's end, so this volume too lies inside
        // its own chapter and not in the piece that follows.
        var endNode = new TemplateNode("Chapter End")
        {
            Tag = TrackTags.EndChapter,
            LocalPosition = end.ToLevel(new Vector3(0f, 0f, -ChapterEdge)),
            LocalRotation = end.Rotation,
            Components = [TrackNodes.Collider(new Vector3(width, TrackDimensions.TriggerHeight, TrackDimensions.TriggerDepth), new Vector3(0f, TrackDimensions.TriggerHeight / 2f, 0f), trigger: true)],
            Children = [TrackNodes.Mark("Chapter End Mark", TrackPart.ChapterEnd, Vector3.Zero, new Vector3(width, 0.05f, 2f * TrackDimensions.EdgeMarkWidth), TrackColors.Chapter(chapter.Kind))],
        };
        var info = TemplateComponent.Of<Chapterinfo>()
            .With(nameof(Chapterinfo._chapterType), TemplateValue.Record<Orders>().With(nameof(Levels.Orders.type), chapter.Kind))
            .With(nameof(Chapterinfo.maxCollectedNumber), chapter.MaxCollectedNumber)
            .With(nameof(Chapterinfo.startChapter), TemplateValue.Node(startNode))
            .With(nameof(Chapterinfo.endChapter), TemplateValue.Node(endNode));
        // The end node has to stay a direct child of the chapter, beside the pieces and not within
        // one of them.
        return new TemplateNode($"Chapter {index + 1} {chapter.Kind}")
        {
            Components = [info],
            Children = [startNode, .. pieces, endNode],
        };
    }

    /// <summary>One deadly volume deep under the whole track catches every fall off its edges.</summary>
    private static TemplateNode FallVolume(IReadOnlyList<PlacedPiece> placed, float width)
    {
        // Starting from the opposite extremes lets the first corner set both bounds. The list
        // holds at least the finish by now, as Build has thrown otherwise.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var piece in placed)
        {
            // Two opposite corners are enough for a piece that runs along x or z, since the
            // minimum and maximum sort them out whichever way it heads.
            foreach (var corner in (ReadOnlySpan<Vector3>)[new(-width / 2f, 0f, 0f), new(width / 2f, 0f, piece.Length)])
            {
                var p = piece.Start.ToLevel(corner);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }
        float margin = TrackDimensions.FallMargin;
        // The margin is added on both sides: a track from x −3 to 33 with a margin of 10 gives a
        // box 56 wide, centred on 15. Height plays no part in the bounds; the box is 4 high and
        // its centre lies FallDepth below level zero.
        var size = new Vector3(max.X - min.X + 2f * margin, 4f, max.Z - min.Z + 2f * margin);
        return new TemplateNode("Fall")
        {
            Tag = TrackTags.Death,
            LocalPosition = new Vector3((min.X + max.X) / 2f, -TrackDimensions.FallDepth, (min.Z + max.Z) / 2f),
            Components = [TrackNodes.Collider(size, Vector3.Zero, trigger: true)],
        };
    }
}
