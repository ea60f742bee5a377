using OrderRun.Game.Look.Characters.Poses;
using OrderRun.Platform.Look;
using OrderRun.Platform.Look.Characters;
using OrderRun.Platform.Scene;

namespace OrderRun.Game.Look.Characters;

/// <summary>
/// A built runner. <see cref="Head"/>'s scale is his brain; <see cref="Body"/>'s skinned mesh
/// (on <see cref="Body"/>.Root) is the reference for the muscle (0) and fat (1) weights; every
/// piece's root object takes the same weights. Pieces are shown and hidden through their roots.
/// </summary>
public sealed class RunnerRig
{
    internal RunnerRig(
        SceneObject root,
        CharacterJoints joints,
        Animator animator,
        RunnerPoser poser,
        PieceSync sync,
        ClothingPiece body,
        IReadOnlyList<ClothingPiece> starting,
        IReadOnlyList<ClothingPiece> tidy,
        IReadOnlyList<ClothingPiece> untidy)
    {
        Root = root;
        Joints = joints;
        Animator = animator;
        Poser = poser;
        Sync = sync;
        Body = body;
        Starting = starting;
        Tidy = tidy;
        Untidy = untidy;
    }

    /// <summary>The model's own object: feet at its origin, facing +Z; it carries the poser and the piece sync.</summary>
    public SceneObject Root { get; }

    public CharacterJoints Joints { get; }

    /// <summary>The head joint's object: scale it for the brain.</summary>
    public SceneObject Head => Joints.Head.SceneObject;

    /// <summary>The animator of the object he was built under: bool "Idle" true runs, false stands.</summary>
    public Animator Animator { get; }

    public RunnerPoser Poser { get; }

    public PieceSync Sync { get; }

    /// <summary>The bare body; its root (the torso) is the reference skinned mesh.</summary>
    public ClothingPiece Body { get; }

    /// <summary>Boxer shorts and plain vest, tagged "Boxer", shown at the start.</summary>
    public IReadOnlyList<ClothingPiece> Starting { get; }

    /// <summary>
    /// Shirt and trousers, tie and shoes, waistcoat, jacket: switched off, in the order they go on. They are
    /// worn as a stack: with n switched on, the first n show.
    /// </summary>
    public IReadOnlyList<ClothingPiece> Tidy { get; }

    /// <summary>Rags (torn vest and patched shorts), odd socks, stains, messy hair: a stack like <see cref="Tidy"/>.</summary>
    public IReadOnlyList<ClothingPiece> Untidy { get; }

    /// <summary>
    /// The root objects of every piece and of the body, body last: each carries a skinned mesh with both
    /// blend shapes. A weight step gives every root the body's weight plus the step, reading the body
    /// anew for each root, so only with the body last do all roots end on one weight.
    /// </summary>
    public List<SceneObject> SkinnedRoots()
    {
        var roots = new List<SceneObject>(1 + Starting.Count + Tidy.Count + Untidy.Count);
        AddRoots(roots, Starting);
        AddRoots(roots, Tidy);
        AddRoots(roots, Untidy);
        roots.Add(Body.Root);
        return roots;
    }

    /// <summary>The root objects of <paramref name="pieces"/>, in order.</summary>
    public static List<SceneObject> RootsOf(IReadOnlyList<ClothingPiece> pieces)
    {
        var roots = new List<SceneObject>(pieces.Count);
        AddRoots(roots, pieces);
        return roots;
    }

    private static void AddRoots(List<SceneObject> into, IReadOnlyList<ClothingPiece> pieces)
    {
        for (int i = 0; i < pieces.Count; i++)
        {
            into.Add(pieces[i].Root);
        }
    }
}
