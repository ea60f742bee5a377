using System.Numerics;
using OrderRun.Game.Levels;
using OrderRun.Platform.Physics;

namespace OrderRun.Game.Tests.Levels;

/// <summary>Small level templates built in code, the way a level file builds them.</summary>
internal static class TestLevels
{
    public const string AuthoredPicture = "authored picture";
    public const string AuthoredBackground = "authored background";

    /// <summary>A custom level whose records carry only their kinds and placeholder pictures.</summary>
    public static LevelTemplate Custom(string name, params OrderType[] kinds)
    {
        var records = new TemplateValue[kinds.Length];
        for (int i = 0; i < kinds.Length; i++)
        {
            records[i] = TemplateValue.Record<Orders>()
                .With(nameof(Orders.type), kinds[i])
                .With(nameof(Orders.orderSprite), AuthoredPicture)
                .With(nameof(Orders.orderSpriteBG), AuthoredBackground);
        }
        return Level(name, info => info
            .With(nameof(Levelinfo.customLevel), true)
            .With(nameof(Levelinfo.customOrder), TemplateValue.List(records))
            .With(nameof(Levelinfo.ordersNumber), kinds.Length));
    }

    public static LevelTemplate Random(string name) =>
        Level(name, info => info.With(nameof(Levelinfo.ordersNumber), 3));

    /// <summary>
    /// A level root with its three anchors and <paramref name="extraNodes"/> more objects in chapters
    /// of ten (each piece a trigger volume), at the pose given; <paramref name="info"/> adds the Levelinfo values that differ.
    /// </summary>
    public static LevelTemplate Level(
        string name,
        Func<TemplateComponent, TemplateComponent> info,
        Vector3 position = default,
        Vector3 euler = default,
        int extraNodes = 0,
        bool withLevelinfo = true,
        bool withAnchors = true)
    {
        var female = new TemplateNode("FemalePosition") { LocalPosition = new Vector3(0, 0, 60) };
        var male = new TemplateNode("MalePosition") { LocalPosition = new Vector3(1.5f, 0, 58) };
        var camera = new TemplateNode("EndingCameraPosition") { LocalPosition = new Vector3(4, 3, 54) };
        var levelinfo = TemplateComponent.Of<Levelinfo>();
        if (withAnchors)
        {
            levelinfo = levelinfo
                .With(nameof(Levelinfo.femalePosition), TemplateValue.Node(female))
                .With(nameof(Levelinfo.malePosition), TemplateValue.Node(male))
                .With(nameof(Levelinfo.endingCameraPosition), TemplateValue.Node(camera));
        }
        var children = new List<TemplateNode> { female, male, camera };
        children.AddRange(Chapters(extraNodes));
        var root = new TemplateNode(name)
        {
            LocalPosition = position,
            LocalEulerAngles = euler,
            Components = withLevelinfo ? [info(levelinfo)] : [],
            Children = children,
        };
        return new LevelTemplate(root, $"{name}.test");
    }

    /// <summary>Chapters of one root and up to nine pieces each, <paramref name="nodes"/> objects in all.</summary>
    private static IEnumerable<TemplateNode> Chapters(int nodes)
    {
        for (int chapter = 0; nodes > 0; chapter++)
        {
            int pieces = Math.Min(nodes - 1, 9);
            var children = new TemplateNode[pieces];
            for (int i = 0; i < pieces; i++)
            {
                children[i] = new TemplateNode($"Piece {i}")
                {
                    Tag = "Increase",
                    LocalPosition = new Vector3(i % 3, 0, i * 2f),
                    Components = [TemplateComponent.Of<BoxCollider>().With(nameof(BoxCollider.IsTrigger), true)],
                };
            }
            yield return new TemplateNode($"Chapter {chapter}")
            {
                LocalPosition = new Vector3(0, 0, chapter * 20f),
                Components =
                [
                    TemplateComponent.Of<Chapterinfo>()
                        .With(nameof(Chapterinfo._chapterType), TemplateValue.Record<Orders>().With(nameof(Orders.type), OrderType.Brain))
                        .With(nameof(Chapterinfo.maxCollectedNumber), 4),
                ],
                Children = children,
            };
            nodes -= pieces + 1;
        }
    }
}
