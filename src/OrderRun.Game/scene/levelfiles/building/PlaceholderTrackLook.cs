/*
 * Gives each track part a single simple mesh fitted to the requested box, building it on first
 * request and reusing it for later requests with the same part, size and centre.
 */
using System.Collections.Concurrent;
using System.Numerics;
using OrderRun.Game.Levels;
using OrderRun.Platform.Look;

namespace OrderRun.Game.Scene.LevelFiles;

/// <summary>Plain shapes for every piece: boxes, with cylinders for pillars and spheres for balls. Meshes are shared.</summary>
public sealed class PlaceholderTrackLook : ITrackLookProvider
{
    public static readonly PlaceholderTrackLook Shared = new();

    /// <summary>
    /// Colour and sign are not in the key, so pieces that differ only in those share one mesh.
    /// </summary>
    private readonly ConcurrentDictionary<(TrackPart, Vector3, Vector3), Mesh> _meshes = new();

    public IReadOnlyList<TrackMeshLook> LookOf(TrackPart part, Vector3 size, Vector3 center, Vector4 color, OrderType sign) =>
        [new(_meshes.GetOrAdd((part, size, center), static key => Make(key.Item1, key.Item2, key.Item3)), color)];

    private static Mesh Make(TrackPart part, Vector3 size, Vector3 center)
    {
        var builder = new MeshBuilder();
        var place = MeshBuilder.Place(center);
        switch (part)
        {
            case TrackPart.Pillar:
                builder.AddCylinder(MathF.Min(size.X, size.Z) / 2f, size.Y, place);
                break;
            case TrackPart.Ball:
            case TrackPart.Island:
            case TrackPart.Cloud:
                // The 0.5 sphere is scaled by the full size, so unequal sides give an ellipsoid.
                builder.Add(MeshBuilder.Sphere(0.5f), MeshBuilder.Place(center, default, size));
                break;
            case TrackPart.Obstacle:
            case TrackPart.Block:
            case TrackPart.Podium:
                // Rounding is capped at a quarter of the shortest side: a podium 0.4 high gets
                // 0.1, not 0.2.
                builder.AddRoundedBox(size, MathF.Min(0.2f, MathF.Min(size.X, MathF.Min(size.Y, size.Z)) / 4f), place);
                break;
            default:
                builder.AddBox(size, place);
                break;
        }
        return builder.Build();
    }
}
