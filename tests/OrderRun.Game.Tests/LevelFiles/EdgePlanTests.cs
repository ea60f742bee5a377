/*
 * Checks which stretches of a straight get a closed edge, one side at a time. Each row's JSON goes
 * into a 40-unit straight, which is loaded, read back as a StraightPiece and cut into slabs by
 * FloorPlan. EdgePlan.Closed then works from the straight and those slabs, and its stretches are
 * written as text to compare with the row.
 */
using System.Text;
using OrderRun.Game.Scene.LevelFiles;

namespace OrderRun.Game.Tests.LevelFiles;

/// <summary>Which stretches of a straight's edges are closed: beside floor, not over holes, not beside a bridge's deck, not where the file opens them.</summary>
public class EdgePlanTests
{
    /// <summary>
    /// The last two columns are the closed stretches left and right, as start-end along the
    /// straight. With a left hole from 10 to 18 and an opening from 15 to 30, the two merge and
    /// 0-10 30-40 stays closed. A bridge 3 wide at offset -4.5 has its deck from -6 to -3, flush
    /// with the left edge of a 12-wide track, so only the right edge breaks off.
    /// </summary>
    public static TheoryData<string, string, string, string> Straights => new()
    {
        { "plain", "", "0-40", "0-40" },
        { "hole in the left lane", """ "gaps": [ { "at": 10, "length": 8, "lane": "left" } ] """, "0-10 18-40", "0-40" },
        { "hole in the centre", """ "gaps": [ { "at": 10, "length": 8, "lane": "center" } ] """, "0-40", "0-40" },
        { "hole in the right half", """ "gaps": [ { "at": 30, "length": 10, "lane": "rightHalf" } ] """, "0-40", "0-30" },
        { "left edge open", """ "openEdges": [ { "side": "left", "at": 5, "length": 10 } ] """, "0-5 15-40", "0-40" },
        { "open to the end", """ "openEdges": [ { "side": "right", "at": 25 } ] """, "0-40", "0-25" },
        { "open from the start", """ "openEdges": [ { "side": "left", "length": 12 } ] """, "12-40", "0-40" },
        { "two open stretches", """ "openEdges": [ { "side": "left", "at": 5, "length": 5 }, { "side": "left", "at": 20, "length": 5 } ] """, "0-5 10-20 25-40", "0-40" },
        { "open over a hole", """ "gaps": [ { "at": 10, "length": 8, "lane": "left" } ], "openEdges": [ { "side": "left", "at": 15, "length": 15 } ] """, "0-10 30-40", "0-40" },
        { "bridge down the middle", """ "bridges": [ { "at": 10, "length": 20, "width": 3 } ] """, "0-10 30-40", "0-10 30-40" },
        { "bridge along the left edge", """ "bridges": [ { "at": 10, "length": 20, "width": 3, "offset": -4.5 } ] """, "0-40", "0-10 30-40" },
        { "all open", """ "openEdges": [ { "side": "left" }, { "side": "right" } ] """, "", "" },
    };

    [Theory]
    [MemberData(nameof(Straights))]
    public void The_edges_are_closed_beside_floor_but_over_holes_and_open_stretches(string name, string contents, string left, string right)
    {
        _ = name;
        var straight = Straight(contents);
        var slabs = FloorPlan.Slabs(straight, 12f);

        Assert.Equal(left, Describe(EdgePlan.Closed(straight, slabs, 12f, TrackSide.Left)));
        Assert.Equal(right, Describe(EdgePlan.Closed(straight, slabs, 12f, TrackSide.Right)));
    }

    /// <summary>
    /// The text is parsed twice: LoadText proves that the whole level is valid, so a mistake in a
    /// row fails with the loader's messages, and LevelFileReader then yields the piece itself. The
    /// straight stands before the chapter, which makes it Track[0].
    /// </summary>
    private static StraightPiece Straight(string contents)
    {
        string body = contents.Length == 0 ? "" : ", " + contents;
        string text = SmallLevels.Level(track: $$"""{ "type": "straight", "length": 40{{body}} }, {{SmallLevels.Chapter("Brain")}}""");
        var messages = new List<ContentMessage>();
        var template = LevelFolder.LoadText("edges.json", Encoding.UTF8.GetBytes(text), LevelLibraryOptions.Default, messages);
        Assert.True(template is not null, string.Join(Environment.NewLine, messages));
        var report = new ContentReport("edges.json", messages);
        return (StraightPiece)LevelFileReader.Read(Encoding.UTF8.GetBytes(text), report)!.Track[0];
    }

    /// <summary>
    /// Stretches come as start and length but are written as start and end: (18, 22) becomes 18-40.
    /// An empty list gives an empty string, which the all-open row expects.
    /// </summary>
    private static string Describe(List<(float Z, float Length)> stretches) =>
        string.Join(' ', stretches.Select(s => $"{s.Z:0.#}-{s.Z + s.Length:0.#}"));
}
