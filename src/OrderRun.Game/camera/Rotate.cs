using System.Numerics;
using OrderRun.Platform.Scene;

namespace OrderRun.Game.Camera;

/// <summary>
/// Spins scenery about its own or the world axes, or holds its world orientation after every
/// frame so that it keeps still while its parent spins.
/// </summary>
public sealed class Rotate : Component
{
    public float speed;
    public bool RandomDirection;
    public bool Rotate_X;
    public bool Rotate_Y;
    public bool Rotate_Z;
    public bool worldSpace;
    public bool lockChildRotation;
    private Quaternion initRot;

    protected override void OnStart()
    {
        initRot = Transform.Rotation;
        if (RandomDirection && World.Random.Range(0, 2) == 0)
        {
            speed = -speed;
        }
    }

    protected override void OnFrame()
    {
        var space = worldSpace ? Space.World : Space.Self;
        float degrees = speed * World.Clock.DeltaTime;
        if (Rotate_X)
        {
            Transform.Rotate(new Vector3(degrees, 0f, 0f), space);
        }
        if (Rotate_Y)
        {
            Transform.Rotate(new Vector3(0f, degrees, 0f), space);
        }
        if (Rotate_Z)
        {
            Transform.Rotate(new Vector3(0f, 0f, degrees), space);
        }
    }

    protected override void OnAfterFrame()
    {
        if (lockChildRotation)
        {
            Transform.Rotation = initRot;
        }
    }
}
