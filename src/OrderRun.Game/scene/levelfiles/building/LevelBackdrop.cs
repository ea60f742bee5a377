using System.Numerics;
using OrderRun.Game.Levels;
using OrderRun.Platform.Randomness;
using OrderRun.Platform.Scene;

namespace OrderRun.Game.Scene.LevelFiles;

/// <summary>
/// The world round a level's track, the same every time for the same level: water far below the
/// road, columns holding the road up, grassy islands with trees, bigger hills on the horizon and
/// clouds, none of them over the road. Every piece is a unit shape scaled by its object, and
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

    /// <summary>
    /// Builds the backdrop under <paramref name="root"/> for a track laid out as <paramref name="placed"/>,
    /// <paramref name="width"/> wide; <paramref name="seed"/> picks where things stand.
    /// </summary>
    internal static SceneObject Build(TrackObjects objects, SceneObject root, IReadOnlyList<PlacedPiece> placed, float width, int seed)
    {
        ArgumentNullException.ThrowIfNull(placed);
        var road = Footprints(placed, width);
        var random = new RandomSource(seed);
        var backdrop = objects.Create("Backdrop", root, Vector3.Zero);
        Water(objects, backdrop, road);
        Columns(objects, backdrop, placed);
        float length = 0f;
        foreach (var piece in placed)
        {
            length += piece.Length;
        }
        int islands = Math.Clamp((int)(length / 14f), 6, 28);
        for (int i = 0; i < islands; i++)
        {
            Island(objects, backdrop, placed, road, width, random, i, far: false);
        }
        int hills = Math.Clamp((int)(length / 40f), 4, 12);
        for (int i = 0; i < hills; i++)
        {
            Island(objects, backdrop, placed, road, width, random, i, far: true);
        }
        int clouds = Math.Clamp((int)(length / 30f), 5, 14);
        for (int i = 0; i < clouds; i++)
        {
            Cloud(objects, backdrop, placed, road, width, random, i);
        }
        return backdrop;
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

    private static void Water(TrackObjects objects, SceneObject backdrop, List<(Vector2 Min, Vector2 Max)> road)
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
        Piece(objects, backdrop, "Water", TrackPart.Water, new Vector3(mid.X, WaterLevel, mid.Y), new Vector3(span.X, 1f, span.Y));
    }

    private static void Columns(TrackObjects objects, SceneObject backdrop, IReadOnlyList<PlacedPiece> placed)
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
                Piece(objects, backdrop, $"Column {backdrop.Transform.ChildCount}", TrackPart.Column, at, scale);
            }
        }
    }

    /// <summary>A near island with up to two trees, or a big far hill; skipped when no clear place turns up.</summary>
    private static void Island(TrackObjects objects, SceneObject backdrop, IReadOnlyList<PlacedPiece> placed, List<(Vector2 Min, Vector2 Max)> road, float width, RandomSource random, int index, bool far)
    {
        float radius = far ? Between(random, 28f, 48f) : Between(random, 5f, 13f);
        float height = far ? Between(random, 26f, 42f) : Between(random, 4f, 11f);
        float offset = far ? Between(random, 65f, 120f) : Between(random, 8f, 60f);
        float clear = radius + (far ? FarClearance : Clearance);
        if (!TryPlace(placed, road, width, random, offset + radius, clear, out var centre))
        {
            return;
        }
        int trees = far ? 0 : random.Range(0, 3);
        Span<(Vector3 Position, Vector3 Scale)> treePoses = stackalloc (Vector3, Vector3)[trees];
        for (int t = 0; t < trees; t++)
        {
            // Trees stand on the dome where its surface is, in the island's unit space.
            float angle = random.Value() * MathF.Tau;
            float reach = random.Value() * 0.45f;
            float ground = MathF.Sqrt(1f - reach * reach);
            float size = Between(random, 2.2f, 3.6f);
            treePoses[t] = (new Vector3(MathF.Cos(angle) * reach, ground, MathF.Sin(angle) * reach), new Vector3(size / radius, size / height, size / radius));
        }
        float yaw = random.Value() * 360f;
        var island = Piece(objects, backdrop, $"{(far ? "Hill" : "Island")} {index}", TrackPart.Island, new Vector3(centre.X, WaterLevel, centre.Y), new Vector3(radius, height, radius));
        island.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        for (int t = 0; t < trees; t++)
        {
            Piece(objects, island, $"Tree {t}", TrackPart.Tree, treePoses[t].Position, treePoses[t].Scale);
        }
    }

    private static void Cloud(TrackObjects objects, SceneObject backdrop, IReadOnlyList<PlacedPiece> placed, List<(Vector2 Min, Vector2 Max)> road, float width, RandomSource random, int index)
    {
        float size = Between(random, 4f, 9f);
        float offset = Between(random, 20f, 110f);
        float height = Between(random, 10f, 30f);
        if (TryPlace(placed, road, width, random, offset, 2f * size + Clearance, out var centre))
        {
            Piece(objects, backdrop, $"Cloud {index}", TrackPart.Cloud, new Vector3(centre.X, height, centre.Y), new Vector3(size, size, size));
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

    /// <summary>A unit shape of the backdrop, scaled to its size: still, so it may be drawn joined with its neighbours.</summary>
    private static SceneObject Piece(TrackObjects objects, SceneObject parent, string name, TrackPart part, Vector3 position, Vector3 scale)
    {
        var piece = objects.Create(name, parent, position);
        piece.Transform.LocalScale = scale;
        objects.Look(piece, part, Vector3.One, s_white);
        return piece;
    }
}
