using System.Numerics;
using Raylib_cs;

namespace OrderRun.Desktop.Rendering;

/// <summary>A see-through mesh waiting to be drawn after the opaque ones, far to near.</summary>
internal readonly record struct TransparentDraw(GpuMesh Mesh, Matrix4x4 Pose, Vector4 Color, bool Unlit, Texture2D? Picture, float DistanceSquared)
{
    /// <summary>A comparison rather than a comparer: sorting with a comparer makes a new delegate at every sort.</summary>
    public static readonly Comparison<TransparentDraw> FarToNear =
        static (a, b) => b.DistanceSquared.CompareTo(a.DistanceSquared);
}
