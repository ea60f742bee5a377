using System.Numerics;
using Raylib_cs;

namespace OrderRun.Desktop.Rendering;

/// <summary>
/// The lit shaders a scene is drawn with, plain and pictured. A mesh whose faces are all flat is
/// lit at its corners, which gives the same picture for less work per pixel; any other is lit per
/// pixel.
/// </summary>
internal sealed class LitShaders : IDisposable
{
    private readonly LitShader _plain = new();
    private readonly LitShader _plainAtCorners = new(litAtCorners: true);
    private readonly LitShader _pictured = new(pictured: true);
    private readonly LitShader _picturedAtCorners = new(pictured: true, litAtCorners: true);

    /// <summary>The plain shader lit per pixel, for meshes of any kind.</summary>
    public LitShader Plain => _plain;

    /// <summary>When set, every draw is also noted here.</summary>
    public DrawList? Recording
    {
        set
        {
            _plain.Recording = value;
            _plainAtCorners.Recording = value;
            _pictured.Recording = value;
            _picturedAtCorners.Recording = value;
        }
    }

    /// <summary>Where the eye is this frame, for the fog.</summary>
    public void SetView(Vector3 worldPosition)
    {
        _plain.SetView(worldPosition);
        _plainAtCorners.SetView(worldPosition);
        _pictured.SetView(worldPosition);
        _picturedAtCorners.SetView(worldPosition);
    }

    /// <summary>Draws <paramref name="gpu"/> with <paramref name="picture"/> on it, if any.</summary>
    public void Draw(GpuMesh gpu, Matrix4x4 localToWorld, Vector4 color, bool unlit, Texture2D? picture)
    {
        // The per-pixel shader lights the back sides a mirroring pose shows from behind; that stays its work.
        bool atCorners = gpu.IsFaceted && !LitShader.Mirrors(localToWorld);
        if (picture is { } texture)
        {
            (atCorners ? _picturedAtCorners : _pictured).Draw(gpu, localToWorld, color, unlit, texture);
        }
        else
        {
            (atCorners ? _plainAtCorners : _plain).Draw(gpu, localToWorld, color, unlit);
        }
    }

    public void Dispose()
    {
        _plain.Dispose();
        _plainAtCorners.Dispose();
        _pictured.Dispose();
        _picturedAtCorners.Dispose();
    }
}
