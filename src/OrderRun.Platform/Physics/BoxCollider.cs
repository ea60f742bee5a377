using System.Numerics;
using OrderRun.Platform.Scene;

namespace OrderRun.Platform.Physics;

/// <summary>An oriented box, solid or a trigger volume, in its object's local space.</summary>
public sealed class BoxCollider : Component
{
    public Vector3 Center { get; set; }

    public Vector3 Size { get; set; } = Vector3.One;

    public bool IsTrigger { get; set; }

    protected internal override void OnCreate() => World.Physics.Register(this);
}
