/*
 * Adds gravity to a fall speed each frame and passes that and the run velocity, scaled by the
 * frame time, to the CharacterMover on its own object, which must be there by OnCreate.
 */
using System.Numerics;
using OrderRun.Platform.Physics;
using OrderRun.Platform.Scene;

namespace OrderRun.Platform.Tests.Physics;

/// <summary>Runs along a direction under gravity through its mover, the way the game's runner does.</summary>
internal sealed class FallingRunner : Component
{
    private CharacterMover _mover = null!;
    private float _fall;

    public Vector3 Run { get; set; }

    public float Gravity { get; set; } = -1000f;

    protected internal override void OnCreate() => _mover = SceneObject.GetComponent<CharacterMover>()!;

    protected internal override void OnFrame()
    {
        float dt = World.Clock.DeltaTime;
        if (_mover.IsGrounded && _fall < 0f)
        {
            // Without this reset the speed would keep growing on the ground. Gravity is added
            // afterwards, so a grounded runner is still pressed down.
            _fall = 0f;
        }
        _fall += Gravity * dt;
        _mover.Move((Run + new Vector3(0, _fall, 0)) * dt);
    }
}
