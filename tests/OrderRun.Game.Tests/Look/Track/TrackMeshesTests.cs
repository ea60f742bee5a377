/*
 * Builds track pieces through one table of functions that take a size and a centre and return a
 * mesh, then checks the mesh against the box it was asked to fill. Theories pick a piece by its
 * key in s_pieces, so a key in Placements must exist there. Further tests cover a road of extreme
 * length and the refusal of a size that is not positive.
 */
using System.Numerics;
using OrderRun.Game.Look.Track;
using OrderRun.Platform.Look;
using OrderRun.Tests.Shared;

namespace OrderRun.Game.Tests.Look.Track;

public class TrackMeshesTests
{
    /// <summary>
    /// The order of the arguments is size, then centre. Both are Vector3, so the compiler would not
    /// notice a swap.
    /// </summary>
    private static readonly Dictionary<string, Func<Vector3, Vector3, Mesh>> s_pieces = new()
    {
        ["road"] = TrackMeshes.Road,
        ["pavement"] = TrackMeshes.Pavement,
        ["edge"] = TrackMeshes.Edge,
        ["gate pane"] = TrackMeshes.GatePane,
        ["gate frame"] = TrackMeshes.GateFrame,
        ["chapter end"] = TrackMeshes.ChapterEnd,
        ["obstacle"] = TrackMeshes.Obstacle,
        ["door leaf"] = TrackMeshes.DoorLeaf,
        ["door frame"] = TrackMeshes.DoorFrame,
        ["finish line"] = TrackMeshes.FinishLine,
        ["podium"] = TrackMeshes.Podium,
        ["pillar"] = TrackMeshes.Pillar,
        ["ball"] = TrackMeshes.Ball,
        ["block"] = TrackMeshes.Block,
    };

    public static TheoryData<string, Vector3, Vector3> Placements => new()
    {
        { "road", new Vector3(8f, 1f, 60f), new Vector3(0f, -0.5f, 30f) },
        { "road", new Vector3(12f, 1f, 3f), Vector3.Zero },
        { "pavement", new Vector3(4f, 1f, 8f), new Vector3(0f, -0.5f, 4f) },
        { "edge", new Vector3(0.4f, 0.3f, 40f), new Vector3(-4.2f, 0.15f, 0f) },
        { "gate frame", new Vector3(3.4f, 3.2f, 0.4f), new Vector3(-2f, 1.6f, 0f) },
        { "gate frame", new Vector3(7.4f, 3.2f, 0.4f), new Vector3(0f, 1.6f, 5f) },
        { "chapter end", new Vector3(8f, 0.05f, 0.4f), new Vector3(0f, 0.025f, 0f) },
        { "obstacle", new Vector3(2.6f, 1.4f, 1f), new Vector3(2f, 0.7f, -3f) },
        { "obstacle", new Vector3(8f, 0.5f, 0.6f), Vector3.Zero },
        { "door leaf", new Vector3(3.8f, 4.3f, 0.3f), new Vector3(1.9f, 0f, 0f) },
        { "door frame", new Vector3(0.4f, 4.5f, 0.5f), Vector3.Zero },
        { "finish line", new Vector3(8f, 0.05f, 1f), new Vector3(0f, 0.02f, 0f) },
        { "podium", new Vector3(6f, 1f, 4f), new Vector3(0f, 0.5f, 0f) },
        { "pillar", new Vector3(0.8f, 3f, 0.8f), new Vector3(0f, 1.5f, 0f) },
        { "ball", new Vector3(1.4f, 1.4f, 1.4f), new Vector3(0f, 0.7f, 0f) },
        { "block", new Vector3(2f, 6f, 2f), new Vector3(10f, 3f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Each_piece_fills_its_box_and_is_a_sound_coloured_surface(string piece, Vector3 size, Vector3 centre)
    {
        var mesh = s_pieces[piece](size, centre);

        Assert.True(mesh.HasColors);
        MeshChecks.AssertFacesAgreeWithNormals(mesh);
        // Trim, knobs and hearts may stand a little proud; nothing strays far or leaves the box half empty.
        var min = centre - size / 2f;
        var max = centre + size / 2f;
        for (int axis = 0; axis < 3; axis++)
        {
            // Each side may stand out by 0.2 at most or fall short by a tenth of the size. The
            // obstacle 2.6 wide at x = 2 should start at 0.7, so 0.5 to 0.96 passes.
            Assert.InRange(mesh.BoundsMin[axis], min[axis] - 0.2f, min[axis] + size[axis] * 0.1f);
            Assert.InRange(mesh.BoundsMax[axis], max[axis] - size[axis] * 0.1f, max[axis] + 0.2f);
        }
    }

    [Fact]
    public void A_very_long_road_stays_within_one_mesh_and_keeps_its_dashes_along_all_of_it()
    {
        var mesh = TrackMeshes.Road(new Vector3(8f, 1f, 5000f), Vector3.Zero);

        // The length must not push the mesh over its vertex limit, however many dashes it takes.
        Assert.True(mesh.VertexCount <= Mesh.MaxVertices);
        float top = 0.5f;
        float first = float.MaxValue;
        float last = float.MinValue;
        foreach (var p in mesh.Positions)
        {
            // The road is 1 high and centred on zero, so its surface lies at 0.5. Vertices above
            // that are taken for dashes, and the small margin leaves out the surface itself.
            if (p.Y > top + 0.001f)
            {
                first = MathF.Min(first, p.Z);
                last = MathF.Max(last, p.Z);
            }
        }
        // The road runs from -2500 to 2500, so dashes must come within 100 of both ends. With none
        // found, first and last keep their extreme starting values and the check fails.
        Assert.True(first < -2400f && last > 2400f, $"dashes run from {first} to {last}");
    }

    public static TheoryData<string> Pieces => [.. s_pieces.Keys];

    [Theory]
    [MemberData(nameof(Pieces))]
    public void A_piece_without_a_positive_size_is_refused_with_the_size_given(string piece)
    {
        // Only the height is zero, so one bad side is enough for a refusal. The text looked for is
        // the way Vector3 prints itself.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => s_pieces[piece](new Vector3(2f, 0f, 1f), Vector3.Zero));
        Assert.Contains("<2, 0, 1>", error.Message);
    }
}
