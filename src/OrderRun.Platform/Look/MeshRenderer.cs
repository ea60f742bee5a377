using System.Numerics;
using OrderRun.Platform.Scene;

namespace OrderRun.Platform.Look;

/// <summary>
/// Draws a shared <see cref="Look.Mesh"/> at its object's pose in one colour. On an object that
/// also carries a <see cref="SkinnedMesh"/> with a mesh, that mesh is drawn with its blend weights.
/// </summary>
public sealed class MeshRenderer : Component
{
    /// <summary>The mesh drawn; many renderers may share one.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>Base colour (RGBA 0..1) that multiplies the mesh's vertex colours; alpha below 1 is see-through.</summary>
    public Vector4 Color { get; set; } = Vector4.One;

    /// <summary>Drawn in its plain colour, without light or fog (sky, glows, markers).</summary>
    public bool Unlit { get; set; }

    /// <summary>
    /// Name of the picture laid on the mesh by its picture coordinates, or null for none. The
    /// picture's see-through pixels are cut out, not blended.
    /// </summary>
    public string? Picture { get; set; }

    /// <summary>
    /// A promise that neither this renderer nor its object's pose will change while the scene runs,
    /// so a host may draw it joined with other still pieces. A host still checks the promise and
    /// draws a piece that broke it on its own.
    /// </summary>
    public bool IsStatic { get; set; }

    public bool IsTransparent => Color.W < Mesh.SeeThroughAlpha;

    /// <summary>The mesh the host draws for this renderer, and the weights to blend it with (if any).</summary>
    public Mesh? ResolveMesh(out SkinnedMesh? skin)
    {
        skin = SceneObject.GetComponent<SkinnedMesh>();
        if (skin?.Mesh is { } skinned)
        {
            return skinned;
        }
        skin = null;
        return Mesh;
    }
}
