using System.Numerics;
using OrderRun.Platform.Scene;

namespace OrderRun.Platform.Look.Characters;

/// <summary>
/// A built piece. <see cref="Root"/> is its switch: the object the game shows, hides and weights,
/// which draws nothing itself; <see cref="Segments"/> are the drawn parts on the joints, which a
/// <see cref="PieceSync"/> keeps in step with the switch.
/// </summary>
public sealed class ClothingPiece
{
    internal ClothingPiece(string name, SceneObject root, SkinnedMesh skin, IReadOnlyList<SceneObject> segments, IReadOnlyList<SkinnedMesh> skins)
    {
        Name = name;
        Root = root;
        Skin = skin;
        Segments = segments;
        Skins = skins;
        IsShown = root.ActiveSelf;
        WeightsVersion = skin.WeightsVersion;
    }

    public string Name { get; }

    public SceneObject Root { get; }

    /// <summary>The skinned mesh of <see cref="Root"/>: the weights every part of the piece takes.</summary>
    public SkinnedMesh Skin { get; }

    /// <summary>The drawn parts.</summary>
    public IReadOnlyList<SceneObject> Segments { get; }

    /// <summary>The skinned mesh of each part, index for index.</summary>
    public IReadOnlyList<SkinnedMesh> Skins { get; }

    /// <summary>Whether the parts are drawn now.</summary>
    public bool IsShown { get; private set; }

    internal int WeightsVersion { get; set; }

    /// <summary>The stack the piece is worn in, or null when its switch alone shows it.</summary>
    internal PieceStack? Stack { get; set; }

    /// <summary>Its place in <see cref="Stack"/>, the innermost first.</summary>
    internal int StackIndex { get; set; }

    /// <summary>Scaled time at which the current pop began, or NaN when none runs.</summary>
    internal double PopStart { get; set; } = double.NaN;

    /// <summary>Switches the piece on or off and shows or hides its parts at once, with no pop (for scene set-up).</summary>
    public void SetShown(bool shown)
    {
        Root.SetActive(shown);
        Show(shown);
    }

    internal void Show(bool shown)
    {
        for (int i = 0; i < Segments.Count; i++)
        {
            Segments[i].SetActive(shown);
        }
        IsShown = shown;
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
