using System.Numerics;
using OrderRun.Game.Levels;
using OrderRun.Game.Player;
using OrderRun.Platform.Scene;

namespace OrderRun.Game.Scene.LevelFiles;

/// <summary>
/// Builds one copy of a level template as scene objects: the root carries the <see cref="Levelinfo"/> with its
/// three anchors, each chapter is an object carrying its <see cref="Chapterinfo"/> with its pieces, its
/// "StartChapter" and, as a direct child, its "EndChapter"; every bend carries a trigger, every door a
/// <see cref="GateController"/>, a deadly volume lies under the whole track and the backdrop round it.
/// </summary>
internal static class LevelBuilder
{
    /// <summary>Floor behind the start line, under the runner's first steps.</summary>
    private const float StartApron = 6f;

    /// <summary>How far inside a chapter its start and end volumes stand.</summary>
    private const float ChapterEdge = 0.5f;

    /// <summary>
    /// Copies <paramref name="template"/> with its root at the world pose given, under <paramref name="parent"/> (or at the top).
    /// The copy's components get their creation step once all of the copy, its look included, is in place.
    /// </summary>
    public static SceneObject Build(LevelTemplate template, World world, Transform? parent, Vector3 position, Quaternion rotation)
    {
        var level = template.Level;
        var placed = template.Layout;
        float width = level.TrackWidth;
        var objects = new TrackObjects(world, world.Instances.Get<ITrackLookProvider>() ?? PlaceholderTrackLook.Shared);
        using (world.BeginBatch())
        {
            var root = world.CreateObject(level.Name, parent);
            root.Transform.Position = position;
            root.Transform.Rotation = rotation;
            var info = root.AddComponent<Levelinfo>();

            objects.Floor("Start Apron", root, new Vector3(0f, 0f, -StartApron), width, StartApron);
            objects.Curb("Start Left Curb", root, -1f, width, -StartApron, StartApron, TrackColors.Curb);
            objects.Curb("Start Right Curb", root, 1f, width, -StartApron, StartApron, TrackColors.Curb);

            var pieces = new PieceBuilder(objects, width, template.Options);
            var chapters = new List<SceneObject>();
            int i = 0;
            while (i < placed.Count)
            {
                var chapter = placed[i].Chapter;
                if (chapter is null)
                {
                    pieces.Build(root, placed[i], i);
                    i++;
                    continue;
                }
                int last = i;
                while (last + 1 < placed.Count && ReferenceEquals(placed[last + 1].Chapter, chapter))
                {
                    last++;
                }
                chapters.Add(Chapter(objects, pieces, root, chapter, chapters.Count, placed, i, last, width));
                i = last + 1;
            }
            FallVolume(objects, root, placed, width);
            LevelBackdrop.Build(objects, root, placed, width, LevelBackdrop.SeedOf(level.Name));

            info.chapters = chapters;
            info.customLevel = !level.RandomOrders;
            info.customOrder = Orders(level.CustomOrders ?? []);
            info.ordersNumber = level.CustomOrders?.Count ?? LevelLimits.MaxOrders;
            info.randomOrder = [];
            info.femalePosition = pieces.Girl;
            info.malePosition = pieces.Runner;
            info.endingCameraPosition = pieces.Camera;

            objects.Dress();
            return root;
        }
    }

    private static List<Orders> Orders(IReadOnlyList<OrderType> orders)
    {
        var records = new List<Orders>(orders.Count);
        for (int i = 0; i < orders.Count; i++)
        {
            records.Add(new Orders { type = orders[i] });
        }
        return records;
    }

    /// <summary>The chapter's object: its start, the pieces <paramref name="first"/> to <paramref name="last"/> of the layout, then its end.</summary>
    private static SceneObject Chapter(
        TrackObjects objects,
        PieceBuilder pieces,
        SceneObject root,
        ChapterPiece chapter,
        int index,
        IReadOnlyList<PlacedPiece> placed,
        int first,
        int last,
        float width)
    {
        var o = objects.Create($"Chapter {index + 1} {chapter.Kind}", root, Vector3.Zero);
        var info = o.AddComponent<Chapterinfo>(c =>
        {
            c._chapterType = new Orders { type = chapter.Kind };
            c.maxCollectedNumber = chapter.MaxCollectedNumber;
        });
        var volume = new Vector3(width, TrackDimensions.TriggerHeight, TrackDimensions.TriggerDepth);
        var volumeCenter = new Vector3(0f, TrackDimensions.TriggerHeight / 2f, 0f);
        var tint = TrackColors.Chapter(chapter.Kind);

        var start = placed[first].Start;
        var startObject = objects.Create("Chapter Start", o, start.ToLevel(new Vector3(0f, 0f, ChapterEdge)), TrackTags.StartChapter);
        startObject.Transform.LocalRotation = start.Rotation;
        TrackObjects.Collider(startObject, volume, volumeCenter, trigger: true);
        objects.Mark("Chapter Mark", startObject, TrackPart.ChapterMark, Vector3.Zero, new Vector3(width, 0.05f, TrackDimensions.EdgeMarkWidth), tint, chapter.Kind);

        for (int i = first; i <= last; i++)
        {
            pieces.Build(o, placed[i], i);
        }

        var end = placed[last].End;
        var endObject = objects.Create("Chapter End", o, end.ToLevel(new Vector3(0f, 0f, -ChapterEdge)), TrackTags.EndChapter);
        endObject.Transform.LocalRotation = end.Rotation;
        TrackObjects.Collider(endObject, volume, volumeCenter, trigger: true);
        objects.Mark("Chapter End Mark", endObject, TrackPart.ChapterEnd, Vector3.Zero, new Vector3(width, 0.05f, 2f * TrackDimensions.EdgeMarkWidth), tint);

        info.startChapter = startObject;
        info.endChapter = endObject;
        return o;
    }

    /// <summary>One deadly volume deep under the whole track catches every fall off its edges.</summary>
    private static void FallVolume(TrackObjects objects, SceneObject root, IReadOnlyList<PlacedPiece> placed, float width)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var piece in placed)
        {
            foreach (var corner in (ReadOnlySpan<Vector3>)[new(-width / 2f, 0f, 0f), new(width / 2f, 0f, piece.Length)])
            {
                var p = piece.Start.ToLevel(corner);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }
        float margin = TrackDimensions.FallMargin;
        var size = new Vector3(max.X - min.X + 2f * margin, 4f, max.Z - min.Z + 2f * margin);
        var fall = objects.Create("Fall", root, new Vector3((min.X + max.X) / 2f, -TrackDimensions.FallDepth, (min.Z + max.Z) / 2f), TrackTags.Death);
        TrackObjects.Collider(fall, size, Vector3.Zero, trigger: true);
    }
}
