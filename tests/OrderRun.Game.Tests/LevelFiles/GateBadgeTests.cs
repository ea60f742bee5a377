using OrderRun.Game.Player;
using OrderRun.Game.Scene;
using OrderRun.Game.Scene.LevelFiles;
using OrderRun.Platform.Headless;
using OrderRun.Platform.Look;

namespace OrderRun.Game.Tests.LevelFiles;

/// <summary>The badges the gates of a built level show once the girl's orders are known.</summary>
public class GateBadgeTests
{
    private const string Gates = """
        { "type": "straight", "length": 40, "gates": [
            { "at": 10, "lane": "left", "effect": "increase" }, { "at": 10, "lane": "right", "effect": "decrease" } ] }
        """;

    public static TheoryData<string, string, string> Levels => new()
    {
        // The level's orders, the sign on its brain chapter's increase gate and on its decrease gate.
        { """["Brain"]""", "signs/brain-tick", "signs/monkey-cross" },
        { """["Monkey"]""", "signs/brain-cross", "signs/monkey-tick" },
        // No order of the brain: the gates keep their arrows.
        { """["Muscles"]""", "signs/brain-up", "signs/monkey-down" },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_gate_shows_a_tick_toward_the_order_of_its_chapter_and_a_cross_away_from_it_from_the_first_frame(string orders, string up, string down)
    {
        string track = $"{SmallLevels.Chapter("Brain", Gates)}, {SmallLevels.Chapter("Muscles")}";
        string dir = ContentFolder.Scratch(
            ("library.json", SmallLevels.Library()),
            ("level.json", SmallLevels.Level(orders, track)),
            ("replay.json", SmallLevels.Replay()));
        try
        {
            var library = LevelLibrary.Load(dir);
            Assert.True(library.IsValid, string.Join(Environment.NewLine, library.Messages));
            var host = new HeadlessHost(GameScene.For(library));
            host.Step();

            Assert.Equal(up, SignOf(host, TrackTags.Increase));
            Assert.Equal(down, SignOf(host, TrackTags.Decrease));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>The picture on the card of the first gate tagged <paramref name="tag"/> in the brain chapter.</summary>
    private static string? SignOf(HeadlessHost host, string tag)
    {
        var gate = host.World.Objects.First(o => o.CompareTag(tag) && !o.IsDestroyed);
        var renderers = new List<MeshRenderer>();
        gate.GetComponentsInChildren(renderers);
        return Assert.Single(renderers, r => r.Picture is not null).Picture;
    }
}
