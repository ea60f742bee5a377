/*
 * Pins down what the loader reports for level files that break a rule. Nearly all cases take a
 * small level from SmallLevels, alter it and pass the bytes through Load, which hands back the
 * messages and the template. One table covers faults in the file alone; separate tests cover
 * limits that also depend on LevelLibraryOptions, such as slot set sizes and runner speed. The
 * last test covers undecodable bytes and the cap on the number of messages.
 */
using System.Text;
using OrderRun.Game.Scene.LevelFiles;

namespace OrderRun.Game.Tests.LevelFiles;

public class LevelFileMessageTests
{
    /// <summary>
    /// The rows below edit this text by exact match. The sequence "} ]" occurs once, at the end of
    /// the gate list, and "] }" once, at the end of the straight, so replacing them adds a second
    /// gate or another list such as bridges. A Replace that finds nothing returns the text
    /// unchanged, so altering the spacing here would leave those levels unbroken and fail their
    /// rows.
    /// </summary>
    private const string Straight = "{ \"type\": \"straight\", \"length\": 40, \"gates\": [ { \"at\": 10, \"lane\": \"left\", \"effect\": \"increase\" } ] }";

    /// <summary>
    /// Gates must lie inside a chapter, so the straight is put in as the only piece of a Brain
    /// chapter. That is why the paths of these rows begin with $.track[0].track[0].
    /// </summary>
    private static string InBrain(string straightBody) => SmallLevels.Level(track: SmallLevels.Chapter("Brain", straightBody));

    /// <summary>
    /// Columns are the label, the file's text, the expected path and a part of the expected rule. A
    /// missing field is reported at the object that lacks it, and text that cannot be parsed at $.
    /// The numbers follow from a track 12 wide, with edges at -6 and 6. A deck 4 wide at offset 5
    /// spans 3 to 7 and so passes the edge. A sliding gate 4 wide may bring its middle no farther
    /// than 6 - 2 = 4, so a distance of 5 is refused. An opening at 30 of length 20 ends at 50 on a
    /// 40-unit straight.
    /// </summary>
    public static TheoryData<string, string, string, string> BrokenLevels => new()
    {
        { "truncated", SmallLevels.Level()[..60], "$", "not well-formed JSON" },
        { "trailing comma", SmallLevels.Level().Replace("\"Brain\"]", "\"Brain\",]"), "$", "not well-formed JSON" },
        { "not an object", "[1, 2]", "$", "expected an object, found a list" },
        { "name mistyped", SmallLevels.Level().Replace("\"Small\"", "5"), "$.name", "expected text, found the number 5" },
        { "field misspelt", SmallLevels.Level().Replace("\"name\": \"Small\",", "\"name\": \"Small\", \"trackWdith\": 12,"), "$.trackWdith", "unknown field 'trackWdith'" },
        { "field twice", SmallLevels.Level().Replace("\"name\": \"Small\",", "\"name\": \"Small\", \"name\": \"Again\","), "$.name", "given twice" },
        { "no orders", SmallLevels.Level("[]"), "$.orders", "1 to 3 of them, not 0" },
        { "four orders", SmallLevels.Level("""["Brain", "Muscles", "Suits", "Fat"]"""), "$.orders", "1 to 3 of them, not 4" },
        { "unknown order", SmallLevels.Level("""["Brian"]"""), "$.orders[0]", "expected one of \"Brain\"" },
        { "orders neither list nor random", SmallLevels.Level("\"any\""), "$.orders", "expected \"random\" or a list" },
        { "order twice", SmallLevels.Level("""["Brain", "Brain"]"""), "$.orders[1]", "asked for twice" },
        { "opposite orders", SmallLevels.Level("""["Brain", "Monkey"]"""), "$.orders[1]", "contradict each other" },
        { "order without its chapter", SmallLevels.Level("""["Brain", "Fat"]"""), "$.orders[1]", "the level has no Muscles chapter" },
        { "random without a Suits chapter", SmallLevels.Level("\"random\"", $"{SmallLevels.Chapter("Brain")}, {SmallLevels.Chapter("Muscles")}"), "$.orders", "no Suits chapter" },
        { "chapter kind is a bad order", SmallLevels.Level(track: SmallLevels.Chapter("Monkey")), "$.track[0].kind", "\"Monkey\" is an order" },
        { "chapter kind unknown", SmallLevels.Level(track: SmallLevels.Chapter("Hair")), "$.track[0].kind", "expected one of \"Brain\", \"Muscles\", \"Suits\", \"Untidy\"" },
        { "scale zero", SmallLevels.Level().Replace("\"maxCollectedNumber\": 5", "\"maxCollectedNumber\": 0"), "$.track[0].maxCollectedNumber", "outside 1 to 50" },
        { "scale not whole", SmallLevels.Level().Replace("\"maxCollectedNumber\": 5", "\"maxCollectedNumber\": 2.5"), "$.track[0].maxCollectedNumber", "expected a whole number" },
        { "huge number", SmallLevels.Level().Replace("\"length\": 40", "\"length\": 1e400"), "$.track[0].track[0].length", "is outside 2 to 400" },
        { "negative place", InBrain(Straight.Replace("\"at\": 10", "\"at\": -3")), "$.track[0].track[0].gates[0].at", "outside 0 to 400" },
        { "anchor missing", SmallLevels.Level().Replace(",\n    \"camera\": { \"position\": [5, 4, 12], \"rotation\": [14, -30, 0] }", ""), "$.track[1].anchors", "the field 'camera' is missing" },
        { "anchor not three numbers", SmallLevels.Level().Replace("[0, 0.4, 19.5]", "[0, 0.4]"), "$.track[1].anchors.runner.position", "three numbers" },
        { "no finish", SmallLevels.Level().Replace(", " + SmallLevels.Finish, ""), "$.track", "the track has no finish" },
        { "finish inside the track", SmallLevels.Level().Replace(SmallLevels.Finish, SmallLevels.Finish + ", { \"type\": \"straight\", \"length\": 20 }"), "$.track[1]", "must be the last piece" },
        { "gate before any chapter", SmallLevels.Level(track: $"{Straight}, {SmallLevels.Chapter("Brain")}"), "$.track[0].gates[0]", "must lie inside a chapter" },
        { "gate at the chapter's start", InBrain(Straight.Replace("\"at\": 10", "\"at\": 1")), "$.track[0].track[0].gates[0].at", "keep 2 units from the chapter's start" },
        { "chapter in a chapter", SmallLevels.Level(track: SmallLevels.Chapter("Brain", Straight + ", " + SmallLevels.Chapter("Brain"))), "$.track[0].track[1]", "cannot hold another chapter" },
        { "chapter without gates", SmallLevels.Level(track: SmallLevels.Chapter("Brain", "{ \"type\": \"straight\", \"length\": 40 }")), "$.track[0]", "holds no gate" },
        { "gate past its straight", InBrain(Straight.Replace("\"length\": 40", "\"length\": 20").Replace("\"at\": 10", "\"at\": 25")), "$.track[0].track[0].gates[0].at", "past the end of its 20-unit straight" },
        { "gates in each other", InBrain(Straight.Replace("} ]", "}, { \"at\": 10.5, \"lane\": \"leftHalf\", \"effect\": \"decrease\" } ]")), "$.track[0].track[0].gates[1]", "stands in the gate" },
        { "gap across the whole track", InBrain(Straight.Replace("] }", "], \"gaps\": [ { \"at\": 20, \"length\": 5 } ] }")), "$.track[0].track[0].gaps[0]", "cannot jump" },
        { "open edge on no side", InBrain(Straight.Replace("] }", "], \"openEdges\": [ { \"side\": \"top\" } ] }")), "$.track[0].track[0].openEdges[0].side", "expected one of \"left\", \"right\"" },
        { "open edge without its side", InBrain(Straight.Replace("] }", "], \"openEdges\": [ { \"at\": 5 } ] }")), "$.track[0].track[0].openEdges[0]", "the field 'side' is missing" },
        { "open edge past its straight", InBrain(Straight.Replace("] }", "], \"openEdges\": [ { \"side\": \"left\", \"at\": 30, \"length\": 20 } ] }")), "$.track[0].track[0].openEdges[0].length", "runs from 30 to 50, past the end of its 40-unit straight" },
        { "open edge after its straight", InBrain(Straight.Replace("] }", "], \"openEdges\": [ { \"side\": \"right\", \"at\": 45 } ] }")), "$.track[0].track[0].openEdges[0].at", "45 lies past the end of its 40-unit straight" },
        { "bridge past its straight", InBrain(Straight.Replace("] }", "], \"bridges\": [ { \"at\": 30, \"length\": 20, \"width\": 3 } ] }")), "$.track[0].track[0].bridges[0].length", "runs from 30 to 50, past the end of its 40-unit straight" },
        { "bridge deck off the track", InBrain(Straight.Replace("] }", "], \"bridges\": [ { \"at\": 20, \"length\": 10, \"width\": 4, \"offset\": 5 } ] }")), "$.track[0].track[0].bridges[0]", "the deck spans 3 to 7 across the track, past its edges at -6 and 6" },
        { "bridge too narrow", InBrain(Straight.Replace("] }", "], \"bridges\": [ { \"at\": 20, \"length\": 10, \"width\": 1 } ] }")), "$.track[0].track[0].bridges[0].width", "outside 2 to 20" },
        { "bridge as wide as the road", InBrain(Straight.Replace("] }", "], \"bridges\": [ { \"at\": 20, \"length\": 10, \"width\": 12 } ] }")), "$.track[0].track[0].bridges[0].width", "a bridge is narrower than the road" },
        { "bridge without its width", InBrain(Straight.Replace("] }", "], \"bridges\": [ { \"at\": 20, \"length\": 10 } ] }")), "$.track[0].track[0].bridges[0]", "the field 'width' is missing" },
        { "bridges overlapping", InBrain(Straight.Replace("] }", "], \"bridges\": [ { \"at\": 15, \"length\": 10, \"width\": 3 }, { \"at\": 20, \"length\": 10, \"width\": 3 } ] }")), "$.track[0].track[0].bridges[1]", "overlaps the bridge at $.track[0].track[0].bridges[0]" },
        { "gap on a bridge", InBrain(Straight.Replace("] }", "], \"bridges\": [ { \"at\": 15, \"length\": 10, \"width\": 3 } ], \"gaps\": [ { \"at\": 20, \"length\": 4, \"lane\": \"left\" } ] }")), "$.track[0].track[0].gaps[0]", "the gap lies on the bridge at $.track[0].track[0].bridges[0]" },
        { "door on a bridge", InBrain(Straight.Replace("] }", "], \"bridges\": [ { \"at\": 15, \"length\": 10, \"width\": 3 } ], \"doors\": [ { \"at\": 20 } ] }")), "$.track[0].track[0].doors[0].at", "the door stands on the bridge" },
        { "gate beside a bridge", InBrain(Straight.Replace("] }", "], \"bridges\": [ { \"at\": 5, \"length\": 10, \"width\": 3, \"offset\": 3 } ] }")), "$.track[0].track[0].gates[0].lane", "the gate stands beside the bridge at $.track[0].track[0].bridges[0], over nothing" },
        { "obstacle beside a bridge", InBrain(Straight.Replace("] }", "], \"bridges\": [ { \"at\": 20, \"length\": 10, \"width\": 3, \"offset\": -4 } ], \"obstacles\": [ { \"at\": 25, \"lane\": \"right\" } ] }")), "$.track[0].track[0].obstacles[0].lane", "the obstacle stands beside the bridge" },
        { "gate that spins", InBrain(Straight.Replace("\"effect\": \"increase\" }", "\"effect\": \"increase\", \"motion\": { \"type\": \"spin\", \"speed\": 90 } }")), "$.track[0].track[0].gates[0].motion.type", "a gate may only keep still, slide or swing" },
        { "moving gate off the edge", InBrain(Straight.Replace("\"effect\": \"increase\" }", "\"effect\": \"increase\", \"motion\": { \"type\": \"slide\", \"speed\": 3, \"distance\": 5 } }")), "$.track[0].track[0].gates[0].motion.distance", "5 (the middle of a piece 4 wide) passes the track's edge at 4" },
        { "moving gate through another", InBrain(Straight.Replace("} ]", "}, { \"at\": 10.5, \"lane\": \"right\", \"effect\": \"decrease\", \"motion\": { \"type\": \"swing\", \"speed\": 2, \"distance\": 4, \"toward\": \"left\" } } ]")), "$.track[0].track[0].gates[1]", "on its way across the track the gate passes through the gate at $.track[0].track[0].gates[0]" },
        { "door too near its straight's start", InBrain(Straight.Replace("] }", "], \"doors\": [ { \"at\": 3 } ] }")), "$.track[0].track[0].doors[0].at", "a door needs 8 units" },
        { "slide past the edge", InBrain(Straight.Replace("] }", "], \"obstacles\": [ { \"at\": 25, \"motion\": { \"type\": \"slide\", \"speed\": 3, \"distance\": 9 } } ] }")), "$.track[0].track[0].obstacles[0].motion.distance", "passes the track's edge" },
        { "motion without type", InBrain(Straight.Replace("] }", "], \"obstacles\": [ { \"at\": 25, \"motion\": { \"speed\": 3 } } ] }")), "$.track[0].track[0].obstacles[0].motion", "the field 'type' is missing" },
        { "piece type unknown", SmallLevels.Level(track: $"{{ \"type\": \"ramp\" }}, {SmallLevels.Chapter("Brain")}"), "$.track[0].type", "expected one of \"straight\", \"bend\", \"chapter\", \"finish\"" },
        { "track runs over itself", SmallLevels.Level(track: SmallLevels.Chapter("Brain", Straight + ", { \"type\": \"bend\", \"turn\": \"left\" }, { \"type\": \"straight\", \"length\": 20 }, { \"type\": \"bend\", \"turn\": \"left\" }, { \"type\": \"straight\", \"length\": 20 }, { \"type\": \"bend\", \"turn\": \"left\" }, { \"type\": \"straight\", \"length\": 40 }")), "$.track[0].track[6]", "runs over itself" },
        { "lone surrogate in a text", SmallLevels.Level().Replace("\"Small\"", "\"Sm\\ud800all\""), "$.name", "escaped half of a character pair" },
        { "lone surrogate in a name", SmallLevels.Level().Replace("\"name\"", "\"\\udc00name\""), "$", "escaped half of a character pair" },
        { "deep nesting", SmallLevels.Level().Replace("\"Small\"", "\"Small\", \"x\": " + new string('[', 200) + new string(']', 200)), "$", "nests deeper than 32 levels" },
    };

    /// <summary>
    /// The label doubles as the file name, so the check on message.File also shows that the name
    /// given to the loader reaches the message.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenLevels))]
    public void A_broken_level_file_gets_one_message_naming_the_place_and_the_rule(string name, string text, string path, string rule)
    {
        var messages = Load(name + ".json", Encoding.UTF8.GetBytes(text), LevelLibraryOptions.Default, out var template);

        // One message is enough to refuse the level: no template comes back.
        Assert.Null(template);
        // Exactly one message means that a fault does not set off others that merely follow from
        // it. On failure the whole list is printed, which shows what else was reported.
        Assert.True(messages.Count == 1, string.Join(Environment.NewLine, messages));
        var message = messages[0];
        Assert.Equal(name + ".json", message.File);
        Assert.Equal(path, message.Path);
        // Only a part of the rule is compared, so the wording around it may change. The path above
        // must match in full, because it tells a designer where to look.
        Assert.Contains(rule, message.Rule, StringComparison.Ordinal);
    }

    /// <summary>
    /// The control for the table above: since the unaltered level loads without a message, a
    /// message there comes from the row's own change. If this test fails, look at SmallLevels or
    /// the loader before the single rows.
    /// </summary>
    [Fact]
    public void The_small_levels_themselves_load()
    {
        Assert.Empty(Load("level.json", Encoding.UTF8.GetBytes(SmallLevels.Level()), LevelLibraryOptions.Default, out var level));
        Assert.Empty(Load("replay.json", Encoding.UTF8.GetBytes(SmallLevels.Replay()), LevelLibraryOptions.Default, out var replay));
        Assert.NotNull(level);
        Assert.NotNull(replay);
    }

    /// <summary>
    /// The set for n orders is entry n - 1 of the sizes and must hold at least n slots. With sizes
    /// 1, 1, 3 and two orders, entry 1 holds one slot and the level is refused. Random orders count
    /// as three, so sizes 1, 2, 2 fail at entry 2. A list too short for the order count is treated
    /// as a set of 0 slots, as the last row shows.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 3 }, "[\"Brain\", \"Suits\"]", null)]
    [InlineData(new[] { 1, 1, 3 }, "[\"Brain\", \"Suits\"]", "the level has 2 orders but the scene's slot set for 2 orders holds 1 slots")]
    [InlineData(new[] { 1, 2, 2 }, "\"random\"", "the level has 3 orders but the scene's slot set for 3 orders holds 2 slots")]
    [InlineData(new[] { 1 }, "[\"Brain\", \"Suits\", \"Muscles\"]", "the level has 3 orders but the scene's slot set for 3 orders holds 0 slots")]
    public void The_slot_set_for_the_level_s_order_count_must_hold_a_slot_per_order(int[] sizes, string orders, string? rule)
    {
        // All three kinds of chapter are present, so neither the named orders nor "random" can
        // fail for want of a chapter. A message can then only concern the slots.
        string track = $"{SmallLevels.Chapter("Brain")}, {SmallLevels.Chapter("Muscles")}, {SmallLevels.Chapter("Suits")}";
        // The copy changes the sizes alone and leaves the shared default options as they were for
        // the other tests.
        var options = LevelLibraryOptions.Default with { SlotSetSizes = sizes };

        var messages = Load("slots.json", Encoding.UTF8.GetBytes(SmallLevels.Level(orders, track)), options, out _);

        if (rule is null)
        {
            Assert.Empty(messages);
        }
        else
        {
            var message = Assert.Single(messages);
            // Here the whole rule is compared, since the two counts in it are what the test is
            // about.
            Assert.Equal(("$.orders", rule), (message.Path, message.Rule));
        }
    }

    /// <summary>
    /// The limit is 180 seconds, so the length allowed grows with the speed. Four straights make 40
    /// + 4 × 400 = 1640 units, 164 seconds at 10 units a second, which passes. Five make 2040
    /// units: 204 seconds at 10 is too long, but 102 seconds at 20 is fine. The row with 198
    /// straights shows that a track far over the limit still gets just the one message.
    /// </summary>
    [Theory]
    // A 40-unit chapter, then straights of 400; the runner's speed turns the way to the finish line into seconds.
    [InlineData(4, 10f, null)]
    [InlineData(5, 10f, "the run to the finish line is 2040 units, 204 seconds at the runner's 10 units a second; a level may take at most 180 seconds (1800 units)")]
    [InlineData(5, 20f, null)]
    [InlineData(198, 10f, "the run to the finish line is 79240 units, 7924 seconds at the runner's 10 units a second; a level may take at most 180 seconds (1800 units)")]
    public void A_level_runs_to_its_finish_line_in_at_most_three_minutes(int straights, float speed, string? rule)
    {
        // Each repeated piece brings its own leading comma, so the chapter must come first. The
        // straights stand outside it and carry no gates.
        string track = SmallLevels.Chapter("Brain") + string.Concat(Enumerable.Repeat(", { \"type\": \"straight\", \"length\": 400 }", straights));
        var options = LevelLibraryOptions.Default with { RunnerSpeed = speed };

        var messages = Load("long.json", Encoding.UTF8.GetBytes(SmallLevels.Level(track: track)), options, out _);

        if (rule is null)
        {
            Assert.Empty(messages);
        }
        else
        {
            var message = Assert.Single(messages);
            Assert.Equal(("$.track", rule), (message.Path, message.Rule));
        }
    }

    /// <summary>
    /// Two cases share this test: a byte that stops the reading at once, and a file with more
    /// faults than the report will list.
    /// </summary>
    [Fact]
    public void Bytes_that_are_not_text_and_a_file_full_of_faults_are_reported_without_flooding()
    {
        byte[] text = Encoding.UTF8.GetBytes(SmallLevels.Level());
        int inName = Array.IndexOf(text, (byte)'S');
        // In UTF-8, 0xC3 opens a two-byte character and needs a continuation byte after it. The
        // ASCII byte that follows is none, so decoding fails at the altered position. The level is
        // otherwise valid, which leaves this as the only fault.
        text[inName] = 0xC3;
        var binary = Load("noise.json", text, LevelLibraryOptions.Default, out _);
        var message = Assert.Single(binary);
        // The array index counts from 0 and the message from 1, hence the + 1. The path is $
        // because no field can be named before the text has been decoded.
        Assert.Equal(("$", $"the file is not UTF-8 text: byte {inName + 1} cannot be read"), (message.Path, message.Rule));

        // Every one of the 150 gates has words for lane and effect that are meant to be refused,
        // and those from 41 on also lie past the 40-unit straight, so the faults far outnumber the
        // gates' share of a short report.
        var gates = string.Join(", ", Enumerable.Range(0, 150).Select(i => $"{{ \"at\": {i}, \"lane\": \"middle\", \"effect\": \"up\" }}"));
        var many = Load("many.json", Encoding.UTF8.GetBytes(InBrain($"{{ \"type\": \"straight\", \"length\": 40, \"gates\": [ {gates} ] }}")), LevelLibraryOptions.Default, out _);
        // The one above the maximum is the closing note that the rest are not listed. It must come
        // last, which is why the next check reads the final entry.
        Assert.Equal(ContentReport.MaxMessages + 1, many.Count);
        Assert.Contains("the rest are not listed", many[^1].Rule, StringComparison.Ordinal);
    }

    /// <summary>
    /// Every call starts an empty list, so a count of messages belongs to one file alone. The text
    /// is taken as bytes, not as a string, because the undecodable case could not be expressed
    /// otherwise. The template is null when the file is refused, so callers must check it or the
    /// messages before use.
    /// </summary>
    internal static List<ContentMessage> Load(string file, byte[] text, LevelLibraryOptions options, out OrderRun.Game.Levels.LevelTemplate? template)
    {
        var messages = new List<ContentMessage>();
        template = LevelFolder.LoadText(file, text, options, messages);
        return messages;
    }
}
