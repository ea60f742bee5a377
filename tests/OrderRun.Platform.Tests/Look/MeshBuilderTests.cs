/*
 * Builds meshes with MeshBuilder and compares them with sizes, volumes and vertex data worked out
 * independently of it. Make turns a shape name into a mesh, so the theories can carry plain
 * strings, and the two volume helpers at the end supply exact values for the rounded shapes.
 * Signed volume is the main tool: it is positive when triangles face outward, and it shows a wrong
 * size as well as a surface turned inside out. The remaining tests join parts through Add or
 * AddTinted and rely on vertices and triangles staying in the order in which the parts were added.
 */
using System.Numerics;
using OrderRun.Platform.Look;
using OrderRun.Tests.Shared;

namespace OrderRun.Platform.Tests.Look;

public class MeshBuilderTests
{
    /// <summary>Half the width of a round cone with balls of 0.6 and 0.4 two apart.</summary>
    private static readonly float ConeWidth = 0.6f * MathF.Sqrt(1f - 0.1f * 0.1f);

    /// <summary>
    /// Extents and volumes follow from the arguments in Make. A capsule 3 tall with radius 0.5 has
    /// a straight part of 2 plus one full ball. The round cone has its ball centres at 1 and -1, so
    /// with radii 0.6 on top and 0.4 below it reaches from -1.4 to 1.6. The outline's upper half is
    /// a cone from radius 0 to 0.8 and a frustum from 0.8 to 1, and the lower half mirrors it.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float> Shapes => new()
    {
        // The shape, its lowest and highest corners, its volume.
        { "box", new Vector3(-1f, -0.5f, -2f), new Vector3(1f, 0.5f, 2f), 8f },
        { "rounded box", new Vector3(-1f, -0.5f, -2f), new Vector3(1f, 0.5f, 2f), RoundedBoxVolume(new Vector3(2f, 1f, 4f), 0.3f) },
        { "sphere", new Vector3(-1.5f), new Vector3(1.5f), 4f / 3f * MathF.PI * 1.5f * 1.5f * 1.5f },
        { "capsule", new Vector3(-0.5f, -1.5f, -0.5f), new Vector3(0.5f, 1.5f, 0.5f), MathF.PI * 0.25f * 2f + 4f / 3f * MathF.PI * 0.125f },
        { "cylinder", new Vector3(-0.7f, -1f, -0.7f), new Vector3(0.7f, 1f, 0.7f), MathF.PI * 0.49f * 2f },
        // The cone meets the wider ball off its equator, where the ball is a little narrower.
        { "round cone", new Vector3(-ConeWidth, -1.4f, -ConeWidth), new Vector3(ConeWidth, 1.6f, ConeWidth), RoundConeVolume(0.6f, 0.4f, 2f) },
        { "round cone, wider below", new Vector3(-ConeWidth, -1.6f, -ConeWidth), new Vector3(ConeWidth, 1.4f, ConeWidth), RoundConeVolume(0.4f, 0.6f, 2f) },
        // Four frustums: π h / 3 (r1² + r1 r2 + r2²) each.
        { "turned outline", -Vector3.One, Vector3.One, 2f * MathF.PI * 0.5f / 3f * (0.64f + 0.64f + 0.8f + 1f) },
        { "turned outline, bottom first", -Vector3.One, Vector3.One, 2f * MathF.PI * 0.5f / 3f * (0.64f + 0.64f + 0.8f + 1f) },
    };

    /// <summary>
    /// Points are radius and height, from top to bottom. The outline begins and ends at radius 0,
    /// so turning it gives a closed body without separate caps.
    /// </summary>
    private static readonly Vector2[] s_spindle = [new(0f, 1f), new(0.8f, 0.5f), new(1f, 0f), new(0.8f, -0.5f), new(0f, -1f)];

    /// <summary>
    /// The reversed spindle describes the same body, so the outline's direction must not decide
    /// which way the faces look.
    /// </summary>
    private static Mesh Make(string shape) => shape switch
    {
        "box" => MeshBuilder.Box(new Vector3(2f, 1f, 4f)),
        "rounded box" => MeshBuilder.RoundedBox(new Vector3(2f, 1f, 4f), 0.3f),
        "sphere" => MeshBuilder.Sphere(1.5f),
        "capsule" => MeshBuilder.Capsule(0.5f, 3f),
        "cylinder" => MeshBuilder.Cylinder(0.7f, 2f),
        "round cone" => MeshBuilder.RoundCone(0.6f, 0.4f, 2f),
        "round cone, wider below" => MeshBuilder.RoundCone(0.4f, 0.6f, 2f),
        "turned outline" => MeshBuilder.Lathe(s_spindle),
        "turned outline, bottom first" => MeshBuilder.Lathe([.. s_spindle.Reverse()]),
        _ => throw new ArgumentOutOfRangeException(nameof(shape)),
    };

    /// <summary>
    /// The allowed volume is lopsided on purpose. Flat triangles laid inside a curved surface cut
    /// off a little of it, up to 3 percent here, while a result above the exact volume is accepted
    /// just within rounding.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void Shapes_are_closed_have_their_size_and_face_outward(string shape, Vector3 min, Vector3 max, float volume)
    {
        var mesh = Make(shape);

        Near(min, mesh.BoundsMin, 1e-4f);
        Near(max, mesh.BoundsMax, 1e-4f);
        // The enclosed volume comes out right only for a closed surface whose triangles all face out.
        Assert.InRange(MeshChecks.SignedVolume(mesh), volume * 0.97f, volume * 1.0001f);
        MeshChecks.AssertFacesAgreeWithNormals(mesh);
        var positions = mesh.Positions;
        var indices = mesh.Indices;
        for (int t = 0; t < indices.Length; t += 3)
        {
            var a = positions[indices[t]];
            var b = positions[indices[t + 1]];
            var c = positions[indices[t + 2]];
            var centre = (min + max) / 2f;
            // The cross product points along the triangle's front, and a + b + c - 3 * centre is
            // three times the way from the shape's centre to the triangle's centroid. Their dot
            // product is positive when the triangle looks away from the centre, a test that works
            // because these shapes are convex.
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), a + b + c - 3f * centre) > 0f, $"{shape}: triangle {t / 3} faces the centre");
        }
    }

    /// <summary>
    /// The box has half sizes 1, 0.5 and 2. Turned by 90 degrees about Y, its X and Z extents
    /// change places, and the move to (10, 0, 5) gives 8 to 12 and 4 to 6. The mirrored case flips
    /// X and doubles Y, so the volume becomes 16.
    /// </summary>
    public static TheoryData<string, Matrix4x4, Vector3, Vector3> Placements => new()
    {
        { "as built", Matrix4x4.Identity, new Vector3(-1f, -0.5f, -2f), new Vector3(1f, 0.5f, 2f) },
        { "turned and moved", MeshBuilder.Place(new Vector3(10f, 0f, 5f), new Vector3(0f, 90f, 0f)), new Vector3(8f, -0.5f, 4f), new Vector3(12f, 0.5f, 6f) },
        { "mirrored", MeshBuilder.Place(Vector3.Zero, default, new Vector3(-1f, 2f, 1f)), new Vector3(-1f, -1f, -2f), new Vector3(1f, 1f, 2f) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Placed_parts_move_and_still_face_outward(string placement, Matrix4x4 transform, Vector3 min, Vector3 max)
    {
        var mesh = new MeshBuilder().Add(MeshBuilder.Box(new Vector3(2f, 1f, 4f)), transform).Build();

        Near(min, mesh.BoundsMin, 1e-4f);
        Near(max, mesh.BoundsMax, 1e-4f);
        var size = max - min;
        // A mirroring transform reverses the winding of the triangles. Unless the builder turns
        // them back, the mirrored box would give -16 instead of 16, which is why the sign is kept
        // in the comparison.
        Assert.True(MathF.Abs(MeshChecks.SignedVolume(mesh) - size.X * size.Y * size.Z) < 1e-3f, $"{placement}: the box is turned inside out");
        MeshChecks.AssertFacesAgreeWithNormals(mesh);
    }

    [Fact]
    public void Part_colours_become_vertex_colours_and_plain_parts_stay_white()
    {
        var red = new Vector4(1f, 0f, 0f, 1f);
        var box = MeshBuilder.Box(Vector3.One);

        // No part names a colour, so the mesh carries none at all instead of a list of whites.
        var plain = new MeshBuilder().Add(box).Add(box, MeshBuilder.Place(Vector3.UnitX)).Build();
        var mixed = new MeshBuilder().Add(box, Matrix4x4.Identity, red).Add(box, MeshBuilder.Place(Vector3.UnitX)).Build();

        // The harder order: the first part was added before any colour was known, so its vertices
        // have to be filled in as white once the red part arrives.
        var redLast = new MeshBuilder().Add(box).Add(box, MeshBuilder.Place(Vector3.UnitX), red).Build();

        Assert.False(plain.HasColors);
        Assert.True(mixed.HasColors);
        Assert.True(redLast.HasColors);
        // Vertices of the first part come first, so the index tells which of the two boxes a
        // vertex belongs to.
        for (int i = 0; i < mixed.VertexCount; i++)
        {
            Assert.Equal(i < box.VertexCount ? red : Vector4.One, mixed.Colors[i]);
            Assert.Equal(i < box.VertexCount ? Vector4.One : red, redLast.Colors[i]);
        }
    }

    [Fact]
    public void A_builder_sized_to_fit_goes_on_after_building_without_changing_what_it_built()
    {
        var box = MeshBuilder.Box(Vector3.One);
        // Room for exactly one box, so the first Build finds the storage full and the next Add has
        // to grow it.
        var builder = new MeshBuilder(box.VertexCount, box.Indices.Length).Add(box);
        var first = builder.Build();
        // A copy taken before the builder goes on. Comparing the mesh with itself later would not
        // reveal that its data had changed.
        var firstPositions = first.Positions.ToArray();

        var second = builder.Add(box, MeshBuilder.Place(new Vector3(5f, 0f, 0f))).Build();

        Assert.Equal(firstPositions, first.Positions.ToArray());
        Assert.Equal(2 * box.VertexCount, second.VertexCount);
        Assert.Equal(firstPositions, second.Positions[..box.VertexCount].ToArray());
        // The unit box reaches 0.5 to each side, so placed at 5 its highest X is 5.5.
        Assert.Equal(5f, second.BoundsMax.X - 0.5f, 4);
    }

    [Fact]
    public void Blend_shapes_of_parts_join_by_name_and_turn_with_their_part()
    {
        var box = MeshBuilder.Box(Vector3.One);
        // Each vertex moves along Z by its own Z, so the box doubles its depth at full weight.
        var grown = box.WithBlendShape("Grow", static (p, _) => new Vector3(0f, 0f, p.Z));

        var mesh = new MeshBuilder()
            .Add(grown, MeshBuilder.Place(new Vector3(5f, 0f, 0f), new Vector3(0f, 90f, 0f)))
            .Add(box)
            .Add(grown)
            .Build();

        // Two of the three parts bring a shape named Grow, and they share one entry in the result.
        Assert.Equal(1, mesh.BlendShapeCount);
        var deltas = mesh.BlendShapes[0].PositionDeltas;
        // The parts have the same number of vertices, so they begin at 0, n and 2n in the joined
        // deltas.
        int n = box.VertexCount;
        for (int i = 0; i < n; i++)
        {
            // The turned copy grows along world X, the plain box not at all, the last copy along Z.
            var own = grown.BlendShapes[0].PositionDeltas[i];
            // A quarter turn about Y takes local Z to world X, so a delta of (0, 0, 0.5) becomes
            // (0.5, 0, 0). The part's move by 5 must not show up here, because a delta is a
            // direction and not a position.
            Near(new Vector3(own.Z, 0f, 0f), deltas[i], 1e-5f);
            Assert.Equal(Vector3.Zero, deltas[n + i]);
            Near(own, deltas[2 * n + i], 1e-6f);
        }
    }

    public static TheoryData<string> FacedShapes => new() { "box", "rounded box", "sphere" };

    [Theory]
    [MemberData(nameof(FacedShapes))]
    public void Flat_faces_and_smooth_ones_are_taken_apart_with_the_vertices_they_use(string shape)
    {
        // The blend shape puffs every vertex out along its normal, so each delta tells which vertex it went with.
        var mesh = Make(shape).WithBlendShape("Puff", static (_, n) => n * 0.1f);
        // A turn of 30 degrees lines up with no axis, so normals or deltas left unturned would be
        // noticed.
        var place = MeshBuilder.Place(new Vector3(1f, 2f, 3f), new Vector3(0f, 30f, 0f));
        // The reference is built with the same placement, so its positions can be compared exactly
        // with those of the separate parts.
        var whole = new MeshBuilder().AddTinted(mesh, place, Vector4.One).Build();
        // Collects triangle corners by position, flat faces first and then smooth ones. Indices
        // could not be compared, since each part numbers its own vertices.
        var corners = new List<Vector3>();
        foreach (var faces in new[] { MeshFaces.Flat, MeshFaces.Smooth })
        {
            var part = new MeshBuilder().AddTinted(mesh, place, Vector4.One, null, faces).Build();

            Assert.Equal(mesh.VertexCountOf(faces), part.VertexCount);
            Assert.Equal(mesh.IndexCountOf(faces), part.Indices.Length);
            // The flat part consists of flat faces throughout, and the smooth part has none.
            Assert.Equal(faces == MeshFaces.Flat ? part.TriangleCount : 0, part.FlatFaceCount);
            var puff = part.BlendShapes.Single().PositionDeltas;
            for (int v = 0; v < part.VertexCount; v++)
            {
                // Both sides were turned by the same placement. A delta taken from another vertex
                // would point along that vertex's normal instead.
                Near(part.Normals[v] * 0.1f, puff[v], 1e-5f);
            }
            foreach (int index in part.Indices)
            {
                corners.Add(part.Positions[index]);
            }
        }

        // The two parts hold every triangle of the whole once, in the order the mesh has them.
        var flatFirst = new List<Vector3>();
        foreach (bool flat in new[] { true, false })
        {
            for (int t = 0; t < whole.TriangleCount; t++)
            {
                // The question goes to the source mesh while the positions come from the placed
                // one, which works because placing keeps the order of the triangles.
                if (mesh.IsFlatFace(t) == flat)
                {
                    flatFirst.AddRange([whole.Positions[whole.Indices[t * 3]], whole.Positions[whole.Indices[t * 3 + 1]], whole.Positions[whole.Indices[t * 3 + 2]]]);
                }
            }
        }
        Assert.Equal(flatFirst, corners);
        Assert.Equal(mesh.TriangleCount, mesh.IndexCountOf(MeshFaces.All) / 3);
    }

    /// <summary>
    /// A scale of 0 along Y squashes the box to a plane and leaves no inverse to work with. In the
    /// last case the radii differ by 0.8 over a length of 0.5, so the smaller ball lies inside the
    /// larger one. Assert.Throws wants the exact exception type, not one derived from it.
    /// </summary>
    [Fact]
    public void A_flattening_placement_is_refused()
    {
        var builder = new MeshBuilder();
        Assert.Throws<ArgumentException>(() => builder.Add(MeshBuilder.Box(Vector3.One), Matrix4x4.CreateScale(1f, 0f, 1f)));
        Assert.Throws<ArgumentOutOfRangeException>(() => MeshBuilder.Sphere(0f));
        // One ball swallows the other: there is no cone between them.
        Assert.Throws<ArgumentOutOfRangeException>(() => MeshBuilder.RoundCone(1f, 0.2f, 0.5f));
    }

    /// <summary>
    /// Takes the box apart into an inner core, a slab of thickness r on each of its six sides,
    /// quarter cylinders along the edges that add up to one full cylinder per axis, and eight
    /// corners that make one ball. For a size of (2, 1, 4) and r of 0.3 the core is (1.4, 0.4, 3.4)
    /// and the total is about 7.495.
    /// </summary>
    private static float RoundedBoxVolume(Vector3 size, float r)
    {
        var core = size - new Vector3(2f * r);
        return core.X * core.Y * core.Z
            + 2f * r * (core.X * core.Y + core.Y * core.Z + core.X * core.Z)
            + MathF.PI * r * r * (core.X + core.Y + core.Z)
            + 4f / 3f * MathF.PI * r * r * r;
    }

    /// <summary>The top ball above the ring where the cone touches it, the cut cone, the bottom ball below its ring.</summary>
    private static float RoundConeVolume(float top, float bottom, float length)
    {
        // Sine of the cone's slant: radii 0.6 and 0.4 at a length of 2 give 0.1. It is negative
        // when the bottom ball is the wider one, and the formulas below hold for both signs.
        float sin = (top - bottom) / length;
        float cos = MathF.Sqrt(1f - sin * sin);
        // Volume of the slice of height h cut from a ball of radius r.
        static float Cap(float r, float h) => MathF.PI * h * h * (3f * r - h) / 3f;
        // The cone touches each ball on a ring that lies off the equator, so the ring is narrower
        // than the ball by the cosine.
        float rt = top * cos;
        float rb = bottom * cos;
        // Each ring sits above its ball's centre by radius times sine, so the rings are 2 + 0.2 *
        // 0.1 = 2.02 apart. With caps of 0.54 and 0.44 that adds up to the full height of 3.
        float height = length + (top - bottom) * sin;
        return Cap(top, top * (1f - sin)) + MathF.PI * height / 3f * (rt * rt + rt * rb + rb * rb) + Cap(bottom, bottom * (1f + sin));
    }

    /// <summary>
    /// Compares by distance, so the tolerance covers the three components together.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
