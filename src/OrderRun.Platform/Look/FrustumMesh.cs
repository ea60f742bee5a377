/*
 * Builds the side first, as two rings of vertices joined by quads, then gives each cap vertices of
 * its own, because a vertex holds one normal and the rim needs two. Every triangle goes through
 * Facing, which settles its winding from the normals, so the loops need not list corners in a set
 * order.
 */
using System.Numerics;

namespace OrderRun.Platform.Look;

/// <summary>A cut cone upright along Y, centred on the origin, smooth round its side, with flat caps.</summary>
public static class FrustumMesh
{
    public static Mesh Build(float topRadius, float bottomRadius, float height, int slices)
    {
        // Written as negated comparisons so that NaN is refused too.
        if (!(topRadius >= 0f) || !(bottomRadius > 0f) || !(height > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(height), "A frustum needs a positive height and bottom radius and a top radius of zero or more.");
        }
        float half = height / 2f;
        // The side's normal leans up by the slope of the side.
        float slope = (bottomRadius - topRadius) / height;
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<int>();
        for (int ring = 0; ring < 2; ring++)
        {
            float y = ring == 0 ? half : -half;
            float r = ring == 0 ? topRadius : bottomRadius;
            for (int i = 0; i <= slices; i++)
            {
                var around = Around(i, slices);
                positions.Add(around * r + new Vector3(0f, y, 0f));
                normals.Add(Vector3.Normalize(around + new Vector3(0f, slope, 0f)));
            }
        }
        for (int i = 0; i < slices; i++)
        {
            int a = i;
            int b = i + 1;
            // The bottom ring starts at slices + 1: with 8 slices, quad 0 is 0, 1, 10, 9.
            int c = slices + 1 + i + 1;
            int d = slices + 1 + i;
            Facing(positions, normals, indices, a, b, c);
            Facing(positions, normals, indices, a, c, d);
        }
        for (int cap = 0; cap < 2; cap++)
        {
            float y = cap == 0 ? half : -half;
            float r = cap == 0 ? topRadius : bottomRadius;
            // A pointed top has no cap, and Facing drops the side triangles that collapse there.
            if (r <= 0f)
            {
                continue;
            }
            var n = new Vector3(0f, cap == 0 ? 1f : -1f, 0f);
            int centre = positions.Count;
            positions.Add(new Vector3(0f, y, 0f));
            normals.Add(n);
            for (int i = 0; i < slices; i++)
            {
                positions.Add(Around(i, slices) * r + new Vector3(0f, y, 0f));
                normals.Add(n);
            }
            for (int i = 0; i < slices; i++)
            {
                Facing(positions, normals, indices, centre, centre + 1 + i, centre + 1 + (i + 1) % slices);
            }
        }
        return new Mesh([.. positions], [.. normals], [.. indices]);
    }

    private static void Facing(List<Vector3> positions, List<Vector3> normals, List<int> indices, int a, int b, int c)
    {
        var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (face.LengthSquared() < 1e-14f)
        {
            return;
        }
        // Mesh takes the cross product's side as the front, so b and c swap when it opposes the
        // normals.
        bool outward = Vector3.Dot(face, normals[a] + normals[b] + normals[c]) >= 0f;
        indices.Add(a);
        indices.Add(outward ? b : c);
        indices.Add(outward ? c : b);
    }

    private static Vector3 Around(int i, int slices)
    {
        // The remainder puts i = slices exactly on vertex 0, closing the ring without a rounding
        // gap.
        float angle = 2f * MathF.PI * (i % slices) / slices;
        return new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
    }
}
