/*
 * Checks how Mesh applies blend shapes, what data it refuses and which mesh a renderer picks. The
 * blending tests pass weights and two caller-owned buffers to Blend, which fills them with moved
 * positions and normals. Some shapes are given as explicit deltas on one triangle, so results can
 * be worked out by hand. Others come from a displacement function on a box or sphere, where the
 * new normals have to follow from the moved surface.
 */
using System.Numerics;
using OrderRun.Platform.Look;

namespace OrderRun.Platform.Tests.Look;

public class MeshTests
{
    private static readonly Vector3[] s_triangle = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY];
    private static readonly Vector3[] s_up = [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ];

    /// <summary>
    /// Lift moves the three corners along Z, Stretch moves just the second one along X. Stretch
    /// also changes the first normal from (0, 0, -1) to (2, 0, -1) at full weight, so the result
    /// has unit length only if it is normalized again.
    /// </summary>
    private static Mesh TwoShapeTriangle() =>
        new Mesh(s_triangle, s_up, [0, 1, 2])
            .WithBlendShape(new BlendShape("Lift", [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ]))
            .WithBlendShape(new BlendShape("Stretch", [Vector3.Zero, Vector3.UnitX, Vector3.Zero], [Vector3.UnitX * 2f, Vector3.Zero, Vector3.Zero]));

    /// <summary>
    /// Weights are percentages, matched to shapes by position. With 0, 50 and 100, Lift adds
    /// nothing, Stretch moves the second corner from 1 to 1.5, and the third weight has no shape
    /// and is ignored. Missing weights count as 0.
    /// </summary>
    [Theory]
    [InlineData(new float[0], 0f, 1f)]
    [InlineData(new float[] { 100f }, 1f, 1f)]
    [InlineData(new float[] { 50f }, 0.5f, 1f)]
    [InlineData(new float[] { 100f, 100f }, 1f, 2f)]
    [InlineData(new float[] { 0f, 50f, 100f }, 0f, 1.5f)]
    public void Weights_move_vertices_by_their_share_of_each_shape(float[] weights, float lift, float stretchedX)
    {
        var mesh = TwoShapeTriangle();
        var positions = new Vector3[3];
        var normals = new Vector3[3];

        mesh.Blend(weights, positions, normals);

        Assert.Equal(new Vector3(0f, 0f, lift), positions[0]);
        Assert.Equal(new Vector3(stretchedX, 0f, lift), positions[1]);
        Assert.Equal(new Vector3(0f, 1f, lift), positions[2]);
        Assert.True(MathF.Abs(normals[0].Length() - 1f) < 1e-5f);
    }

    [Fact]
    public void A_shape_made_from_a_displacement_keeps_hard_edges_and_smooth_surfaces()
    {
        var box = MeshBuilder.Box(Vector3.One).WithBlendShape("Tall", static (p, _) => new Vector3(0f, p.Y > 0f ? 1f : 0f, 0f));
        var sphere = MeshBuilder.Sphere(1f).WithBlendShape("Puff", static (_, n) => n * 0.5f);
        // Sized for the larger of the two meshes and used for both, so Blend has to accept buffers
        // longer than it needs. The box results must be checked before the sphere overwrites them.
        var positions = new Vector3[Math.Max(box.VertexCount, sphere.VertexCount)];
        var normals = new Vector3[positions.Length];

        // Stretching the box up leaves every face's normal where it was.
        box.Blend([100f], positions, normals);
        for (int i = 0; i < box.VertexCount; i++)
        {
            Assert.True(Vector3.Distance(box.Normals[i], normals[i]) < 1e-5f, $"box normal {i} moved to {normals[i]}");
        }

        // Puffing the sphere up makes a bigger sphere with the same smooth normals.
        sphere.Blend([100f], positions, normals);
        for (int i = 0; i < sphere.VertexCount; i++)
        {
            // Radius 1 plus half a unit along the normal.
            Assert.True(MathF.Abs(positions[i].Length() - 1.5f) < 1e-4f);
            Assert.True(Vector3.Dot(sphere.Normals[i], normals[i]) > 0.9999f, $"sphere normal {i} moved to {normals[i]}");
        }
    }

    [Fact]
    public void A_slanting_shape_tilts_the_normals()
    {
        // Shifts each vertex along X by its height, so upright edges become diagonals.
        var box = MeshBuilder.Box(Vector3.One).WithBlendShape("Lean", static (p, _) => new Vector3(p.Y, 0f, 0f));
        var positions = new Vector3[box.VertexCount];
        var normals = new Vector3[box.VertexCount];

        box.Blend([100f], positions, normals);

        // The +X face leans over by 45 degrees.
        var expected = Vector3.Normalize(new Vector3(1f, -1f, 0f));
        // The upright direction of the +X face turns from (0, 1, 0) to (1, 1, 0), and the normal
        // at right angles to it is (1, -1, 0) before scaling to unit length.
        for (int i = 0; i < box.VertexCount; i++)
        {
            if (box.Normals[i] == Vector3.UnitX)
            {
                Assert.True(Vector3.Distance(expected, normals[i]) < 1e-4f, $"got {normals[i]}");
            }
        }
    }

    /// <summary>
    /// The meshes are wrapped in functions so that the exception is raised inside the assertion and
    /// not while the theory data is being listed. The first case uses index 3 where the vertices
    /// end at 2.
    /// </summary>
    public static TheoryData<string, Func<object>> Broken => new()
    {
        { "index past the vertices", () => new Mesh(s_triangle, s_up, [0, 1, 3]) },
        { "half a triangle", () => new Mesh(s_triangle, s_up, [0, 1]) },
        { "missing normals", () => new Mesh(s_triangle, [Vector3.UnitZ], [0, 1, 2]) },
        { "missing colours", () => new Mesh(s_triangle, s_up, [0, 1, 2], [Vector4.One]) },
        { "short blend shape", () => new Mesh(s_triangle, s_up, [0, 1, 2], null, [new BlendShape("Short", [Vector3.Zero])]) },
        { "normal deltas of another size", () => new BlendShape("Odd", [Vector3.Zero], [Vector3.Zero, Vector3.Zero]) },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void Inconsistent_mesh_data_is_refused(string fault, Func<object> make)
    {
        // Matches ArgumentException itself; a derived type would fail the test.
        var error = Assert.Throws<ArgumentException>(make);
        Assert.False(string.IsNullOrWhiteSpace(error.Message), fault);
    }

    [Fact]
    public void A_renderer_draws_its_skinned_mesh_when_the_object_has_one()
    {
        var world = new OrderRun.Platform.Scene.World();
        var plain = MeshBuilder.Box(Vector3.One);
        var skinned = TwoShapeTriangle();
        var still = world.CreateObject("still").AddComponent<MeshRenderer>(r => r.Mesh = plain);
        var body = world.CreateObject("body");
        var skin = body.AddComponent<SkinnedMesh>(s => s.Mesh = skinned);
        // The renderer has a mesh of its own as well, so the test shows that the skinned one takes
        // precedence and does not merely fill a gap.
        var drawn = body.AddComponent<MeshRenderer>(r => r.Mesh = plain);

        Assert.Same(plain, still.ResolveMesh(out var noSkin));
        Assert.Null(noSkin);
        Assert.Same(skinned, drawn.ResolveMesh(out var withSkin));
        Assert.Same(skin, withSkin);
    }
}
