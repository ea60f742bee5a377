using System.Numerics;
using OrderRun.Platform.Scene;

namespace OrderRun.Platform.Look.Characters;

/// <summary>
/// A built piece: <see cref="Root"/> is the object the game shows, hides and weights (it carries
/// the piece's first part); <see cref="Segments"/> holds every part's object, the root first.
/// </summary>
public sealed class ClothingPiece
{
    internal ClothingPiece(string name, SceneObject root, IReadOnlyList<SceneObject> segments, IReadOnlyList<SkinnedMesh> skins)
    {
        Name = name;
        Root = root;
        Segments = segments;
        Skins = skins;
        WasActive = root.ActiveSelf;
        WeightsVersion = Skin.WeightsVersion;
    }

    public string Name { get; }

    public SceneObject Root { get; }

    /// <summary>The skinned mesh of <see cref="Root"/>: the weights every part of the piece takes.</summary>
    public SkinnedMesh Skin => Skins[0];

    public IReadOnlyList<SceneObject> Segments { get; }

    /// <summary>The skinned mesh of each segment, index for index.</summary>
    public IReadOnlyList<SkinnedMesh> Skins { get; }

    internal bool WasActive { get; set; }

    internal int WeightsVersion { get; set; }

    /// <summary>Scaled time at which the current pop began, or NaN when none runs.</summary>
    internal double PopStart { get; set; } = double.NaN;

    /// <summary>Shows or hides the whole piece at once, with no pop (for scene set-up).</summary>
    public void SetShown(bool shown)
    {
        for (int i = 0; i < Segments.Count; i++)
        {
            Segments[i].SetActive(shown);
        }
        WasActive = shown;
    }

    internal void SetScale(float scale)
    {
        var s = new Vector3(scale);
        for (int i = 0; i < Segments.Count; i++)
        {
            Segments[i].Transform.LocalScale = s;
        }
    }
}
