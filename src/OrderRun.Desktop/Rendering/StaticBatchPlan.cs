using System.Numerics;
using OrderRun.Platform.Look;

namespace OrderRun.Desktop.Rendering;

/// <summary>
/// Joins still pieces into as few meshes as culling allows: pieces drawn alike (same pass, lit or
/// not) whose middles fall in the same square of the ground share a mesh, up to the vertices one
/// mesh can hold. Flat faces and smooth ones go in meshes of their own, so that the flat ones can
/// be lit at their corners. See-through pieces are joined last-made first: levels are built along the run,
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
        var groups = new Dictionary<(BatchPass, bool, bool, long), BatchGroup>();
        var order = new List<BatchGroup>();
        BatchGroup GroupOf(BatchPass pass, bool unlit, bool flat, long cell)
        {
            if (!groups.TryGetValue((pass, unlit, flat, cell), out var group))
            {
                group = new BatchGroup(pass, unlit);
                groups.Add((pass, unlit, flat, cell), group);
                order.Add(group);
            }
            return group;
        }
        foreach (var piece in pieces)
        {
            var (min, max) = WorldBox(piece.Mesh, piece.Pose);
            var area = piece.Picture is { } picture ? areaOf(picture) : null;
            var pass = area is not null ? BatchPass.Pictured
                : piece.Color.W < Mesh.SeeThroughAlpha || piece.Mesh.HasSeeThroughColors ? BatchPass.SeeThrough
                : BatchPass.Solid;
            var cell = CellOf((min + max) / 2f);
            int flat = piece.Mesh.FlatFaceCount;
            // See-through faces are drawn in the order they were made, and light does not matter to unlit ones: they stay together.
            if (piece.Faces == MeshFaces.All && pass != BatchPass.SeeThrough && !piece.Unlit && flat > 0 && flat < piece.Mesh.TriangleCount)
            {
                GroupOf(pass, piece.Unlit, flat: true, cell).Add(piece with { Faces = MeshFaces.Flat }, min, max, area);
                GroupOf(pass, piece.Unlit, flat: false, cell).Add(piece with { Faces = MeshFaces.Smooth }, min, max, area);
                continue;
            }
            bool allFlat = piece.Faces == MeshFaces.Flat || (piece.Faces == MeshFaces.All && flat == piece.Mesh.TriangleCount);
            GroupOf(pass, piece.Unlit, allFlat, cell).Add(piece, min, max, area);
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
            for (int m = first; m < members.Count && (m == first || vertices + VerticesOf(members[m].Piece) <= Mesh.MaxVertices); m++)
            {
                vertices += VerticesOf(members[m].Piece);
                indices += members[m].Piece.Mesh.IndexCountOf(members[m].Piece.Faces);
            }
            var builder = new MeshBuilder(vertices, indices);
            var boxMin = new Vector3(float.MaxValue);
            var boxMax = new Vector3(float.MinValue);
            var joined = new List<StaticPiece>();
            int next = first;
            while (next < members.Count && (joined.Count == 0 || builder.VertexCount + VerticesOf(members[next].Piece) <= Mesh.MaxVertices))
            {
                var (piece, min, max, area) = members[next];
                int firstVertex = builder.VertexCount;
                builder.AddTinted(piece.Mesh, piece.Pose, piece.Color, area, piece.Faces);
                joined.Add(piece with { FirstVertex = firstVertex, VertexCount = builder.VertexCount - firstVertex });
                boxMin = Vector3.Min(boxMin, min);
                boxMax = Vector3.Max(boxMax, max);
                next++;
            }
            into.Add(new JoinedBatch(group.Pass, group.Unlit, builder.Build(), (boxMin + boxMax) / 2f, (boxMax - boxMin).Length() / 2f, joined));
            first = next;
        }
    }

    private static int VerticesOf(StaticPiece piece) => piece.Mesh.VertexCountOf(piece.Faces);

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
