using System.Numerics;
using OrderRun.Platform.Look;
using Raylib_cs;

namespace OrderRun.Desktop.Rendering;

/// <summary>The sky: a sphere around the eye, shaded by view direction, drawn behind everything.</summary>
internal sealed class SkyDome : IDisposable
{
    private readonly GpuMesh _sphere;
    private readonly int _viewPosition;
    private Material _material;
    private bool _disposed;

    public SkyDome()
    {
        var shader = Raylib.LoadShaderFromMemory(ShaderSource.SkyVertex, ShaderSource.SkyFragment);
        if (!Raylib.IsShaderValid(shader))
        {
            throw new InvalidOperationException("The sky shader did not compile; the window library's log says why.");
        }
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = shader;
        _viewPosition = Raylib.GetShaderLocation(shader, "viewPosition");
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "skyHorizon"), SceneLighting.SkyHorizon, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "skyZenith"), SceneLighting.SkyZenith, ShaderUniformDataType.Vec3);
        // Shaded by view direction per pixel, so a coarse sphere looks the same and costs fewer vertices.
        _sphere = new GpuMesh(MeshBuilder.Sphere(1f, 16, 8), dynamic: false);
    }

    /// <summary>Draws the sky around <paramref name="eye"/>; <paramref name="radius"/> must lie between the clip planes.</summary>
    public void Draw(Vector3 eye, float radius)
    {
        Raylib.SetShaderValue(_material.Shader, _viewPosition, GlSpace.Point(eye), ShaderUniformDataType.Vec3);
        var placement = Matrix4x4.CreateScale(radius) * Matrix4x4.CreateTranslation(eye);
        Rlgl.DisableDepthTest();
        Rlgl.DisableDepthMask();
        // The eye is inside the sphere, looking at its back faces.
        Rlgl.DisableBackfaceCulling();
        Raylib.DrawMesh(_sphere.Native, _material, GlSpace.Model(placement));
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Rlgl.EnableDepthTest();
    }

    public void Dispose()
    {
        if (!_disposed)
        {
            _disposed = true;
            _sphere.Dispose();
            Raylib.UnloadMaterial(_material);
        }
    }
}
