using System.Numerics;
using OrderRun.Game.Levels;

namespace OrderRun.Game.Scene.LevelFiles;

/// <summary>
/// Gives the meshes of a level's visible pieces. A scene that wants a finer look registers one in its world's
/// instances; otherwise <see cref="PlaceholderTrackLook"/> draws plain shapes.
/// </summary>
public interface ITrackLookProvider
{
    /// <summary>
    /// The look of <paramref name="part"/> filling a box of <paramref name="size"/> centred on <paramref name="center"/>
    /// in the object's space, authored in <paramref name="color"/> and showing the feature <paramref name="sign"/>
    /// (<see cref="OrderType.None"/> for none): at least one mesh; the first is drawn on the piece's own object,
    /// the others on child objects that move with it.
    /// </summary>
    IReadOnlyList<TrackMeshLook> LookOf(TrackPart part, Vector3 size, Vector3 center, Vector4 color, OrderType sign);
}
