using System.Numerics;
using Raylib_cs;

namespace OrderRun.Desktop.Rendering;

/// <summary>
/// The lit, fogged mesh shader and the material that carries it; the pictured kind also lays the
/// bound picture on the mesh by its picture coordinates and cuts out the picture's clear pixels.
/// Lit at the corners, it works the light out per vertex, which is right only for flat faces;
/// without fog, it is right only for meshes wholly nearer than the fog's start.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    /// <summary>The window library's face culling mode that leaves out front faces.</summary>
    public const int CullFront = 0;

    /// <summary>The window library's face culling mode that leaves out back faces, its default.</summary>
    public const int CullBack = 1;

    private readonly int _viewPosition;
    private readonly int _unlit;
    private Material _material;
    private float _unlitValue = -1f;
    private bool _disposed;

    public LitShader(bool pictured = false, bool litAtCorners = false, bool fogged = true)
    {
        var shader = Raylib.LoadShaderFromMemory(ShaderSource.LitVertex(pictured, litAtCorners, fogged), ShaderSource.LitFragment(pictured, litAtCorners, fogged));
        if (!Raylib.IsShaderValid(shader))
        {
            throw new InvalidOperationException("The mesh shader did not compile; the window library's log says why.");
        }
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = shader;
        // A kind that leaves a uniform out finds no place for it (-1), and setting it there does nothing.
        _viewPosition = Raylib.GetShaderLocation(shader, "viewPosition");
        _unlit = Raylib.GetShaderLocation(shader, "unlit");
        SetVector("towardSun", GlSpace.Point(SceneLighting.TowardSun));
        SetVector("sunColor", SceneLighting.SunColor);
        SetVector("skyAmbient", SceneLighting.SkyAmbient);
        SetVector("groundAmbient", SceneLighting.GroundAmbient);
        SetVector("skyHorizon", SceneLighting.SkyHorizon);
        SetVector("skyZenith", SceneLighting.SkyZenith);
        const float Span = SceneLighting.FogEnd - SceneLighting.FogStart;
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "fogLine"), new Vector2(1f / Span, -SceneLighting.FogStart / Span), ShaderUniformDataType.Vec2);
    }

    /// <summary>
    /// True when <paramref name="localToWorld"/> mirrors: it cancels the Z mirror, so the mesh's triangles
    /// face the other way round and the eye sees their back sides.
    /// </summary>
    public static bool Mirrors(in Matrix4x4 localToWorld) => localToWorld.GetDeterminant() < 0f;

    /// <summary>When set, every draw is also noted here.</summary>
    public DrawList? Recording { get; set; }

    /// <summary>Where the eye is this frame, for the fog.</summary>
    public void SetView(Vector3 worldPosition) =>
        Raylib.SetShaderValue(_material.Shader, _viewPosition, GlSpace.Point(worldPosition), ShaderUniformDataType.Vec3);

    /// <summary>Draws with <paramref name="picture"/> bound (the pictured kind samples it).</summary>
    public void Draw(GpuMesh mesh, Matrix4x4 localToWorld, Vector4 color, bool unlit, Texture2D picture)
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = picture;
        Submit(mesh, localToWorld, color, unlit, picture);
    }

    public void Draw(GpuMesh mesh, Matrix4x4 localToWorld, Vector4 color, bool unlit) => Submit(mesh, localToWorld, color, unlit, null);

    private void Submit(GpuMesh mesh, Matrix4x4 localToWorld, Vector4 color, bool unlit, Texture2D? picture)
    {
        float unlitValue = unlit ? 1f : 0f;
        if (unlitValue != _unlitValue)
        {
            _unlitValue = unlitValue;
            Raylib.SetShaderValue(_material.Shader, _unlit, unlitValue, ShaderUniformDataType.Float);
        }
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = GlSpace.Color(color);
        bool mirrored = Mirrors(localToWorld);
        if (mirrored)
        {
            Rlgl.SetCullFace(CullFront);
        }
        var model = GlSpace.Model(localToWorld);
        Raylib.DrawMesh(mesh.Native, _material, model);
        Recording?.Meshes.Add(new MeshDraw(mesh.Native, model, picture, mirrored ? FaceCulling.Front : FaceCulling.Back));
        if (mirrored)
        {
            Rlgl.SetCullFace(CullBack);
        }
    }

    public void Dispose()
    {
        if (!_disposed)
        {
            _disposed = true;
            // Unloads the shader with the material.
            Raylib.UnloadMaterial(_material);
        }
    }

    private void SetVector(string name, Vector3 value) =>
        Raylib.SetShaderValue(_material.Shader, Raylib.GetShaderLocation(_material.Shader, name), value, ShaderUniformDataType.Vec3);
}
