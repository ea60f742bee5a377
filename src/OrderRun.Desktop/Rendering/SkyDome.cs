using System.Numerics;
using OrderRun.Platform.Look;
using Raylib_cs;

namespace OrderRun.Desktop.Rendering;

/// <summary>
/// The sky: a sphere around the eye near the far clip plane, shaded by view direction. Drawn after
/// the opaque meshes with the depth test on, so it fills only the pixels they leave free.
/// </summary>
internal sealed class SkyDome : IDisposable
{
    private const int Slices = 16;
    private const int Stacks = 8;

    /// <summary>How far inside the far clip plane the sphere's corners lie.</summary>
    private const float FarShare = 0.98f;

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
        _sphere = new GpuMesh(MeshBuilder.Sphere(1f, Slices, Stacks), dynamic: false);
    }

    /// <summary>When set, every draw is also noted here.</summary>
    public DrawList? Recording { get; set; }

    /// <summary>The sphere's radius for a camera whose far clip plane is <paramref name="far"/>.</summary>
    public static float RadiusWithin(float far) => far * FarShare;

    /// <summary>The nearest the faceted sphere comes to the eye: anything farther would be hidden behind the sky.</summary>
    public static float InnerRadius(float far) =>
        RadiusWithin(far) * MathF.Cos(MathF.PI / Slices) * MathF.Cos(MathF.PI / Stacks);

    /// <summary>Draws the sky around <paramref name="eye"/>; <paramref name="radius"/> must lie between the clip planes.</summary>
    public void Draw(Vector3 eye, float radius)
    {
        Raylib.SetShaderValue(_material.Shader, _viewPosition, GlSpace.Point(eye), ShaderUniformDataType.Vec3);
        var placement = Matrix4x4.CreateScale(radius) * Matrix4x4.CreateTranslation(eye);
        Rlgl.DisableDepthMask();
        // The eye is inside the sphere, looking at its back faces.
        Rlgl.DisableBackfaceCulling();
        var model = GlSpace.Model(placement);
        Raylib.DrawMesh(_sphere.Native, _material, model);
        Recording?.Meshes.Add(new MeshDraw(_sphere.Native, model, null, FaceCulling.None));
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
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
