/*
 * Checks how StaticBatchPlan.Join merges static pieces into larger meshes: which pieces may share
 * a batch, what is baked into the vertices, in what order pieces lie and when a batch splits. Each
 * test builds its own World, makes pieces through the Piece helper and passes them to Join with
 * AreaOf, which stands for the lookup from a picture's name to its area. The results are read back
 * through each batch's pieces, whose vertex ranges point into the joined mesh.
 */
using System.Numerics;
using OrderRun.Desktop.Rendering;
using OrderRun.Platform.Look;
using OrderRun.Platform.Scene;

namespace OrderRun.Desktop.Tests.Rendering;

public sealed class StaticBatchPlanTests
{
    /// <summary>
    /// X and Y are the area's offset and Z and W its width and height, as the texture coordinate
    /// check below uses them.
    /// </summary>
    private static readonly Vector4 s_signArea = new(0.5f, 0.25f, 0.25f, 0.5f);

    [Fact]
    public void Pieces_share_a_batch_only_when_drawn_alike_in_the_same_square()
    {
        var world = new World();
        // Each piece after the first two differs from "a" in one respect that matters to joining,
        // beside small moves within the square. The exception is "unknown picture": AreaOf gives
        // null for it, so it joins the plain pieces.
        var pieces = new[]
        {
            Piece(world, "a", new Vector3(0f, 0f, 5f)),
            Piece(world, "b", new Vector3(4f, 1f, 20f)),
            Piece(world, "far", new Vector3(0f, 0f, StaticBatchPlan.CellSize + 5f)),
            Piece(world, "unlit", new Vector3(1f, 0f, 6f), unlit: true),
            Piece(world, "pane", new Vector3(2f, 0f, 7f), color: new Vector4(0f, 1f, 0f, 0.4f)),
            Piece(world, "sign", new Vector3(3f, 0f, 8f), picture: "sign"),
            Piece(world, "unknown picture", new Vector3(3f, 0f, 9f), picture: "nothing"),
        };

        var batches = StaticBatchPlan.Join(pieces, AreaOf);

        // Names are sorted within each batch and the batches are sorted too, so this checks the
        // grouping alone and not the order Join returns.
        string[] groups = [.. batches.Select(b => string.Join(" + ", b.Pieces.Select(p => p.Renderer.SceneObject.Name).Order())).Order()];
        Assert.Equal(["a + b + unknown picture", "far", "pane", "sign", "unlit"], groups);
        Assert.Equal(BatchPass.SeeThrough, batches.Single(b => b.Pieces[0].Renderer.SceneObject.Name == "pane").Pass);
        Assert.Equal(BatchPass.Pictured, batches.Single(b => b.Pieces[0].Renderer.SceneObject.Name == "sign").Pass);
        Assert.True(batches.Single(b => b.Pieces[0].Renderer.SceneObject.Name == "unlit").Unlit);
        foreach (var batch in batches)
        {
            // The sphere holds every vertex, and each piece's vertices lie where it says.
            foreach (var p in batch.Mesh.Positions)
            {
                Assert.True(Vector3.Distance(p, batch.Centre) <= batch.Radius + 1e-4f, $"{p} outside the batch round {batch.Centre}");
            }
            // Ranges must follow one another without gaps: each piece starts where the one before
            // ended, and the last ends at the mesh's vertex count.
            int next = 0;
            foreach (var piece in batch.Pieces)
            {
                Assert.Equal(next, piece.FirstVertex);
                var first = batch.Mesh.Positions[piece.FirstVertex];
                Assert.Equal(Vector3.Transform(piece.Mesh.Positions[0], piece.Pose), first);
                next += piece.VertexCount;
            }
            Assert.Equal(next, batch.Mesh.VertexCount);
        }
    }

    [Fact]
    public void Colours_poses_and_picture_areas_are_baked_in_and_mirrored_pieces_keep_facing_out()
    {
        var world = new World();
        var tint = new Vector4(0.5f, 0.25f, 1f, 1f);
        var mirrored = Piece(world, "mirrored", new Vector3(1f, 2f, 3f), color: tint, picture: "sign");
        // A negative scale on one axis mirrors the mesh, which reverses the winding of its
        // triangles. The scale is set after Piece has returned, so a new StaticPiece is made from
        // the renderer for the join.
        mirrored.Renderer.Transform.LocalScale = new Vector3(-2f, 1f, 1f);

        var batch = Assert.Single(StaticBatchPlan.Join([StaticPiece.Of(mirrored.Renderer, mirrored.Mesh)], AreaOf));

        var mesh = batch.Mesh;
        var source = mirrored.Mesh;
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            Assert.Equal(source.Colors[i] * tint, mesh.Colors[i]);
            var uv = source.TexCoords[i];
            // The mesh's own 0 to 1 coordinates are squeezed into the picture's area: (0, 0)
            // becomes (0.5, 0.25) and (1, 1) becomes (0.75, 0.75).
            Assert.Equal(new Vector2(s_signArea.X + uv.X * s_signArea.Z, s_signArea.Y + uv.Y * s_signArea.W), mesh.TexCoords[i]);
        }
        var indices = mesh.Indices;
        for (int t = 0; t < indices.Length; t += 3)
        {
            var a = mesh.Positions[indices[t]];
            // The cross product of two edges points to the side the winding faces. It must agree
            // with the stored normal, which fails if the indices of a mirrored piece keep their
            // order.
            var facing = Vector3.Cross(mesh.Positions[indices[t + 1]] - a, mesh.Positions[indices[t + 2]] - a);
            Assert.True(Vector3.Dot(facing, mesh.Normals[indices[t]]) > 0f, $"triangle {t / 3} faces in");
        }
    }

    [Fact]
    public void See_through_pieces_are_joined_last_made_first_and_full_batches_split()
    {
        var world = new World();
        var pane = new Vector4(1f, 0f, 0f, 0.5f);
        // The alpha of 0.5 makes these see-through, and the expected order is the reverse of the
        // order they are made in here.
        var panes = Enumerable.Range(0, 3).Select(i => Piece(world, $"pane {i}", new Vector3(0f, 0f, 2f + i), color: pane)).ToArray();
        var seeThrough = Assert.Single(StaticBatchPlan.Join(panes, AreaOf));
        Assert.Equal(["pane 2", "pane 1", "pane 0"], seeThrough.Pieces.Select(p => p.Renderer.SceneObject.Name));

        var big = MeshBuilder.Sphere(1f, 120, 100);
        // Whole division gives the number of spheres that fit under the vertex limit, so one more
        // than that must spill into a second batch holding a single piece.
        int fit = Mesh.MaxVertices / big.VertexCount;
        var many = Enumerable.Range(0, fit + 1).Select(i => Piece(world, $"ball {i}", new Vector3(0f, 0f, i * 0.1f), mesh: big)).ToArray();
        var batches = StaticBatchPlan.Join(many, AreaOf);
        Assert.Equal([fit, 1], batches.Select(b => b.Pieces.Count));
        Assert.All(batches, b => Assert.True(b.Mesh.VertexCount <= Mesh.MaxVertices));
    }

    [Fact]
    public void A_lit_piece_with_flat_and_smooth_faces_is_held_in_a_batch_of_each()
    {
        var world = new World();
        var rounded = MeshBuilder.RoundedBox(new Vector3(2f, 1f, 3f), 0.25f);
        // The test needs a mesh with at least one flat face and at least one smooth one; otherwise
        // there would be nothing to hold apart.
        Assert.InRange(rounded.FlatFaceCount, 1, rounded.TriangleCount - 1);
        var pieces = new[]
        {
            Piece(world, "lit", new Vector3(0f, 0f, 5f), mesh: rounded),
            Piece(world, "unlit", new Vector3(1f, 0f, 6f), unlit: true, mesh: rounded),
            Piece(world, "pane", new Vector3(2f, 0f, 7f), color: new Vector4(0f, 1f, 0f, 0.4f), mesh: rounded),
        };

        var batches = StaticBatchPlan.Join(pieces, AreaOf);

        var lit = batches.Where(b => b.Pieces.Any(p => p.Renderer.SceneObject.Name == "lit")).ToList();
        Assert.Equal(2, lit.Count);
        Assert.Single(lit, b => b.Mesh.FlatFaceCount == b.Mesh.TriangleCount);
        Assert.Single(lit, b => b.Mesh.FlatFaceCount == 0);
        // The two halves add up to the source's triangles, so none is lost or held twice.
        Assert.Equal(rounded.TriangleCount, lit.Sum(b => b.Mesh.TriangleCount));
        foreach (var batch in lit)
        {
            // The piece's range in each batch holds the vertices of its faces there, placed.
            var piece = Assert.Single(batch.Pieces);
            Assert.Equal((0, batch.Mesh.VertexCount), (piece.FirstVertex, piece.VertexCount));
            Assert.Equal(rounded.VertexCountOf(piece.Faces), piece.VertexCount);
        }
        // Only the lit piece is divided. Unlit and see-through pieces stay whole in one batch,
        // with Faces left at All.
        foreach (string whole in new[] { "unlit", "pane" })
        {
            var batch = Assert.Single(batches, b => b.Pieces.Any(p => p.Renderer.SceneObject.Name == whole));
            Assert.Equal(rounded.TriangleCount, batch.Mesh.TriangleCount);
            Assert.Equal(MeshFaces.All, batch.Pieces.Single().Faces);
        }

        // Joined again (its batch broken), a piece already held apart keeps to its own faces.
        var flatOnly = lit.Single(b => b.Mesh.FlatFaceCount > 0).Pieces.Single();
        // Of is given only the renderer and mesh, so the faces must be carried over by hand for
        // the piece to stay limited to its flat ones.
        var again = Assert.Single(StaticBatchPlan.Join([StaticPiece.Of(flatOnly.Renderer, flatOnly.Mesh) with { Faces = flatOnly.Faces }], AreaOf));
        Assert.Equal(rounded.FlatFaceCount, again.Mesh.TriangleCount);
    }

    private static Vector4? AreaOf(string picture) => picture == "sign" ? s_signArea : null;

    /// <summary>
    /// Makes a renderer in the world and wraps it as a StaticPiece. Without a given mesh, each call
    /// builds a new one, so pieces that share a batch here do so despite having separate meshes.
    /// </summary>
    private static StaticPiece Piece(World world, string name, Vector3 at, Vector4? color = null, bool unlit = false, string? picture = null, Mesh? mesh = null)
    {
        // The card stands at z -0.6, just in front of the box's face at -0.5, and only the box is
        // given a colour, so the vertices differ in colour.
        var shape = mesh ?? new MeshBuilder()
            .Add(MeshBuilder.Box(Vector3.One), Matrix4x4.Identity, new Vector4(1f, 0.5f, 0.5f, 1f))
            .Add(MeshBuilder.PictureCard(Vector2.One), MeshBuilder.Place(new Vector3(0f, 0f, -0.6f)))
            .Build();
        var o = world.CreateObject(name);
        o.Transform.Position = at;
        var renderer = o.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = shape;
            r.Color = color ?? Vector4.One;
            r.Unlit = unlit;
            r.Picture = picture;
            r.IsStatic = true;
        });
        return StaticPiece.Of(renderer, shape);
    }
}
