using System.Numerics;
using Raylib_cs;

namespace OrderRun.Desktop.Rendering;

/// <summary>
/// The lit shaders a scene is drawn with, plain and pictured. A mesh whose faces are all flat is
/// lit at its corners, which gives the same picture for less work per pixel; any other is lit per
/// pixel. A mesh wholly nearer than where the fog starts is drawn without fog, which it would not
/// show anyway.
/// </summary>
internal sealed class LitShaders : IDisposable
{
    /// <summary>By pictured, lit at the corners and fogged, in that order of bits.</summary>
    private readonly LitShader[] _kinds = new LitShader[8];

    public LitShaders()
    {
        for (int kind = 0; kind < _kinds.Length; kind++)
        {
            _kinds[kind] = new LitShader(pictured: (kind & 4) != 0, litAtCorners: (kind & 2) != 0, fogged: (kind & 1) != 0);
        }
    }

    /// <summary>The plain shader lit per pixel and fogged, for meshes of any kind anywhere.</summary>
    public LitShader Plain => _kinds[1];

    /// <summary>When set, every draw is also noted here.</summary>
    public DrawList? Recording
    {
        set
        {
            foreach (var shader in _kinds)
            {
                shader.Recording = value;
            }
        }
    }

    /// <summary>Where the eye is this frame, for the fog.</summary>
    public void SetView(Vector3 worldPosition)
    {
        foreach (var shader in _kinds)
        {
            shader.SetView(worldPosition);
        }
    }

    /// <summary>
    /// Draws <paramref name="gpu"/> with <paramref name="picture"/> on it, if any; <paramref name="beforeFog"/>
    /// only when every point of it is nearer the eye than where the fog starts.
    /// </summary>
    public void Draw(GpuMesh gpu, Matrix4x4 localToWorld, Vector4 color, bool unlit, Texture2D? picture, bool beforeFog = false)
    {
        // The per-pixel shader lights the back sides a mirroring pose shows from behind; that stays its work.
        bool atCorners = gpu.IsFaceted && !LitShader.Mirrors(localToWorld);
        int kind = (picture is null ? 0 : 4) | (atCorners ? 2 : 0) | (beforeFog ? 0 : 1);
        if (picture is { } texture)
        {
            _kinds[kind].Draw(gpu, localToWorld, color, unlit, texture);
        }
        else
        {
            _kinds[kind].Draw(gpu, localToWorld, color, unlit);
        }
    }

    public void Dispose()
    {
        foreach (var shader in _kinds)
        {
            shader.Dispose();
        }
    }
}
