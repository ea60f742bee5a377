using System.Numerics;
using OrderRun.Game.Levels;
using OrderRun.Game.Scene;
using OrderRun.Game.Scene.LevelFiles;
using OrderRun.Platform.Look;

namespace OrderRun.Game.Tests.Scene;

public class DressedTrackLookTests
{
    private static readonly Vector3 s_size = new(2.4f, 3.2f, 0.4f);
    private static readonly Vector3 s_centre = new(0.3f, 1.6f, 2f);
    private static readonly Vector4 s_tint = new(0.5f, 0.6f, 0.7f, 0.45f);

    public static TheoryData<TrackPart> Parts => [.. Enum.GetValues<TrackPart>()];

    [Theory]
    [MemberData(nameof(Parts))]
    public void Every_part_has_a_look_of_sound_meshes_whose_faces_point_along_their_normals(TrackPart part)
    {
        var looks = DressedTrackLook.Shared.LookOf(part, s_size, s_centre, s_tint, OrderType.Brain);

        Assert.NotEmpty(looks);
        foreach (var look in looks)
        {
            var mesh = look.Mesh;
            Assert.True(mesh.TriangleCount > 0, $"{part} has an empty mesh");
            foreach (var n in mesh.Normals)
            {
                Assert.InRange(n.Length(), 0.999f, 1.001f);
            }
            var p = mesh.Positions;
            var idx = mesh.Indices;
            for (int t = 0; t < idx.Length; t += 3)
            {
                var face = Vector3.Cross(p[idx[t + 1]] - p[idx[t]], p[idx[t + 2]] - p[idx[t]]);
                if (face.LengthSquared() < 1e-10f)
                {
                    continue;
                }
                var normals = mesh.Normals[idx[t]] + mesh.Normals[idx[t + 1]] + mesh.Normals[idx[t + 2]];
                Assert.True(Vector3.Dot(face, normals) > 0f, $"{part}: triangle {t / 3} faces away from its normals");
            }
        }
    }

    [Theory]
    [InlineData(TrackPart.GateIncrease, OrderType.Brain)]
    [InlineData(TrackPart.GateDecrease, OrderType.Fat)]
    [InlineData(TrackPart.GateIncrease, OrderType.None)]
    public void A_gate_is_a_see_through_pane_in_a_solid_frame_of_its_colour_with_its_sign(TrackPart part, OrderType sign)
    {
        var looks = DressedTrackLook.Shared.LookOf(part, s_size, s_centre, s_tint, sign);

        Assert.Equal(2, looks.Count);
        Assert.Equal(s_tint, looks[0].Color);
        var frame = looks[1];
        Assert.Equal(1f, frame.Color.W);
        var drawn = frame.Mesh.Colors.ToArray().Select(c => c * frame.Color).ToHashSet();
        Assert.Contains(s_tint with { W = 1f }, drawn);
        // Only a sign brings pure white: its disc.
        Assert.Equal(sign != OrderType.None, drawn.Contains(Vector4.One));
    }

    [Fact]
    public void Each_of_the_six_features_shows_its_own_sign()
    {
        var kinds = new[] { OrderType.Brain, OrderType.Muscles, OrderType.Suits, OrderType.Monkey, OrderType.Fat, OrderType.Untidy };
        var palettes = kinds.Select(kind =>
        {
            var sign = DressedTrackLook.Shared.LookOf(TrackPart.GateIncrease, s_size, s_centre, s_tint, kind)[^1].Mesh;
            return new HashSet<Vector4>(sign.Colors.ToArray());
        }).ToList();

        for (int a = 0; a < kinds.Length; a++)
        {
            for (int b = a + 1; b < kinds.Length; b++)
            {
                Assert.False(palettes[a].SetEquals(palettes[b]), $"{kinds[a]} and {kinds[b]} show the same sign");
            }
        }
    }

    [Theory]
    [InlineData(OrderType.Brain, true, OrderType.Brain)]
    [InlineData(OrderType.Brain, false, OrderType.Monkey)]
    [InlineData(OrderType.Muscles, true, OrderType.Muscles)]
    [InlineData(OrderType.Muscles, false, OrderType.Fat)]
    [InlineData(OrderType.Suits, false, OrderType.Untidy)]
    [InlineData(OrderType.Untidy, true, OrderType.Suits)]
    [InlineData(OrderType.Untidy, false, OrderType.Untidy)]
    [InlineData(OrderType.None, true, OrderType.None)]
    public void A_gate_signs_the_good_kind_of_its_chapter_when_it_increases_and_the_bad_kind_when_it_decreases(OrderType chapter, bool increase, OrderType expected) =>
        Assert.Equal(expected, GateSigns.For(chapter, increase));
}
