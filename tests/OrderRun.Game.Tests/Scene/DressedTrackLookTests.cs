/*
 * Checks the looks that DressedTrackLook gives for track parts, and the sign and badge that
 * GateSigns picks for a gate. The look tests ask the shared instance for a part at one fixed size,
 * centre and tint, then examine the returned list, whose order matters: for a gate it is pane,
 * frame, then the sign card if there is a sign. The sign and badge tests are plain tables of
 * chapter, direction and orders against the expected answer.
 */
using System.Numerics;
using OrderRun.Game.Levels;
using OrderRun.Game.Look.Pictures;
using OrderRun.Game.Scene;
using OrderRun.Game.Scene.LevelFiles;
using OrderRun.Platform.Look;

namespace OrderRun.Game.Tests.Scene;

public class DressedTrackLookTests
{
    /// <summary>
    /// The centre lies off the origin on each axis, and the tint has three different channels and a
    /// partial alpha, so a mixed-up axis or channel shows in the results.
    /// </summary>
    private static readonly Vector3 s_size = new(2.4f, 3.2f, 0.4f);
    private static readonly Vector3 s_centre = new(0.3f, 1.6f, 2f);
    private static readonly Vector4 s_tint = new(0.5f, 0.6f, 0.7f, 0.45f);

    /// <summary>
    /// Taken from the enum itself, so a newly added part is tested without a change here.
    /// </summary>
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
                // The cross product of two edges points to the side given by the index order, so
                // this tests the winding against the stored normals.
                var face = Vector3.Cross(p[idx[t + 1]] - p[idx[t]], p[idx[t + 2]] - p[idx[t]]);
                // The cross product is twice the triangle's area long, so this skips slivers under
                // about 0.000005 square units, whose direction is only rounding noise.
                if (face.LengthSquared() < 1e-10f)
                {
                    continue;
                }
                // The three corner normals are summed because on a smooth surface a single one may
                // lean away from the flat face.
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

        Assert.Equal(sign == OrderType.None ? 2 : 3, looks.Count);
        Assert.Equal(s_tint, looks[0].Color);
        Assert.Null(looks[0].Picture);
        var frame = looks[1];
        Assert.Equal(1f, frame.Color.W);
        Assert.Null(frame.Picture);
        // A vertex is drawn in its own colour times the look's colour, so the products are
        // compared, not either factor alone. The frame mesh may hold several colours; one of them
        // must be exactly the tint made opaque.
        var drawn = frame.Mesh.Colors.ToArray().Select(c => c * frame.Color).ToHashSet();
        Assert.Contains(s_tint with { W = 1f }, drawn);
        if (sign == OrderType.None)
        {
            return;
        }
        // The sign: a card with the feature's picture in front of the pane, on a dark disc joined to the frame.
        var card = looks[2];
        Assert.Equal(ScenePictures.SignOf(sign, part == TrackPart.GateIncrease ? SignBadge.Up : SignBadge.Down), card.Picture);
        Assert.True(card.Mesh.HasTexCoords);
        // Smaller Z is the side the runner comes from. With these values the whole card must lie
        // before 2 - 0.4 * 0.15 = 1.94.
        Assert.True(card.Mesh.BoundsMax.Z < s_centre.Z - s_size.Z * 0.15f, "the card stands in front of the pane");
        // The tint's channels add up to 1.8, so the frame's own colour can't satisfy this; a
        // separate dark colour must be present.
        Assert.Contains(drawn, c => c.X + c.Y + c.Z < 0.5f);
    }

    [Fact]
    public void Each_of_the_six_features_shows_its_own_sign_picture()
    {
        var library = new PictureLibrary();
        var kinds = new[] { OrderType.Brain, OrderType.Muscles, OrderType.Suits, OrderType.Monkey, OrderType.Fat, OrderType.Untidy };
        // The picture is on the last look, for a gate as for a chapter arch, hence the index from
        // the end.
        var pictures = kinds.Select(kind => DressedTrackLook.Shared.LookOf(TrackPart.GateIncrease, s_size, s_centre, s_tint, kind)[^1].Picture).ToList();
        var arches = kinds.Select(kind => DressedTrackLook.Shared.LookOf(TrackPart.ChapterMark, s_size, s_centre, s_tint, kind)[^1].Picture).ToList();

        Assert.Equal(kinds.Length, pictures.Distinct().Count());
        Assert.Equal(kinds.Length, arches.Distinct().Count());
        // A gate's sign is its arch's with the arrow of its direction beside it.
        Assert.Equal(arches.Select(a => a + "-up"), pictures);
        Assert.All(pictures.Concat(arches), name => Assert.True(library.Contains(name!), $"no picture {name}"));
    }

    /// <summary>
    /// An untidy chapter signs its gates as a suits chapter does: suits for an increase, untidy for
    /// a decrease.
    /// </summary>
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

    /// <summary>
    /// Only orders about the chapter's own feature count. For a brain increase with "Monkey,Fat",
    /// monkey is the opposite end of the brain feature, so the badge is a cross, and fat plays no
    /// part. A muscles increase with "Brain" finds no order of its feature and keeps the arrow.
    /// </summary>
    public static TheoryData<OrderType, bool, string, SignBadge> Badges => new()
    {
        // Chapter, increase gate, the level's orders, the badge beside its sign.
        { OrderType.Brain, true, "Brain", SignBadge.Tick },
        { OrderType.Brain, false, "Brain,Suits", SignBadge.Cross },
        { OrderType.Brain, true, "Monkey,Fat", SignBadge.Cross },
        { OrderType.Brain, false, "Monkey", SignBadge.Tick },
        { OrderType.Muscles, false, "Fat", SignBadge.Tick },
        { OrderType.Muscles, true, "Brain", SignBadge.Up },
        { OrderType.Suits, false, "Untidy", SignBadge.Tick },
        // Both kinds of the feature asked for: the gate helps one and hurts the other.
        { OrderType.Suits, true, "Suits,Untidy", SignBadge.Up },
        { OrderType.Suits, false, "Suits,Untidy", SignBadge.Down },
        // An untidy chapter's gates change nothing, whatever is asked.
        { OrderType.Untidy, false, "Untidy", SignBadge.Down },
        { OrderType.Brain, true, "", SignBadge.Up },
    };

    [Theory]
    [MemberData(nameof(Badges))]
    public void A_gate_ticks_when_it_leads_to_the_order_of_its_feature_crosses_when_it_leads_away_and_else_shows_its_arrow(OrderType chapter, bool increase, string orders, SignBadge badge)
    {
        // Enum.Parse throws on an unknown name, so a misspelt order in the table fails its case.
        var records = orders.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(o => new Orders { type = Enum.Parse<OrderType>(o) }).ToList();

        Assert.Equal(badge, GateSigns.BadgeFor(chapter, increase, records));
    }
}
