using System.Numerics;

namespace OrderRun.Platform.Physics;

/// <summary>A box in world space: centre, three unit axes and the half extents along them.</summary>
public struct OrientedBox
{
    public Vector3 Center;
    public Vector3 AxisX;
    public Vector3 AxisY;
    public Vector3 AxisZ;
    public Vector3 HalfExtents;
    internal Bounds Bounds;

    /// <summary>
    /// The box of local centre <paramref name="center"/> and size <paramref name="size"/> under a
    /// local-to-world matrix (row vectors) whose rotation part is <paramref name="rotation"/>.
    /// Scale comes from the lengths of the matrix's axis rows, so parents' scales count.
    /// </summary>
    public static OrientedBox From(in Matrix4x4 localToWorld, Quaternion rotation, Vector3 center, Vector3 size)
    {
        var m = localToWorld;
        var scale = new Vector3(
            new Vector3(m.M11, m.M12, m.M13).Length(),
            new Vector3(m.M21, m.M22, m.M23).Length(),
            new Vector3(m.M31, m.M32, m.M33).Length());
        var box = new OrientedBox
        {
            Center = Vector3.Transform(center, m),
            AxisX = Vector3.Transform(Vector3.UnitX, rotation),
            AxisY = Vector3.Transform(Vector3.UnitY, rotation),
            AxisZ = Vector3.Transform(Vector3.UnitZ, rotation),
            HalfExtents = Vector3.Abs(size) * scale * 0.5f,
        };
        var reach = (Vector3.Abs(box.AxisX) * box.HalfExtents.X)
            + (Vector3.Abs(box.AxisY) * box.HalfExtents.Y)
            + (Vector3.Abs(box.AxisZ) * box.HalfExtents.Z);
        box.Bounds = new Bounds(box.Center - reach, box.Center + reach);
        return box;
    }

    /// <summary>Half the box's extent along a unit direction.</summary>
    public readonly float ReachAlong(Vector3 direction) =>
        (HalfExtents.X * MathF.Abs(Vector3.Dot(AxisX, direction)))
        + (HalfExtents.Y * MathF.Abs(Vector3.Dot(AxisY, direction)))
        + (HalfExtents.Z * MathF.Abs(Vector3.Dot(AxisZ, direction)));

    public readonly Vector3 ToLocal(Vector3 worldPoint) => ToLocalDirection(worldPoint - Center);

    public readonly Vector3 ToLocalDirection(Vector3 world) =>
        new(Vector3.Dot(world, AxisX), Vector3.Dot(world, AxisY), Vector3.Dot(world, AxisZ));

    public readonly Vector3 ToWorldDirection(Vector3 local) => (AxisX * local.X) + (AxisY * local.Y) + (AxisZ * local.Z);
}
