using System.Globalization;
using System.Text;
using OrderRun.Game.Levels;
using OrderRun.Game.Scene.LevelFiles;

namespace OrderRun.Game.Tests.Scene;

/// <summary>
/// Small levels sketched in code and written as a level file, which the game reads and checks like any
/// other: a road of three lanes (x −3, 0, 3) running along +z from the runner's start, chapters with
/// rows of gates and obstacles, gaps that drop a lane, and the finish with its three anchors.
/// </summary>
internal sealed class TrackSketch
{
    public const float LaneWidth = 3f;
    public const float RoadWidth = 3f * LaneWidth;
    public const float RowSpacing = 12f;

    /// <summary>Road before the first piece, so the runner starts a little before what a test puts there.</summary>
    private const float Lead = 8f;

    /// <summary>How far into a chapter its first row stands.</summary>
    private const float FirstRow = 6f;

    private readonly List<string> _pieces = [];
    private float _z;

    public TrackSketch() => Road(Lead);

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
        _pieces.Add($$"""{ "type": "straight", "length": {{N(length)}} }""");
        _z += length;
        return this;
    }

    /// <summary>A chapter of <paramref name="kind"/> whose rows of items stand <see cref="RowSpacing"/> apart, the first <see cref="FirstRow"/> into it.</summary>
    public TrackSketch Chapter(OrderType kind, int maxCollectedNumber, params Item[][] rows)
    {
        float length = FirstRow + (RowSpacing * rows.Length);
        var gates = new List<string>();
        var obstacles = new List<string>();
        for (int r = 0; r < rows.Length; r++)
        {
            string at = N(FirstRow + (RowSpacing * r));
            foreach (var item in rows[r])
            {
                if (item.Tag == "Obstacle")
                {
                    obstacles.Add($$"""{ "at": {{at}}, "lane": "{{Lane(item.Lane)}}" }""");
                }
                else
                {
                    gates.Add($$"""{ "at": {{at}}, "lane": "{{Lane(item.Lane)}}", "effect": "{{(item.Tag == "Increase" ? "increase" : "decrease")}}" }""");
                }
            }
        }
        string straight = $$"""{ "type": "straight", "length": {{N(length)}}, "gates": [{{string.Join(", ", gates)}}], "obstacles": [{{string.Join(", ", obstacles)}}] }""";
        _pieces.Add($$"""{ "type": "chapter", "kind": "{{kind}}", "maxCollectedNumber": {{maxCollectedNumber}}, "track": [ {{straight}} ] }""");
        _z += length;
        return this;
    }

    /// <summary>A stretch where <paramref name="lane"/> has no floor: a runner in it falls and loses the level.</summary>
    public TrackSketch Gap(int lane, float length)
    {
        _pieces.Add($$"""{ "type": "straight", "length": {{N(length)}}, "gaps": [ { "at": 0, "length": {{N(length)}}, "lane": "{{Lane(lane)}}" } ] }""");
        _z += length;
        return this;
    }

    /// <summary>The sketch as a level file, ending with the finish; no orders makes a level of random orders.</summary>
    public string Text(string name, params OrderType[] orders)
    {
        var text = new StringBuilder();
        string wanted = orders.Length == 0 ? "\"random\"" : "[" + string.Join(", ", orders.Select(o => $"\"{o}\"")) + "]";
        text.Append(CultureInfo.InvariantCulture, $$"""{ "name": "{{name}}", "orders": {{wanted}}, "trackWidth": {{N(RoadWidth)}}, "track": [ """);
        text.AppendJoin(", ", _pieces);
        // The finish line stands 4 units past the last piece; the runner walks 4 units on, the girl waits 3 beyond.
        text.Append("""
            , { "type": "straight", "length": 4 },
            { "type": "finish", "length": 16, "anchors": {
                "runner": { "position": [0, 0, 4] },
                "girl": { "position": [0, 0, 7], "rotation": [0, 180, 0] },
                "camera": { "position": [2, 3, -2], "rotation": [12, -10, 0] } } } ] }
            """);
        return text.ToString();
    }

    /// <summary>The sketch read and checked as the game reads a level file.</summary>
    public LevelTemplate Finish(string name, params OrderType[] orders) => LevelLibrary.ReadLevel(name + ".json", Text(name, orders));

    private static string Lane(int lane) => lane switch
    {
        < 0 => "left",
        0 => "center",
        _ => "right",
    };

    private static string N(float value) => value.ToString("R", CultureInfo.InvariantCulture);
}
