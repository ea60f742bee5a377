/*
 * Computes one normal per vertex in three passes. Vertices are grouped by rounded position and
 * reference normal, each triangle adds its cross product to its corners' groups, and each vertex
 * then takes its group's sum at unit length. Reference normals serve only for the grouping and as
 * a fallback, so there must be one for each position.
 */
using System.Numerics;

namespace OrderRun.Platform.Look;

/// <summary>
/// Vertex normals from a surface's triangles, area weighted. Vertices that share a position and
/// a reference normal count as one (a seam of a smooth part); a hard edge keeps its sides apart.
/// </summary>
internal static class SurfaceNormals
{
    private const float Grid = 1e4f;

    public static Vector3[] Compute(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> referenceNormals, ReadOnlySpan<int> indices)
    {
        var groupOf = new int[positions.Length];
        var groups = new Dictionary<(int, int, int, int, int, int), int>();
        for (int i = 0; i < positions.Length; i++)
        {
            var p = PositionKey(positions[i]);
            var n = referenceNormals[i];
            // The extra factor of 100 makes normals compare in steps of a millionth, against a
            // ten-thousandth for positions: 0.5 becomes 500000 in a normal and 5000 in a position.
            var key = (p.X, p.Y, p.Z, Quantize(n.X * 100f), Quantize(n.Y * 100f), Quantize(n.Z * 100f));
            if (!groups.TryGetValue(key, out int group))
            {
                group = groups.Count;
                groups.Add(key, group);
            }
            groupOf[i] = group;
        }

        var sums = new Vector3[groups.Count];
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            var a = positions[indices[t]];
            var b = positions[indices[t + 1]];
            var c = positions[indices[t + 2]];
            // Left unnormalised, its length is twice the triangle's area, which gives the
            // weighting; a triangle with no area adds nothing.
            var face = Vector3.Cross(b - a, c - a);
            sums[groupOf[indices[t]]] += face;
            sums[groupOf[indices[t + 1]]] += face;
            sums[groupOf[indices[t + 2]]] += face;
        }

        var normals = new Vector3[positions.Length];
        for (int i = 0; i < normals.Length; i++)
        {
            var sum = sums[groupOf[i]];
            float length = sum.Length();
            // A sum near zero has no usable direction (a vertex in no triangle, or faces that
            // cancel out), so the reference normal is kept instead of dividing by almost nothing.
            normals[i] = length > 1e-12f ? sum / length : referenceNormals[i];
        }
        return normals;

        static (int X, int Y, int Z) PositionKey(Vector3 p) => (Quantize(p.X), Quantize(p.Y), Quantize(p.Z));
    }

    private static int Quantize(float value) => (int)MathF.Round(value * Grid);
}
