using System.Numerics;
using OrderRun.Platform.Scene;

namespace OrderRun.Bench.Engine;

/// <summary>A typical per-frame component: reads the clock, turns its object, moves it in fixed steps.</summary>
public sealed class Spinner : Component
{
    private float _angle;

    protected override void OnFrame()
    {
        _angle = (_angle + 90f * World.Clock.DeltaTime) % 360f;
        Transform.LocalEulerAngles = new Vector3(0f, _angle, 0f);
    }

    protected override void OnFixedStep()
    {
        Transform.LocalPosition += new Vector3(0f, 0f, 0.01f);
    }
}
