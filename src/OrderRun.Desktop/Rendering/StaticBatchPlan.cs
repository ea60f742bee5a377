using System.Numerics;
using OrderRun.Platform.Look;

namespace OrderRun.Desktop.Rendering;

/// <summary>
/// Joins still pieces into as few meshes as culling allows: pieces drawn alike (same pass, lit or
/// not) whose middles fall in the same square of the ground share a mesh, up to the vertices one
/// mesh can hold. See-through pieces are joined last-made first: levels are built along the run,
/// so that draws the farther ones first for an eye looking down the track.
/// </summary>
internal static class StaticBatchPlan
{
    /// <summary>Side of the ground squares, in world units.</summary>
    public const float CellSize = 60f;

    /// <summary>
    /// The batches for <paramref name="pieces"/>, in the order met; <paramref name="areaOf"/> gives where a
    /// picture lies in the atlas (null for a picture not in it, drawn plain).
    /// </summary>
    public static List<JoinedBatch> Join(IReadOnlyList<StaticPiece> pieces, Func<string, Vector4?> areaOf)
    {
        var batches = new List<JoinedBatch>();
        foreach (var group in Group(pieces, areaOf))
        {
            Build(group, batches);
        }
        return batches;
    }

    /// <summary>
    /// The pieces sorted into the groups that share meshes, in the order met, each with the sphere
    /// round it; cheap next to <see cref="Build"/>, which makes the meshes.
    /// </summary>
    public static List<BatchGroup> Group(IReadOnlyList<StaticPiece> pieces, Func<string, Vector4?> areaOf)
    {
        ArgumentNullException.ThrowIfNull(pieces);
        ArgumentNullException.ThrowIfNull(areaOf);
        var groups = new Dictionary<(BatchPass, bool, long), BatchGroup>();
        var order = new List<BatchGroup>();
        foreach (var piece in pieces)
        {
            var (min, max) = WorldBox(piece.Mesh, piece.Pose);
            var area = piece.Picture is { } picture ? areaOf(picture) : null;
            var pass = area is not null ? BatchPass.Pictured
                : piece.Color.W < Mesh.SeeThroughAlpha || piece.Mesh.HasSeeThroughColors ? BatchPass.SeeThrough
                : BatchPass.Solid;
            var key = (pass, piece.Unlit, CellOf((min + max) / 2f));
            if (!groups.TryGetValue(key, out var group))
            {
                group = new BatchGroup(pass, piece.Unlit);
                groups.Add(key, group);
                order.Add(group);
            }
            group.Add(piece, min, max, area);
        }
        foreach (var group in order)
        {
            if (group.Pass == BatchPass.SeeThrough)
            {
                group.Members.Reverse();
            }
        }
        return order;
    }

    /// <summary>Makes the meshes of <paramref name="group"/>, as many as its vertices need, and adds them to <paramref name="into"/>.</summary>
    public static void Build(BatchGroup group, List<JoinedBatch> into)
    {
        ArgumentNullException.ThrowIfNull(group);
        ArgumentNullException.ThrowIfNull(into);
        var members = group.Members;
        int first = 0;
        while (first < members.Count)
        {
            int vertices = 0;
            int indices = 0;
            for (int m = first; m < members.Count && (m == first || vertices + members[m].Piece.Mesh.VertexCount <= Mesh.MaxVertices); m++)
            {
                vertices += members[m].Piece.Mesh.VertexCount;
                indices += members[m].Piece.Mesh.Indices.Length;
            }
            var builder = new MeshBuilder(vertices, indices);
            var boxMin = new Vector3(float.MaxValue);
            var boxMax = new Vector3(float.MinValue);
            var joined = new List<StaticPiece>();
            int next = first;
            while (next < members.Count && (joined.Count == 0 || builder.VertexCount + members[next].Piece.Mesh.VertexCount <= Mesh.MaxVertices))
            {
                var (piece, min, max, area) = members[next];
                joined.Add(piece with { FirstVertex = builder.VertexCount });
                builder.AddTinted(piece.Mesh, piece.Pose, piece.Color, area);
                boxMin = Vector3.Min(boxMin, min);
                boxMax = Vector3.Max(boxMax, max);
                next++;
            }
            into.Add(new JoinedBatch(group.Pass, group.Unlit, builder.Build(), (boxMin + boxMax) / 2f, (boxMax - boxMin).Length() / 2f, joined));
            first = next;
        }
    }

    /// <summary>The box round <paramref name="mesh"/> placed by <paramref name="pose"/>, in world space.</summary>
    public static (Vector3 Min, Vector3 Max) WorldBox(Mesh mesh, Matrix4x4 pose)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int corner = 0; corner < 8; corner++)
        {
            var local = new Vector3(
                (corner & 1) == 0 ? mesh.BoundsMin.X : mesh.BoundsMax.X,
                (corner & 2) == 0 ? mesh.BoundsMin.Y : mesh.BoundsMax.Y,
                (corner & 4) == 0 ? mesh.BoundsMin.Z : mesh.BoundsMax.Z);
            var world = Vector3.Transform(local, pose);
            min = Vector3.Min(min, world);
            max = Vector3.Max(max, world);
        }
        return (min, max);
    }

    /// <summary>The square holding <paramref name="point"/>; squares are centred on the world's axes, where a level's road starts.</summary>
    private static long CellOf(Vector3 point)
    {
        long x = (long)MathF.Floor(point.X / CellSize + 0.5f);
        long z = (long)MathF.Floor(point.Z / CellSize + 0.5f);
        return (x << 32) ^ (z & 0xFFFFFFFFL);
    }
}
