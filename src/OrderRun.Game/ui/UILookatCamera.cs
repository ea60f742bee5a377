using System.Numerics;
using OrderRun.Platform.Scene;

namespace OrderRun.Game.UI;

/// <summary>Turns a label in the scene the same way as the main camera every frame, so it reads face-on.</summary>
public sealed class UILookatCamera : Component
{
    protected override void OnFrame()
    {
        var camera = World.MainCamera;
        if (camera is null)
        {
            return;
        }
        var r = camera.Rotation;
        var p = Transform.Position;
        Transform.LookAt(p + Vector3.Transform(Vector3.UnitZ, r), Vector3.Transform(Vector3.UnitY, r));
    }
}
