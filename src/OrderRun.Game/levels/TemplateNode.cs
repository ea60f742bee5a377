using System.Numerics;
using OrderRun.Platform.Mathematics;
using OrderRun.Platform.Scene;

namespace OrderRun.Game.Levels;

/// <summary>
/// One authored object of a level template: name, tag, active flag, local pose, the components to add
/// with their authored values, and its children. Immutable once made; lists handed in are copied.
/// </summary>
public sealed class TemplateNode
{
    private readonly TemplateComponent[] _components = [];
    private readonly TemplateNode[] _children = [];

    public TemplateNode(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
    }

    public string Name { get; }

    public string Tag { get; init; } = SceneObject.Untagged;

    public bool Active { get; init; } = true;

    /// <summary>Position in the parent's space; for a template's root, its world position.</summary>
    public Vector3 LocalPosition { get; init; }

    /// <summary>Rotation in the parent's space; for a template's root, its world rotation.</summary>
    public Quaternion LocalRotation { get; init; } = Quaternion.Identity;

    /// <summary>Sets <see cref="LocalRotation"/> from Euler angles in degrees.</summary>
    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(LocalRotation);
        init => LocalRotation = Rotations.Euler(value);
    }

    public Vector3 LocalScale { get; init; } = Vector3.One;

    public IReadOnlyList<TemplateComponent> Components
    {
        get => _components;
        init => _components = [.. value];
    }

    public IReadOnlyList<TemplateNode> Children
    {
        get => _children;
        init => _children = [.. value];
    }

    public override string ToString() => Name;
}
