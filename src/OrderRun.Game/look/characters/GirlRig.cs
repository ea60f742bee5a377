using OrderRun.Game.Look.Characters.Poses;
using OrderRun.Platform.Look;
using OrderRun.Platform.Look.Characters;
using OrderRun.Platform.Scene;

namespace OrderRun.Game.Look.Characters;

/// <summary>A built girl: her joints, the animator whose states pose her, and her poser.</summary>
public sealed class GirlRig
{
    internal GirlRig(SceneObject root, CharacterJoints joints, Animator animator, GirlPoser poser, ClothingPiece body)
    {
        Root = root;
        Joints = joints;
        Animator = animator;
        Poser = poser;
        Body = body;
    }

    /// <summary>The model's own object: feet at its origin, facing +Z.</summary>
    public SceneObject Root { get; }

    public CharacterJoints Joints { get; }

    /// <summary>The animator of the object she was built under; play "Happy", "Normal" or "Sad" on it.</summary>
    public Animator Animator { get; }

    public GirlPoser Poser { get; }

    public ClothingPiece Body { get; }
}
