/*
 * Builds small levels from JSON text and checks both their objects and how a run on them ends.
 * Gates and Level write the text and LevelLibrary.ReadLevel turns it into a template. From there,
 * Built instantiates the template and lists its objects without playing, while Host wraps it in a
 * full game for AutoplayBot. The theory data pairs track features with the gates and outcomes that
 * go with them.
 */
using System.Numerics;
using OrderRun.Game.Bot;
using OrderRun.Game.Camera;
using OrderRun.Game.Levels;
using OrderRun.Game.Player;
using OrderRun.Game.Scene;
using OrderRun.Game.Scene.LevelFiles;
using OrderRun.Platform.Headless;
using OrderRun.Platform.Look;
using OrderRun.Platform.Physics;
using OrderRun.Platform.Scene;

namespace OrderRun.Game.Tests.LevelFiles;

/// <summary>Narrow bridges, moving gates and chapters that follow each other at once: how they are built and how they play.</summary>
public class BridgeGateChapterTests
{
    /// <summary>
    /// Writes one good and one bad gate per row, 22 units apart, and swaps their lanes on odd rows.
    /// Gates(4, 10) gives rows at 10, 32, 54 and 76, with the good gate left, right, left, right,
    /// so a runner must change lanes to collect them all.
    /// </summary>
    private static string Gates(int rows, float first, string increase = "left", string decrease = "right")
    {
        var gates = new List<string>();
        for (int i = 0; i < rows; i++)
        {
            float at = first + (i * 22f);
            gates.Add($$"""{ "at": {{at}}, "lane": "{{(i % 2 == 0 ? increase : decrease)}}", "effect": "increase" }""");
            gates.Add($$"""{ "at": {{at}}, "lane": "{{(i % 2 == 0 ? decrease : increase)}}", "effect": "decrease" }""");
        }
        return string.Join(", ", gates);
    }

    /// <summary>A Brain level of 250 units whose chapter straight carries <paramref name="extra"/>.</summary>
    private static LevelTemplate Level(string extra, string? gates = null)
    {
        // The extra text lands straight after the gates array, so it must be empty or begin with a
        // comma. Without gates of its own, a level gets the four default rows.
        string straight = $$"""{ "type": "straight", "length": 200, "gates": [ {{gates ?? Gates(4, 10)}} ]{{extra}} }""";
        // The lengths add up as 20 + 200 + 30 = 250.
        string text = SmallLevels.Level(track: $$"""{ "type": "straight", "length": 20 }, {{SmallLevels.Chapter("Brain", straight)}}, { "type": "straight", "length": 30 }""");
        return LevelLibrary.ReadLevel("pieces.json", text);
    }

    /// <summary>
    /// Lists the root and everything below it in a new world that is never stepped, so positions
    /// are those of the freshly built level.
    /// </summary>
    private static List<SceneObject> Built(LevelTemplate template)
    {
        var root = template.Instantiate(new World(), null, Vector3.Zero, Quaternion.Identity);
        var objects = new List<SceneObject>();
        BuiltLevelTests.Walk(root, objects);
        return objects;
    }

    [Fact]
    public void Along_a_bridge_the_only_floor_is_its_deck_and_nothing_closes_its_sides()
    {
        var objects = Built(Level(""", "bridges": [ { "at": 100, "length": 40, "width": 3, "offset": -1.5 } ]"""));
        var straight = objects.Single(o => o.Name.EndsWith("Straight 200", StringComparison.Ordinal));

        var floors = straight.Transform.Children.Select(c => c.SceneObject).Where(o => o.Name.StartsWith("Floor", StringComparison.Ordinal)).ToList();
        // A floor's local Z is its near edge, so the deck that starts at 100 is found by that
        // value.
        var deck = Assert.Single(floors, f => f.Transform.LocalPosition.Z == 100f);
        Assert.Equal(3f, deck.GetComponent<BoxCollider>()!.Size.X);
        Assert.Equal(-1.5f, deck.Transform.LocalPosition.X);
        Assert.Equal(40f, deck.GetComponent<BoxCollider>()!.Size.Z);
        // One floor before the bridge, the deck itself, and one floor after it.
        Assert.Equal(3, floors.Count);
        var curbs = straight.Transform.Children.Select(c => c.SceneObject).Where(o => o.Name.Contains("Curb", StringComparison.Ordinal)).ToList();
        // The deck runs from 100 to 140. A curb must end by 100 or start at 140 or later, with a
        // thousandth of a unit allowed for rounding.
        Assert.All(curbs, c =>
        {
            float near = c.Transform.LocalPosition.Z;
            float far = near + c.GetComponent<BoxCollider>()!.Size.Z;
            Assert.True(far <= 100f + 1e-3f || near >= 140f - 1e-3f, $"{c.Name} runs from {near} to {far}, beside the bridge");
        });
    }

    [Theory]
    [InlineData("""{ "type": "slide", "speed": 3, "distance": 3 }""", "leftRight")]
    [InlineData("""{ "type": "swing", "speed": 2, "distance": 2.5, "from": 1, "toward": "right" }""", "toTheRight")]
    public void A_moving_gate_moves_through_the_scenery_motion_its_file_names_and_casts_a_shadow(string motion, string flag)
    {
        // The second gate has no motion and serves as the control: same tag and effect, told apart
        // by its position at 60.
        string gates = $$"""{ "at": 30, "lane": "center", "effect": "increase", "motion": {{motion}} }, { "at": 60, "lane": "left", "effect": "increase" }""";
        var objects = Built(Level("", gates));

        var moving = objects.Single(o => o.CompareTag(TrackTags.Increase) && o.Transform.LocalPosition.Z == 30f);
        var still = objects.Single(o => o.CompareTag(TrackTags.Increase) && o.Transform.LocalPosition.Z == 60f);
        var slide = moving.GetComponent<PingPongMovement>()!;
        // Gates and obstacles share PingPongMovement; this flag stays false on a gate and is true
        // on an obstacle.
        Assert.False(slide.isObsticle);
        Assert.Equal(flag == "leftRight", slide.leftRight);
        Assert.Equal(flag == "toTheRight", slide.toTheRight);
        Assert.NotNull(moving.GetComponent<ShadowCaster>());
        // A renderer marked static belongs to something that stays put, so only the still gate may
        // carry the mark.
        Assert.False(moving.GetComponent<MeshRenderer>()!.IsStatic);
        Assert.Null(still.GetComponent<PingPongMovement>());
        Assert.True(still.GetComponent<MeshRenderer>()!.IsStatic);
    }

    /// <summary>
    /// Only the second bridge leaves the middle line: 2.5 wide and shifted by 3, it has no deck at
    /// zero. The open edge lies on the left, beside the runner's path.
    /// </summary>
    public static TheoryData<string, string, bool> UnsteeredRuns => new()
    {
        { "bridge down the middle", """, "bridges": [ { "at": 100, "length": 40, "width": 2.5 } ]""", false },
        { "bridge off the middle", """, "bridges": [ { "at": 100, "length": 40, "width": 2.5, "offset": 3 } ]""", true },
        { "open edge beside the run", """, "openEdges": [ { "side": "left", "at": 80 } ]""", false },
    };

    [Theory]
    [MemberData(nameof(UnsteeredRuns))]
    public void A_runner_who_never_steers_falls_only_where_the_deck_leaves_his_line(string name, string extra, bool falls)
    {
        // The name only labels the case in the test report.
        _ = name;
        var host = Host(Level(extra));

        var result = new AutoplayBot(host) { Steers = false }.PlayLevel();

        // A runner who stays on the floor still loses, because he doesn't steer for the gates;
        // Death therefore singles out the fall.
        Assert.Equal(falls ? LevelOutcome.Death : LevelOutcome.Lose, result.Outcome);
    }

    /// <summary>
    /// Each row holds a label, extra track text and gates, where null means the default rows. In
    /// the first, the bridge spans 40 to 100 and the gate at 70 stands on it, so the bot must
    /// collect while crossing. In the last, the swinging bad gates at 21 and 43 stand midway
    /// between the still rows at 10, 32 and 54.
    /// </summary>
    public static TheoryData<string, string, string?> SteeredRuns => new()
    {
        { "bridge off the middle", """, "bridges": [ { "at": 40, "length": 60, "width": 2.5, "offset": -3.5 } ]""", Gates(2, 10) + ", " + """{ "at": 70, "lane": "left", "effect": "increase" }, { "at": 120, "lane": "right", "effect": "increase" }, { "at": 150, "lane": "left", "effect": "increase" }""" },
        { "open edges both sides", """, "openEdges": [ { "side": "left" }, { "side": "right" } ]""", null },
        { "sliding good gates", "", """{ "at": 20, "lane": "center", "effect": "increase", "motion": { "type": "slide", "speed": 3, "distance": 3.5 } }, { "at": 50, "lane": "center", "effect": "increase", "motion": { "type": "slide", "speed": 4, "distance": 3.5 } }, { "at": 80, "lane": "center", "effect": "increase", "motion": { "type": "slide", "speed": 5, "distance": 4 } }, { "at": 110, "lane": "right", "effect": "increase", "motion": { "type": "swing", "speed": 3, "distance": 3, "toward": "left" } }""" },
        { "swinging bad gates", "", Gates(4, 10, "center", "left") + ", " + """{ "at": 21, "lane": "right", "effect": "decrease", "motion": { "type": "swing", "speed": 3, "distance": 4, "toward": "left" } }, { "at": 43, "lane": "left", "effect": "decrease", "motion": { "type": "swing", "speed": 3, "distance": 4, "toward": "right" } }""" },
    };

    [Theory]
    [MemberData(nameof(SteeredRuns))]
    public void The_bot_steering_through_the_pointer_wins_on_bridges_by_open_edges_and_through_moving_gates(string name, string extra, string? gates)
    {
        var host = Host(Level(extra, gates));

        var result = new AutoplayBot(host).PlayLevel();

        // The label and the full result go into the message, since the rows share this one
        // assertion.
        Assert.True(result.Won, $"{name}: {result}");
    }

    [Fact]
    public void In_chapters_that_follow_at_once_each_gate_counts_for_its_own_chapter()
    {
        // The last Brain gate stands at 37 of 40 and the first Muscles gates at 3 of the next
        // straight, so only 6 units separate them across the join.
        string brain = """{ "type": "straight", "length": 40, "gates": [ { "at": 10, "lane": "left", "effect": "increase" }, { "at": 37, "lane": "right", "effect": "increase" } ] }""";
        string muscles = """{ "type": "straight", "length": 40, "gates": [ { "at": 3, "lane": "left", "effect": "increase" }, { "at": 3, "lane": "right", "effect": "decrease" }, { "at": 25, "lane": "right", "effect": "increase" } ] }""";
        // Each chapter has two good gates, so its maximum is lowered from 5 to 2 and a full
        // collection is within reach. The replaced text must match what SmallLevels writes
        // character for character, or the maximum stays at 5.
        string text = SmallLevels.Level(
            """["Brain", "Muscles"]""",
            $$"""{ "type": "straight", "length": 20 }, {{SmallLevels.Chapter("Brain", brain).Replace("\"maxCollectedNumber\": 5", "\"maxCollectedNumber\": 2", StringComparison.Ordinal)}}, {{SmallLevels.Chapter("Muscles", muscles).Replace("\"maxCollectedNumber\": 5", "\"maxCollectedNumber\": 2", StringComparison.Ordinal)}}, { "type": "straight", "length": 170 }""");
        var host = Host(LevelLibrary.ReadLevel("chapters.json", text));

        var result = new AutoplayBot(host).PlayLevel();

        // Both orders are met, one perfectly, only when the gates on each side of the join counted for their own chapter.
        Assert.True(result.Won, result.ToString());
    }

    /// <summary>
    /// The library holds just this level and one replay. A fixed seed makes runs repeatable, and a
    /// new memory store keeps saved progress from passing between tests.
    /// </summary>
    private static HeadlessHost Host(LevelTemplate level) =>
        new(GameScene.For(new LevelLibrary([level], [LevelLibrary.ReadLevel("replay.json", SmallLevels.Replay())])), seed: 1, new MemoryPreferenceStore());
}
