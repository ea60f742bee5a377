using System.Numerics;
using OrderRun.Platform.Look;

namespace OrderRun.Desktop.Rendering;

/// <summary>
/// A still renderer as it was when it joined a batch: the batch holds its mesh's <see cref="Faces"/> in
/// this pose and colour, in <see cref="VertexCount"/> vertices from <see cref="FirstVertex"/> on. A mesh
/// with flat faces and smooth ones is held in two batches, one for each.
/// </summary>
internal readonly record struct StaticPiece(MeshRenderer Renderer, Mesh Mesh, Matrix4x4 Pose, Vector4 Color, bool Unlit, string? Picture)
{
    public MeshFaces Faces { get; init; }

    public int FirstVertex { get; init; }

    /// <summary>The vertices the batch holds for the piece; the whole mesh's until it is joined.</summary>
    public int VertexCount { get; init; } = Mesh.VertexCount;

    /// <summary>True once the renderer or its object is destroyed: it only ever vanishes from then on.</summary>
    public bool IsGone => IsDestroyed(Renderer);

    /// <summary>True when <paramref name="renderer"/> or its object is destroyed (an object's components learn of it at the frame's end).</summary>
    public static bool IsDestroyed(MeshRenderer renderer) => renderer.IsDestroyed || renderer.SceneObject.IsDestroyed;

    public static StaticPiece Of(MeshRenderer renderer, Mesh mesh) =>
        new(renderer, mesh, renderer.Transform.LocalToWorld, renderer.Color, renderer.Unlit, renderer.Picture);

    /// <summary>
    /// True while the renderer still promises stillness and would draw what the batch drew for it,
    /// where the batch drew it, whether it is shown or hidden at the moment.
    /// </summary>
    public bool Unchanged() =>
        Renderer.IsStatic
        && ReferenceEquals(Renderer.Mesh, Mesh)
        && Renderer.Color == Color
        && Renderer.Unlit == Unlit
        && string.Equals(Renderer.Picture, Picture, StringComparison.Ordinal)
        && Renderer.Transform.LocalToWorld == Pose;
}
