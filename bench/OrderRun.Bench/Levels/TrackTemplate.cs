/*
 * Composes a level as a tree of template nodes whose size the caller picks by object count. Build
 * lays down the fixed nodes first, then takes blocks of at most 30 objects from Chapter until the
 * count is used up, measuring each with CountOf. The nodes placed as children are the same ones
 * that the Levelinfo and Chapterinfo fields refer to. Nothing is drawn at random and no state is
 * kept, so equal counts give equal layouts.
 */
using System.Numerics;
using OrderRun.Game.Levels;
using OrderRun.Platform.Physics;

namespace OrderRun.Bench.Levels;

/// <summary>
/// A random-order level of a given number of scene objects, shaped like a played track: the root with its
/// Levelinfo and anchors, the finish, then chapters of floor pieces, gate pairs and obstacles between a
/// start and an end trigger.
/// </summary>
internal static class TrackTemplate
{
    private const float ChapterLength = 60f;

    /// <summary>
    /// Root, three anchors and finish are fixed, so a request for five or fewer yields just those.
    /// For 100, the other 95 become chapters of 30, 30, 30 and 5. A remainder of 1 or 2 still costs
    /// a chapter of three, so 6 gives 8 objects.
    /// </summary>
    public static LevelTemplate Build(int sceneObjects)
    {
        var female = new TemplateNode("FemalePosition") { LocalPosition = new Vector3(0f, 0f, 900f), LocalEulerAngles = new Vector3(0f, 180f, 0f) };
        var male = new TemplateNode("MalePosition") { LocalPosition = new Vector3(0f, 0f, 897f) };
        var camera = new TemplateNode("EndingCameraPosition") { LocalPosition = new Vector3(3f, 4f, 890f) };
        var finish = Trigger("Finish", "Finish", new Vector3(0f, 1f, 880f), new Vector3(8f, 2f, 1f));
        var children = new List<TemplateNode> { female, male, camera, finish };
        var chapters = new List<TemplateValue>();
        int left = sceneObjects - 1 - children.Count;
        for (int chapter = 0; left > 0; chapter++)
        {
            var node = Chapter(chapter, Math.Min(left, 30));
            children.Add(node);
            chapters.Add(TemplateValue.Node(node));
            // Subtracts the size built, not the size asked for; the result may drop below zero,
            // which also ends the loop.
            left -= CountOf(node);
        }
        // The spread copies the chapter list as it stands, so the loop must have finished by now.
        var info = TemplateComponent.Of<Levelinfo>()
            .With(nameof(Levelinfo.chapters), TemplateValue.List([.. chapters]))
            .With(nameof(Levelinfo.ordersNumber), 3)
            .With(nameof(Levelinfo.femalePosition), TemplateValue.Node(female))
            .With(nameof(Levelinfo.malePosition), TemplateValue.Node(male))
            .With(nameof(Levelinfo.endingCameraPosition), TemplateValue.Node(camera));
        var root = new TemplateNode("Track") { LocalPosition = new Vector3(0f, 0f, 10f), Components = [info], Children = children };
        return new LevelTemplate(root, "track.bench");
    }

    /// <summary>A chapter of <paramref name="objects"/> scene objects: itself, its two triggers and the pieces between.</summary>
    private static TemplateNode Chapter(int index, int objects)
    {
        float z = index * ChapterLength;
        var start = Trigger("Start", "StartChapter", new Vector3(0f, 1f, 0f), new Vector3(8f, 2f, 0.5f));
        var end = Trigger("End", "EndChapter", new Vector3(0f, 1f, ChapterLength - 1f), new Vector3(8f, 2f, 0.5f));
        var pieces = new List<TemplateNode> { start, end };
        // Stops one short because the chapter node counts itself: 30 objects are that node, two
        // triggers and 27 pieces.
        for (int i = 0; pieces.Count < objects - 1; i++)
        {
            // Multiplies before taking the remainder, so pieces stand 2 apart from 2 up to 56 at
            // most, short of the end trigger at 59.
            float along = 2f + i * 2f % (ChapterLength - 4f);
            pieces.Add((i % 3) switch
            {
                0 => Floor(i, along),
                1 => Trigger($"Gate {i}", i % 2 == 0 ? "Increase" : "Decrease", new Vector3(i % 2 == 0 ? -2f : 2f, 1f, along), new Vector3(3f, 2f, 0.5f)),
                _ => Trigger($"Obstacle {i}", "Obstacle", new Vector3(0f, 0.5f, along), new Vector3(1f, 1f, 1f)),
            });
        }
        // Cycles through the values 1 to 6 and never gives 0; chapter 6 starts again at 1.
        var kind = (OrderType)(1 + index % 6);
        return new TemplateNode($"Chapter {index}")
        {
            LocalPosition = new Vector3(0f, 0f, z),
            Components =
            [
                TemplateComponent.Of<Chapterinfo>()
                    .With(nameof(Chapterinfo._chapterType), TemplateValue.Record<Orders>().With(nameof(Orders.type), kind))
                    .With(nameof(Chapterinfo.startChapter), TemplateValue.Node(start))
                    .With(nameof(Chapterinfo.endChapter), TemplateValue.Node(end))
                    .With(nameof(Chapterinfo.maxCollectedNumber), 4),
            ],
            Children = pieces,
        };
    }

    private static TemplateNode Floor(int index, float along) => new($"Floor {index}")
    {
        LocalPosition = new Vector3(0f, -0.5f, along),
        Components = [TemplateComponent.Of<BoxCollider>().With(nameof(BoxCollider.Size), new Vector3(8f, 1f, 2f))],
    };

    private static TemplateNode Trigger(string name, string tag, Vector3 position, Vector3 size) => new(name)
    {
        Tag = tag,
        LocalPosition = position,
        Components =
        [
            TemplateComponent.Of<BoxCollider>()
                .With(nameof(BoxCollider.Size), size)
                .With(nameof(BoxCollider.IsTrigger), true),
        ],
    };

    private static int CountOf(TemplateNode node)
    {
        int n = 1;
        for (int i = 0; i < node.Children.Count; i++)
        {
            n += CountOf(node.Children[i]);
        }
        return n;
    }
}
