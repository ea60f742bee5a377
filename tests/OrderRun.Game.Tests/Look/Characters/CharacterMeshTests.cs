/*
 * Checks the characters' meshes by measuring them: triangles must agree with their normals,
 * clothes must lie outside the body at given muscle and fat weights, and each weight must move the
 * body's outline far enough. Runner pieces are built once in s_built and shared by the tests.
 * Surface collects a piece's segments on one joint, blended by Blended and shifted by their
 * offsets, so that body and cloth are compared in the same space.
 */
using System.Numerics;
using OrderRun.Game.Look.Characters;
using OrderRun.Platform.Look;
using OrderRun.Platform.Look.Characters;
using OrderRun.Tests.Shared;

namespace OrderRun.Game.Tests.Look.Characters;

public class CharacterMeshTests
{
    /// <summary>
    /// Keyed by name so that theory data can stay plain strings. A piece added here also needs
    /// Coverings rows to be checked against the body.
    /// </summary>
    private static readonly Dictionary<string, Func<PieceModel>> s_pieces = new()
    {
        ["Body"] = RunnerOutfits.Body,
        ["BoxerShorts"] = RunnerOutfits.BoxerShorts,
        ["PlainVest"] = RunnerOutfits.PlainVest,
        ["ShirtAndTrousers"] = RunnerOutfits.ShirtAndTrousers,
        ["TieAndShoes"] = RunnerOutfits.TieAndShoes,
        ["Waistcoat"] = RunnerOutfits.Waistcoat,
        ["Jacket"] = RunnerOutfits.Jacket,
        ["Rags"] = RunnerOutfits.Rags,
        ["OddSocks"] = RunnerOutfits.OddSocks,
        ["Stains"] = RunnerOutfits.Stains,
        ["MessyHair"] = RunnerOutfits.MessyHair,
    };

    /// <summary>
    /// Each piece is built on first use and then shared, so tests must only read these meshes.
    /// Blended writes its result to new arrays for that reason.
    /// </summary>
    private static readonly Lazy<Dictionary<string, PieceModel>> s_built = new(() =>
        s_pieces.ToDictionary(p => p.Key, p => p.Value()));

    public static TheoryData<string> RunnerPieces => [.. s_pieces.Keys];

    private static readonly (float Muscles, float Fat)[] s_weights = [(0f, 0f), (100f, 0f), (0f, 100f), (100f, 100f)];

    [Theory]
    [MemberData(nameof(RunnerPieces))]
    public void Every_runner_part_carries_muscles_at_0_and_fat_at_1_and_stays_a_sound_surface_at_any_weight(string piece)
    {
        foreach (var segment in s_built.Value[piece].Segments)
        {
            var mesh = segment.Mesh;
            Assert.True(mesh.HasColors, $"{piece} on {segment.Joint} has no colours");
            Assert.Equal(2, mesh.BlendShapeCount);
            // Blended passes weights by position, muscles then fat, so swapped shapes would make
            // the other tests blend the wrong one.
            Assert.Equal(SegmentModel.MusclesShape, mesh.BlendShapes[0].Name);
            Assert.Equal(SegmentModel.FatShape, mesh.BlendShapes[1].Name);
            foreach (var (muscles, fat) in s_weights)
            {
                // A blend that folds triangles over shows as holes and dark patches.
                MeshChecks.AssertFacesAgreeWithNormals(Blended(mesh, muscles, fat));
            }
        }
    }

    [Fact]
    public void Every_girl_part_is_a_sound_coloured_surface()
    {
        // The girl's parts are built without blend shapes, so one check of each is enough. Going
        // through the enum covers each joint, including any added later.
        foreach (var joint in Enum.GetValues<JointId>())
        {
            var mesh = SegmentModel.Build(joint, GirlBody.Parts(joint), null).Mesh;
            Assert.True(mesh.HasColors);
            Assert.Equal(0, mesh.BlendShapeCount);
            MeshChecks.AssertFacesAgreeWithNormals(mesh);
        }
    }

    public static TheoryData<string, JointId, float, float, float> Coverings => new()
    {
        // Piece, the body joint it covers, muscles, fat, the height it covers up to (vests leave the shoulders bare).
        { "PlainVest", JointId.Spine, 0f, 0f, 0.3f },
        { "PlainVest", JointId.Spine, 100f, 100f, 0.3f },
        { "ShirtAndTrousers", JointId.Spine, 100f, 0f, 9f },
        { "ShirtAndTrousers", JointId.Spine, 0f, 100f, 9f },
        { "Waistcoat", JointId.Spine, 100f, 100f, 0.3f },
        { "Jacket", JointId.Spine, 100f, 100f, 9f },
        { "Rags", JointId.Spine, 0f, 100f, 0.3f },
        { "BoxerShorts", JointId.Hips, 0f, 100f, 9f },
        { "ShirtAndTrousers", JointId.Hips, 100f, 100f, 9f },
        { "Rags", JointId.Hips, 0f, 100f, 9f },
        { "ShirtAndTrousers", JointId.UpperLegLeft, 0f, 100f, 9f },
        { "ShirtAndTrousers", JointId.LowerLegRight, 0f, 100f, 9f },
        { "ShirtAndTrousers", JointId.UpperArmRight, 100f, 0f, 9f },
        { "Jacket", JointId.UpperArmRight, 100f, 0f, 9f },
        { "Jacket", JointId.LowerArmLeft, 100f, 100f, 9f },
        { "TieAndShoes", JointId.LowerLegLeft, 0f, 100f, 9f },
    };

    [Theory]
    [MemberData(nameof(Coverings))]
    public void Clothes_stay_outside_the_body_when_it_bulges(string piece, JointId joint, float muscles, float fat, float upTo)
    {
        var body = Surface(s_built.Value["Body"], joint, muscles, fat);
        var cloth = Surface(s_built.Value[piece], joint, muscles, fat);
        float low = cloth.Min.Y + 0.06f;
        // The cloth's edges are left out by 0.06 at both ends. The lower of the two limits wins: 9
        // leaves the cloth's own top in force, while 0.3 stops short of the bare shoulders.
        float high = MathF.Min(cloth.Max.Y - 0.06f, upTo);
        // From the part's axis outward, in 16 directions at each height, the cloth's surface lies beyond the body's.
        for (float y = low; y < high; y += 0.04f)
        {
            for (int d = 0; d < 16; d++)
            {
                // Steps of 22.5 degrees about the vertical axis: d = 0 looks along +Z and d = 4
                // along +X.
                float angle = d * MathF.PI / 8f;
                var origin = new Vector3(0f, y, 0f);
                var direction = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
                float bodyReach = body.Farthest(origin, direction);
                float clothReach = cloth.Farthest(origin, direction);
                // The cloth may lie up to 0.004 inside the body's reach before this fails. Only
                // the outermost hits are compared, so inner layers of either surface do not
                // matter.
                Assert.True(clothReach >= bodyReach - 0.004f,
                    $"{piece} at height {y:0.00} towards {direction}: body reaches {bodyReach:0.000}, cloth {clothReach:0.000}");
            }
        }
    }

    public static TheoryData<string, JointId, int, float> Changes => new()
    {
        // The shape, where to look, axis (0 = X, 2 = Z), least growth of the outermost point.
        { SegmentModel.FatShape, JointId.Spine, 2, 0.12f },
        { SegmentModel.FatShape, JointId.Hips, 0, 0.05f },
        { SegmentModel.MusclesShape, JointId.Spine, 0, 0.1f },
        { SegmentModel.MusclesShape, JointId.UpperArmLeft, 2, 0.05f },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Muscles_and_fat_change_the_body_enough_to_see(string shape, JointId joint, int axis, float growth)
    {
        var body = s_built.Value["Body"];
        // Only the shape under test gets full weight, so growth from the other cannot hide a weak
        // one.
        float muscles = shape == SegmentModel.MusclesShape ? 100f : 0f;
        float fat = shape == SegmentModel.FatShape ? 100f : 0f;
        // Max is the upper corner of the bounds, so growth is measured only towards the positive
        // side of the axis: full fat must raise the spine's largest Z by at least 0.12.
        float before = Axis(Surface(body, joint, 0f, 0f).Max, axis);
        float after = Axis(Surface(body, joint, muscles, fat).Max, axis);
        Assert.True(after - before >= growth, $"{shape} moves {joint} out by {after - before:0.000}");
    }

    private static float Axis(Vector3 p, int axis) => axis == 0 ? p.X : axis == 1 ? p.Y : p.Z;

    /// <summary>Every triangle of the piece's parts on <paramref name="joint"/>, blended, in the joint's space.</summary>
    private static Triangles Surface(PieceModel piece, JointId joint, float muscles, float fat)
    {
        var triangles = new Triangles();
        foreach (var segment in piece.Segments)
        {
            if (segment.Joint == joint)
            {
                triangles.Add(Blended(segment.Mesh, muscles, fat), segment.Offset);
            }
        }
        // A piece with nothing on this joint must fail here; otherwise a comparison could pass
        // with no surface to measure.
        Assert.NotEmpty(triangles.Corners);
        return triangles;
    }

    private static Mesh Blended(Mesh mesh, float muscles, float fat)
    {
        var positions = new Vector3[mesh.VertexCount];
        var normals = new Vector3[mesh.VertexCount];
        mesh.Blend([muscles, fat], positions, normals);
        // The result has no colours or blend shapes. The indices are carried over unchanged, since
        // blending moves vertices and leaves the triangles alone.
        return new Mesh(positions, normals, mesh.Indices.ToArray());
    }
}
