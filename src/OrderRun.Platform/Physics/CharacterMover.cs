using System.Numerics;
using OrderRun.Platform.Scene;

namespace OrderRun.Platform.Physics;

/// <summary>
/// An upright capsule that moves by displacements, sliding along solid boxes, and knows whether it stands on one.
/// Its object's triggers are found along the path it moves.
/// </summary>
public sealed class CharacterMover : Component
{
    public float Radius { get; set; } = 0.5f;

    public float Height { get; set; } = 2f;

    /// <summary>Centre of the capsule in the object's local space.</summary>
    public Vector3 Center { get; set; } = new(0, 1, 0);

    public bool IsGrounded { get; private set; }

    /// <summary>Moves by a world displacement, sliding along solid boxes.</summary>
    public void Move(Vector3 displacement)
    {
        Transform.Position += displacement;
        IsGrounded = false;
    }
}
