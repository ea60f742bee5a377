using System.Numerics;
using OrderRun.Platform.Look;

namespace OrderRun.Game.Look.Track;

/// <summary>
/// The world round the track, as unit shapes a scene scales per copy so every copy shares one
/// mesh: water, islands, trees, clouds and the columns under the road.
/// </summary>
public static class SceneryMeshes
{
    /// <summary>A flat sheet of water one unit square and thick, its top at y 0.</summary>
    public static Mesh Water() =>
        new MeshBuilder().AddBox(Vector3.One, MeshBuilder.Place(new Vector3(0f, -0.5f, 0f)), TrackPalette.Water).Build();

    /// <summary>
    /// A low round island of radius 1 and height 1 above y 0 (its lower half sunk): a sand rim
    /// at the waterline, grass above, paler towards the top.
    /// </summary>
    public static Mesh Island()
    {
        return MeshBuilder.Sphere(1f, 10, 6).Painted(
            (p, _) => p.Y < 0.14f ? TrackPalette.Sand : Vector4.Lerp(TrackPalette.Grass, TrackPalette.GrassTop, MathF.Min(1f, p.Y)));
    }

    /// <summary>A round-topped tree about two units tall standing on y 0: a trunk under two stacked cones.</summary>
    public static Mesh Tree()
    {
        var builder = new MeshBuilder();
        builder.AddCylinder(0.12f, 0.7f, MeshBuilder.Place(new Vector3(0f, 0.35f, 0f)), TrackPalette.Trunk);
        builder.Add(FrustumMesh.Build(0.08f, 0.55f, 0.9f, 9), MeshBuilder.Place(new Vector3(0f, 1.05f, 0f)), TrackPalette.Leaves);
        builder.Add(FrustumMesh.Build(0.02f, 0.4f, 0.75f, 9), MeshBuilder.Place(new Vector3(0f, 1.6f, 0f)), TrackPalette.LeavesLight);
        return builder.Build();
    }

    /// <summary>A puffy cloud about three units across, white above and faintly blue beneath.</summary>
    public static Mesh Cloud()
    {
        var builder = new MeshBuilder();
        var puff = MeshBuilder.Sphere(1f, 8, 5);
        (Vector3 At, float Radius)[] puffs =
        [
            (new(0f, 0.1f, 0f), 0.75f),
            (new(0.75f, -0.05f, 0.1f), 0.55f),
            (new(-0.8f, -0.1f, -0.05f), 0.5f),
            (new(0.3f, 0.35f, -0.1f), 0.5f),
            (new(-1.35f, -0.2f, 0.1f), 0.3f),
        ];
        foreach (var (at, radius) in puffs)
        {
            builder.Add(puff, MeshBuilder.Place(at, default, new Vector3(radius, radius * 0.8f, radius)));
        }
        return builder.Build().Painted((_, n) => n.Y < -0.35f ? TrackPalette.CloudShade : TrackPalette.White);
    }

    /// <summary>A column of radius 0.5 from y 0 down to y −1.</summary>
    public static Mesh Column()
    {
        var builder = new MeshBuilder();
        builder.AddCylinder(0.5f, 1f, MeshBuilder.Place(new Vector3(0f, -0.5f, 0f)), TrackPalette.Concrete);
        return builder.Build();
    }
}
