using System.Numerics;
using OrderRun.Platform.Look;
using OrderRun.Platform.Scene;
using OrderRun.Platform.Services;
using Camera = OrderRun.Platform.Look.Camera;

namespace OrderRun.Desktop.Tests.Window;

/// <summary>In the open window: the fog falls on a mesh by the distance of each of its points, however near its middle is.</summary>
[Collection(NativeDevicesCollection.Name)]
public sealed class FogWindowTests
{
    [WindowFact]
    public void A_long_mesh_whose_middle_is_near_still_takes_the_fog_at_its_far_end()
    {
        using var window = SmallWindow.Open();
        var world = new World(1, new WorldServices { Screen = window.Screen, Pointer = window.Pointer });
        world.LoadScene(w =>
        {
            // Its middle 30 units off, nearer than where the fog starts; its far end 80 units off.
            Lit(w, "Long", new Vector3(-3f, -2f, 30f), new Vector3(2f, 2f, 100f), new Vector4(0.85f, 0.35f, 0.2f, 1f));
            var eye = w.CreateObject("Camera");
            eye.AddComponent<Camera>();
            w.MainCamera = eye.Transform;
        });

        var shot = FrameShot.Take(world, window, "fog-long.png");

        // Its side is flat and lit alike all along: only the fog tells its near part from its far one.
        var near = ForwardEye.Patch(shot, new Vector3(-2f, -2f, 20f), 0.004f, 0.003f);
        var far = ForwardEye.Patch(shot, new Vector3(-2f, -2f, 65f), 0.004f, 0.003f);
        Assert.True(near.X > near.Z + 0.1f, $"the side's near part is not the mesh's colour: {near}");
        Assert.True(far.Z > near.Z + 0.06f, $"no fog on the far part: {far} against {near} near");
    }

    private static void Lit(World world, string name, Vector3 at, Vector3 size, Vector4 color)
    {
        var piece = world.CreateObject(name);
        piece.Transform.Position = at;
        piece.AddComponent<MeshRenderer>(r => (r.Mesh, r.Color) = (MeshBuilder.Box(size), color));
    }
}
