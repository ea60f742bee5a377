using System.Numerics;
using OrderRun.Platform.Look;

namespace OrderRun.Game.Tests.Look.Characters;

/// <summary>A soup of triangles gathered from meshes, for casting rays at.</summary>
internal sealed class Triangles
{
    public List<Vector3> Corners { get; } = [];

    public Vector3 Min { get; private set; } = new(float.MaxValue);

    public Vector3 Max { get; private set; } = new(float.MinValue);

    public void Add(Mesh mesh, Vector3 offset)
    {
        var positions = mesh.Positions;
        foreach (int index in mesh.Indices)
        {
            var p = positions[index] + offset;
            Corners.Add(p);
            Min = Vector3.Min(Min, p);
            Max = Vector3.Max(Max, p);
        }
    }

    /// <summary>The distance to the farthest surface the ray crosses, or 0 when it crosses none.</summary>
    public float Farthest(Vector3 origin, Vector3 direction)
    {
        float best = 0f;
        for (int i = 0; i + 2 < Corners.Count; i += 3)
        {
            if (Hit(origin, direction, Corners[i], Corners[i + 1], Corners[i + 2], out float t))
            {
                best = MathF.Max(best, t);
            }
        }
        return best;
    }

    private static bool Hit(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, Vector3 c, out float t)
    {
        t = 0f;
        var ab = b - a;
        var ac = c - a;
        var p = Vector3.Cross(direction, ac);
        float det = Vector3.Dot(ab, p);
        if (MathF.Abs(det) < 1e-12f)
        {
            return false;
        }
        var s = origin - a;
        // A ray along a seam between two triangles must hit one of them, whatever the rounding.
        const float Seam = 1e-5f;
        float u = Vector3.Dot(s, p) / det;
        if (u < -Seam || u > 1f + Seam)
        {
            return false;
        }
        var q = Vector3.Cross(s, ab);
        float v = Vector3.Dot(direction, q) / det;
        if (v < -Seam || u + v > 1f + Seam)
        {
            return false;
        }
        t = Vector3.Dot(ac, q) / det;
        return t > 0f;
    }
}
