using System.Numerics;
using Raylib_cs;

namespace OrderRun.Desktop.Rendering;

/// <summary>
/// The one place that knows OpenGL is right-handed: the left-handed world goes in with Z mirrored,
/// and matrices go in column-major as the window library expects them.
/// </summary>
internal static class GlSpace
{
    private static readonly Matrix4x4 s_mirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 Point(Vector3 world) => new(world.X, world.Y, -world.Z);

    /// <summary>The model matrix for a local-to-world matrix (row-vector convention).</summary>
    public static Matrix4x4 Model(Matrix4x4 localToWorld) => Matrix4x4.Transpose(localToWorld * s_mirrorZ);

    public static Color Color(Vector4 rgba)
    {
        var c = Vector4.Clamp(rgba, Vector4.Zero, Vector4.One) * 255f;
        return new Color((byte)MathF.Round(c.X), (byte)MathF.Round(c.Y), (byte)MathF.Round(c.Z), (byte)MathF.Round(c.W));
    }
}
