using OrderRun.Platform.Look;

namespace OrderRun.Desktop;

/// <summary>A see-through mesh waiting to be drawn after the opaque ones, far to near.</summary>
internal readonly record struct TransparentDraw(MeshRenderer Renderer, GpuMesh Mesh, float DistanceSquared)
{
    public static readonly IComparer<TransparentDraw> FarToNear =
        Comparer<TransparentDraw>.Create(static (a, b) => b.DistanceSquared.CompareTo(a.DistanceSquared));
}
