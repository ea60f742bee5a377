using System.Numerics;
using OrderRun.Platform.Look;

namespace OrderRun.Game.Scene.LevelFiles;

/// <summary>
/// Gives the meshes of a level's visible pieces. A scene that wants a finer look registers one in its world's
/// instances; otherwise <see cref="PlaceholderTrackLook"/> draws plain shapes.
/// </summary>
public interface ITrackLookProvider
{
    /// <summary>A mesh for <paramref name="part"/> filling a box of <paramref name="size"/> centred on <paramref name="center"/> in the object's space.</summary>
    Mesh MeshFor(TrackPart part, Vector3 size, Vector3 center);
}
