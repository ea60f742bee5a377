using System.Numerics;
using OrderRun.Game.Levels;
using OrderRun.Platform.Randomness;

namespace OrderRun.Game.Scene.LevelFiles;

/// <summary>
/// The world round a level's track, the same every time for the same level: water far below the
/// road, columns holding the road up, grassy islands with trees, bigger hills on the horizon and
/// clouds, none of them over the road. Every piece is a unit shape scaled by its node, and
/// still, so a host may draw neighbouring pieces together.
/// </summary>
public static class LevelBackdrop
{
    /// <summary>Height of the water's surface below the road's top.</summary>
    public const float WaterLevel = -22f;

    /// <summary>Room kept clear between the road's edge and anything of the backdrop, seen from above.</summary>
    public const float Clearance = 6f;

    /// <summary>Room kept between the road and a far hill, which rises above the road.</summary>
    public const float FarClearance = 60f;

    private const float ColumnSpacing = 16f;
    private const float ColumnRadius = 0.7f;
    private const float WaterMargin = 320f;
    private const int Attempts = 12;

    private static readonly Vector4 s_white = Vector4.One;

    /// <summary>The backdrop of a track laid out as <paramref name="placed"/>, <paramref name="width"/> wide; <paramref name="seed"/> picks where things stand.</summary>
    public static TemplateNode Build(IReadOnlyList<PlacedPiece> placed, float width, int seed)
    {
        ArgumentNullException.ThrowIfNull(placed);
        var road = Footprints(placed, width);
        var random = new RandomSource(seed);
        var nodes = new List<TemplateNode> { Water(road) };
        Columns(placed, nodes);
        float length = 0f;
        foreach (var piece in placed)
        {
            length += piece.Length;
        }
        int islands = Math.Clamp((int)(length / 14f), 6, 28);
        for (int i = 0; i < islands; i++)
        {
            Island(placed, road, width, random, nodes, i, far: false);
        }
        int hills = Math.Clamp((int)(length / 40f), 4, 12);
        for (int i = 0; i < hills; i++)
        {
            Island(placed, road, width, random, nodes, i, far: true);
        }
        int clouds = Math.Clamp((int)(length / 30f), 5, 14);
        for (int i = 0; i < clouds; i++)
        {
            Cloud(placed, road, width, random, nodes, i);
        }
        return new TemplateNode("Backdrop") { Children = nodes };
    }

    /// <summary>A seed that depends only on the level's name, so a level always gets the same backdrop.</summary>
    public static int SeedOf(string levelName)
    {
        ArgumentNullException.ThrowIfNull(levelName);
        uint hash = 2166136261u;
        foreach (char c in levelName)
        {
            hash = (hash ^ c) * 16777619u;
        }
        return (int)(hash & 0x7FFFFFFF);
    }

    /// <summary>The road's rectangles seen from above: the least and greatest corner of each piece in the level.</summary>
    public static List<(Vector2 Min, Vector2 Max)> Footprints(IReadOnlyList<PlacedPiece> placed, float width)
    {
        var boxes = new List<(Vector2, Vector2)>(placed.Count + 1);
        foreach (var piece in placed)
        {
            var a = piece.Start.ToLevel(new Vector3(-width / 2f, 0f, 0f));
            var b = piece.Start.ToLevel(new Vector3(width / 2f, 0f, piece.Length));
            boxes.Add((new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Z, b.Z)), new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Z, b.Z))));
        }
        return boxes;
    }

    /// <summary>How far a point lies from the nearest road rectangle, seen from above (0 on the road).</summary>
    public static float DistanceToRoad(List<(Vector2 Min, Vector2 Max)> road, Vector2 point)
    {
        float best = float.MaxValue;
        foreach (var (min, max) in road)
        {
            var nearest = Vector2.Clamp(point, min, max);
            best = MathF.Min(best, Vector2.Distance(point, nearest));
        }
        return best;
    }

    private static TemplateNode Water(List<(Vector2 Min, Vector2 Max)> road)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var box in road)
        {
            min = Vector2.Min(min, box.Min);
            max = Vector2.Max(max, box.Max);
        }
        var mid = (min + max) / 2f;
        var span = max - min + new Vector2(2f * WaterMargin);
        return Piece("Water", TrackPart.Water, new Vector3(mid.X, WaterLevel, mid.Y), new Vector3(span.X, 1f, span.Y));
    }

    private static void Columns(IReadOnlyList<PlacedPiece> placed, List<TemplateNode> nodes)
    {
        float depth = -TrackDimensions.FloorThickness - WaterLevel;
        var scale = new Vector3(2f * ColumnRadius, depth, 2f * ColumnRadius);
        foreach (var piece in placed)
        {
            int count = Math.Max(1, (int)(piece.Length / ColumnSpacing));
            float step = piece.Length / count;
            for (int i = 0; i < count; i++)
            {
                var at = piece.Start.ToLevel(new Vector3(0f, -TrackDimensions.FloorThickness, (i + 0.5f) * step));
                nodes.Add(Piece($"Column {nodes.Count}", TrackPart.Column, at, scale));
            }
        }
    }

    /// <summary>A near island with up to two trees, or a big far hill; skipped when no clear place turns up.</summary>
    private static void Island(IReadOnlyList<PlacedPiece> placed, List<(Vector2 Min, Vector2 Max)> road, float width, RandomSource random, List<TemplateNode> nodes, int index, bool far)
    {
        float radius = far ? Between(random, 28f, 48f) : Between(random, 5f, 13f);
        float height = far ? Between(random, 26f, 42f) : Between(random, 4f, 11f);
        float offset = far ? Between(random, 65f, 120f) : Between(random, 8f, 60f);
        float clear = radius + (far ? FarClearance : Clearance);
        if (!TryPlace(placed, road, width, random, offset + radius, clear, out var centre))
        {
            return;
        }
        var at = new Vector3(centre.X, WaterLevel, centre.Y);
        var children = new List<TemplateNode>();
        int trees = far ? 0 : random.Range(0, 3);
        for (int t = 0; t < trees; t++)
        {
            // Trees stand on the dome where its surface is, in the island's unit space.
            float angle = random.Value() * MathF.Tau;
            float reach = random.Value() * 0.45f;
            float ground = MathF.Sqrt(1f - reach * reach);
            float size = Between(random, 2.2f, 3.6f);
            children.Add(new TemplateNode($"Tree {t}")
            {
                LocalPosition = new Vector3(MathF.Cos(angle) * reach, ground, MathF.Sin(angle) * reach),
                LocalScale = new Vector3(size / radius, size / height, size / radius),
                Components = [TrackNodes.Look(TrackPart.Tree, Vector3.One, s_white)],
            });
        }
        nodes.Add(new TemplateNode($"{(far ? "Hill" : "Island")} {index}")
        {
            LocalPosition = at,
            LocalEulerAngles = new Vector3(0f, random.Value() * 360f, 0f),
            LocalScale = new Vector3(radius, height, radius),
            Components = [TrackNodes.Look(TrackPart.Island, Vector3.One, s_white)],
            Children = children,
        });
    }

    private static void Cloud(IReadOnlyList<PlacedPiece> placed, List<(Vector2 Min, Vector2 Max)> road, float width, RandomSource random, List<TemplateNode> nodes, int index)
    {
        float size = Between(random, 4f, 9f);
        float offset = Between(random, 20f, 110f);
        float height = Between(random, 10f, 30f);
        if (TryPlace(placed, road, width, random, offset, 2f * size + Clearance, out var centre))
        {
            nodes.Add(Piece($"Cloud {index}", TrackPart.Cloud, new Vector3(centre.X, height, centre.Y), new Vector3(size, size, size)));
        }
    }

    /// <summary>A point <paramref name="offset"/> beside the road's edge, on a side and along a piece drawn at random, at least <paramref name="clear"/> from all of the road.</summary>
    private static bool TryPlace(IReadOnlyList<PlacedPiece> placed, List<(Vector2 Min, Vector2 Max)> road, float width, RandomSource random, float offset, float clear, out Vector2 centre)
    {
        for (int attempt = 0; attempt < Attempts; attempt++)
        {
            var piece = placed[random.Range(0, placed.Count)];
            float side = random.Value() < 0.5f ? -1f : 1f;
            var at = piece.Start.ToLevel(new Vector3(side * (width / 2f + offset), 0f, random.Value() * piece.Length));
            centre = new Vector2(at.X, at.Z);
            if (DistanceToRoad(road, centre) >= clear)
            {
                return true;
            }
        }
        centre = default;
        return false;
    }

    private static float Between(RandomSource random, float min, float max) => min + (max - min) * random.Value();

    private static TemplateNode Piece(string name, TrackPart part, Vector3 position, Vector3 scale) =>
        new(name) { LocalPosition = position, LocalScale = scale, Components = [TrackNodes.Look(part, Vector3.One, s_white)] };
}
