using System.Numerics;
using OrderRun.Game.Levels;
using OrderRun.Platform.Physics;

namespace OrderRun.Game.Tests.Scenes;

/// <summary>
/// Small level templates built in code for whole-level tests: a straight road of three lanes
/// (x −3, 0, 3) running along +z from the runner's start, chapters with rows of gates and
/// obstacles, gaps that drop a lane, the finish with its three anchors, and a fall plane below.
/// </summary>
internal sealed class TrackSketch
{
    public const float LaneWidth = 3f;
    public const float RoadWidth = 3f * LaneWidth;
    public const float RowSpacing = 12f;

    private readonly List<TemplateNode> _nodes = [];
    private float _z = 8f;
    private int _count;

    /// <summary>One thing in a row of a chapter: a gate or an obstacle in a lane (−1 left, 0 centre, 1 right).</summary>
    public readonly record struct Item(string Tag, int Lane)
    {
        public static Item Up(int lane) => new("Increase", lane);

        public static Item Down(int lane) => new("Decrease", lane);

        public static Item Block(int lane) => new("Obstacle", lane);
    }

    public static float LaneX(int lane) => lane * LaneWidth;

    /// <summary>Where the next piece begins.</summary>
    public float End => _z;

    public TrackSketch Road(float length)
    {
        _nodes.Add(Solid($"Road{_count++}", new Vector3(0f, -0.5f, _z + (length * 0.5f)), new Vector3(RoadWidth, 1f, length)));
        _z += length;
        return this;
    }

    /// <summary>A chapter of <paramref name="kind"/> whose rows of items stand <see cref="RowSpacing"/> apart.</summary>
    public TrackSketch Chapter(OrderType kind, int maxCollectedNumber, params Item[][] rows)
    {
        float length = 6f + (RowSpacing * rows.Length);
        float start = _z;
        Road(length);
        var children = new List<TemplateNode>
        {
            Trigger("Start", "StartChapter", new Vector3(0f, 1.5f, 0f), new Vector3(RoadWidth, 3f, 0.5f)),
        };
        for (int r = 0; r < rows.Length; r++)
        {
            foreach (var item in rows[r])
            {
                var size = item.Tag == "Obstacle" ? new Vector3(2.2f, 2f, 1f) : new Vector3(2.6f, 3f, 0.3f);
                children.Add(Trigger($"{item.Tag} {r}.{item.Lane}", item.Tag, new Vector3(LaneX(item.Lane), size.Y * 0.5f, 6f + (RowSpacing * r)), size));
            }
        }
        children.Add(Trigger("End", "EndChapter", new Vector3(0f, 1.5f, length - 1f), new Vector3(RoadWidth, 3f, 0.5f)));
        _nodes.Add(new TemplateNode($"Chapter{_count++} {kind}")
        {
            LocalPosition = new Vector3(0f, 0f, start),
            Components =
            [
                TemplateComponent.Of<Chapterinfo>()
                    .With(nameof(Chapterinfo._chapterType), TemplateValue.Record<Orders>().With(nameof(Orders.type), kind))
                    .With(nameof(Chapterinfo.maxCollectedNumber), maxCollectedNumber),
            ],
            Children = children,
        });
        return this;
    }

    /// <summary>A stretch where <paramref name="lane"/> has no road and a deadly spot in the hole.</summary>
    public TrackSketch Gap(int lane, float length)
    {
        for (int l = -1; l <= 1; l++)
        {
            if (l != lane)
            {
                _nodes.Add(Solid($"Road{_count++}", new Vector3(LaneX(l), -0.5f, _z + (length * 0.5f)), new Vector3(LaneWidth, 1f, length)));
            }
        }
        _nodes.Add(Trigger($"Hole{_count++}", "Death", new Vector3(LaneX(lane), -1.5f, _z + (length * 0.5f)), new Vector3(LaneWidth, 1f, length)));
        _z += length;
        return this;
    }

    /// <summary>Ends the track with the finish and its anchors; no orders makes a level of random orders.</summary>
    public LevelTemplate Finish(string name, params OrderType[] orders)
    {
        Road(4f);
        float finish = _z;
        Road(16f);
        var male = new TemplateNode("MalePosition") { LocalPosition = new Vector3(0f, 0f, finish + 4f) };
        var female = new TemplateNode("FemalePosition") { LocalPosition = new Vector3(0f, 0f, finish + 7f), LocalEulerAngles = new Vector3(0f, 180f, 0f) };
        var camera = new TemplateNode("EndingCameraPosition") { LocalPosition = new Vector3(2f, 3f, finish - 2f), LocalEulerAngles = new Vector3(12f, -10f, 0f) };
        var nodes = new List<TemplateNode>(_nodes)
        {
            Trigger("Finish", "Finish", new Vector3(0f, 1.5f, finish), new Vector3(RoadWidth, 3f, 0.5f)),
            male,
            female,
            camera,
            Trigger("Fall", "Death", new Vector3(0f, -30f, finish * 0.5f), new Vector3(400f, 2f, finish + 400f)),
            Solid("StartRoad", new Vector3(0f, -0.5f, 2f), new Vector3(RoadWidth, 1f, 16f)),
        };

        var info = TemplateComponent.Of<Levelinfo>()
            .With(nameof(Levelinfo.customLevel), orders.Length > 0)
            .With(nameof(Levelinfo.femalePosition), TemplateValue.Node(female))
            .With(nameof(Levelinfo.malePosition), TemplateValue.Node(male))
            .With(nameof(Levelinfo.endingCameraPosition), TemplateValue.Node(camera));
        if (orders.Length > 0)
        {
            var records = new TemplateValue[orders.Length];
            for (int i = 0; i < orders.Length; i++)
            {
                records[i] = TemplateValue.Record<Orders>().With(nameof(Orders.type), orders[i]);
            }
            info = info.With(nameof(Levelinfo.customOrder), TemplateValue.List(records))
                .With(nameof(Levelinfo.ordersNumber), orders.Length);
        }
        return new LevelTemplate(new TemplateNode(name) { Components = [info], Children = nodes }, name);
    }

    private static TemplateNode Solid(string name, Vector3 position, Vector3 size) => Box(name, "Untagged", position, size, trigger: false);

    private static TemplateNode Trigger(string name, string tag, Vector3 position, Vector3 size) => Box(name, tag, position, size, trigger: true);

    private static TemplateNode Box(string name, string tag, Vector3 position, Vector3 size, bool trigger) => new(name)
    {
        Tag = tag,
        LocalPosition = position,
        Components = [TemplateComponent.Of<BoxCollider>().With(nameof(BoxCollider.Size), size).With(nameof(BoxCollider.IsTrigger), trigger)],
    };
}
