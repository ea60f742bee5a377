using System.Numerics;
using OrderRun.Game.Scene.LevelFiles;
using OrderRun.Platform.Scene;

namespace OrderRun.Game.Levels;

/// <summary>
/// An authored level: its checked file and the track laid out from it. Only a level that passed every
/// check becomes a template. Copying builds a fresh tree of scene objects from that data, so a level played
/// never changes its template and every copy is like the first.
/// </summary>
public sealed class LevelTemplate
{
    /// <exception cref="LevelDataException">The track has no finish: the level was not checked.</exception>
    internal LevelTemplate(LevelDescription level, LevelLibraryOptions options)
    {
        Level = level;
        Options = options;
        Layout = TrackLayout.Place(level);
        if (Layout.Count == 0 || Layout[^1].Piece is not FinishPiece)
        {
            throw new LevelDataException($"{level.File}: the track does not end in a finish, so the girl, the runner and the camera have no places.");
        }
    }

    /// <summary>The level as its file describes it.</summary>
    public LevelDescription Level { get; }

    /// <summary>The pieces where the track puts them, in the order the runner meets them.</summary>
    public IReadOnlyList<PlacedPiece> Layout { get; }

    /// <summary>What the level was checked and laid out for: the runner's speed and size, the scene's slot sets.</summary>
    internal LevelLibraryOptions Options { get; }

    public string Name => Level.Name;

    /// <summary>The file the level was read from, for messages.</summary>
    public string Source => Level.File;

    /// <summary>The girl's orders in order, or null when three are drawn at every play.</summary>
    public IReadOnlyList<OrderType>? CustomOrders => Level.CustomOrders;

    /// <summary>A track starts at the world's origin, facing +Z.</summary>
    public Vector3 Position => Vector3.Zero;

    public Quaternion Rotation => Quaternion.Identity;

    /// <summary>Copies the template at its own world pose as a child of <paramref name="parent"/>.</summary>
    public SceneObject Instantiate(Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        return Instantiate(parent.SceneObject.World, parent, Position, Rotation);
    }

    /// <summary>
    /// Copies the template with its root at the world pose given, under <paramref name="parent"/> (or at the top).
    /// The copy's components get their creation step after all of the copy's values are in place.
    /// </summary>
    public SceneObject Instantiate(World world, Transform? parent, Vector3 position, Quaternion rotation)
    {
        ArgumentNullException.ThrowIfNull(world);
        return LevelBuilder.Build(this, world, parent, position, rotation);
    }

    public override string ToString() => $"{Name} ({Source})";
}
