/*
 * Checks how a folder of level files is loaded as a whole through LevelLibrary.Load, and what its
 * callers do with a refusal. The authored folder must load without messages, while scratch folders
 * built from SmallLevels texts each carry chosen breaches and must yield exact files, paths and
 * rules. The later tests follow those messages onward, into the exceptions of ReadLevel and
 * GameScene.For and into the output and exit code of ContentCheck. Scratch folders are deleted in
 * finally blocks, so a failed assertion does not leave them behind.
 */
using OrderRun.Game.Scene.LevelFiles;
using OrderRun.Tests.Shared;

namespace OrderRun.Game.Tests.LevelFiles;

public class LevelLibraryTests
{
    [Fact]
    public void The_authored_folder_loads_thirty_levels_and_six_replay_templates_in_index_order()
    {
        var result = LevelLibrary.Load(ContentFolder.Levels);

        Assert.Empty(result.Messages);
        Assert.Equal(30, result.Levels.Count);
        Assert.Equal(6, result.Replays.Count);
        Assert.Equal("First Order", result.Levels[0].Name);
        Assert.Equal("01-first-order.json", result.Levels[0].Source);
        Assert.All(result.Replays, r => Assert.StartsWith("replay-", r.Source, StringComparison.Ordinal));
    }

    /// <summary>
    /// A row holds a label, the files to write, then the file, JSON path and rule fragment expected
    /// in the message. The test allows one message only, so a row must not cause a second breach:
    /// "no replay" leaves out replay.json, which would otherwise be an unlisted file. In "giant
    /// file" the 300,000 added spaces are legal JSON whitespace, so the size limit of 262144 bytes
    /// is the only thing broken. In "file listed twice" level.json already stands under levels, so
    /// the repeat is found at $.replays[1].
    /// </summary>
    public static TheoryData<string, (string, string)[], string, string, string> BrokenFolders => new()
    {
        { "no index", [("level.json", SmallLevels.Level())], "library.json", "$", "the file does not exist" },
        { "index truncated", [("library.json", SmallLevels.Library()[..20])], "library.json", "$", "not well-formed JSON" },
        { "no replay", [("library.json", SmallLevels.Library(replays: "[]")), ("level.json", SmallLevels.Level())], "library.json", "$.replays", "at least one replay template is needed" },
        { "listed file missing", [("library.json", SmallLevels.Library()), ("level.json", SmallLevels.Level())], "replay.json", "$", "the file does not exist" },
        { "file listed twice", [("library.json", SmallLevels.Library(replays: """["replay.json", "level.json"]""")), ("level.json", SmallLevels.Level()), ("replay.json", SmallLevels.Replay())], "library.json", "$.replays[1]", "\"level.json\" is listed twice" },
        { "name leaves the folder", [("library.json", SmallLevels.Library(replays: """["../replay.json"]""")), ("level.json", SmallLevels.Level())], "library.json", "$.replays[0]", "must be a plain file name" },
        { "name is not a level file", [("library.json", SmallLevels.Library(replays: """["replay.txt"]""")), ("level.json", SmallLevels.Level())], "library.json", "$.replays[0]", "must be a plain file name ending in .json" },
        { "file not listed", [("library.json", SmallLevels.Library()), ("level.json", SmallLevels.Level()), ("replay.json", SmallLevels.Replay()), ("extra.json", SmallLevels.Level())], "extra.json", "$", "listed neither under \"levels\" nor under \"replays\"" },
        { "giant file", [("library.json", SmallLevels.Library()), ("level.json", SmallLevels.Level() + new string(' ', 300_000)), ("replay.json", SmallLevels.Replay())], "level.json", "$", "more than 262144 bytes" },
        { "broken level", [("library.json", SmallLevels.Library()), ("level.json", SmallLevels.Level("[]")), ("replay.json", SmallLevels.Replay())], "level.json", "$.orders", "1 to 3 of them" },
    };

    [Theory]
    [MemberData(nameof(BrokenFolders))]
    public void A_broken_folder_is_refused_whole_with_one_message_per_breach(string name, (string, string)[] files, string file, string path, string rule)
    {
        // The name only labels the case in the test output; this is its one use in the body.
        Assert.NotEmpty(name);
        string dir = ContentFolder.Scratch(files);
        try
        {
            var result = LevelLibrary.Load(dir);

            Assert.False(result.IsValid);
            Assert.Empty(result.Levels);
            Assert.Empty(result.Replays);
            // The count is checked through Assert.True so that a failure prints the messages
            // themselves, not just their number.
            Assert.True(result.Messages.Count == 1, string.Join(Environment.NewLine, result.Messages));
            var message = result.Messages[0];
            Assert.Equal((file, path), (message.File, message.Path));
            Assert.Contains(rule, message.Rule, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Theory]
    [InlineData("level.json", "folder", "the file is a folder, not a file")]
    [InlineData("level.json", "pipe", "the file is a named pipe, not a regular file")]
    [InlineData("level.json", "link to an endless device", "the file is a device, not a regular file")]
    [InlineData("library.json", "folder", "the file is a folder, not a file")]
    [InlineData("library.json", "pipe", "the file is a named pipe, not a regular file")]
    public async Task Only_regular_files_are_read_and_nothing_waits_on_a_pipe(string file, string kind, string rule)
    {
        // Windows returns early, so these cases pass there without checking anything.
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        string dir = ContentFolder.Scratch(("library.json", SmallLevels.Library()), ("level.json", SmallLevels.Level()), ("replay.json", SmallLevels.Replay()));
        try
        {
            string path = Path.Combine(dir, file);
            // The folder starts out valid and the regular file is removed first, so the odd one
            // can take its name and be the only breach.
            File.Delete(path);
            OddFile.Make(path, kind);

            // A timeout here means the loader waits for a pipe's writer.
            var result = await Task.Run(() => LevelLibrary.Load(dir)).WaitAsync(TimeSpan.FromSeconds(20));

            // One message is expected even when library.json is the odd file, so the level files
            // beside an unreadable index must not be reported as unlisted.
            var message = Assert.Single(result.Messages);
            Assert.Equal((file, "$", rule), (message.File, message.Path, message.Rule));
            Assert.Contains(file, message.ToString(), StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Broken_levels_never_reach_a_scene_and_the_refusal_lists_every_breach()
    {
        // The level has a single Brain chapter. The repeated Brain at index 1 and Fat at index 2,
        // which needs a Muscles chapter, are separate breaches, so both must be listed in index
        // order, one per line.
        var level = Assert.Throws<Game.Levels.LevelDataException>(() => LevelLibrary.ReadLevel("twice.json", SmallLevels.Level("""["Brain", "Brain", "Fat"]""")));
        Assert.Equal(
            [
                "twice.json at $.orders[1]: the order Brain is asked for twice",
                "twice.json at $.orders[2]: the order Fat cannot be met: the level has no Muscles chapter",
            ],
            level.Message.Split(Environment.NewLine));

        // A missing folder gives a result with messages instead of an exception; the throw comes
        // only when a scene is asked for. The exception text must equal the first message exactly,
        // so nothing may be added around it.
        var folder = LevelLibrary.Load("/no/such/folder");
        var scene = Assert.Throws<Game.Levels.LevelDataException>(() => OrderRun.Game.Scene.GameScene.For(folder));
        Assert.Equal(folder.Messages[0].ToString(), scene.Message);
    }

    [Fact]
    public void The_check_command_prints_each_breach_and_exits_non_zero_and_passes_the_authored_folder()
    {
        // Two files are broken at once to show that checking goes on past the first. Four Brain
        // orders must give only the count message, with no extra lines for the repeats. The
        // Replace hits the kind of the third chapter, hence $.track[2].kind, because the replay's
        // orders are the word "random".
        string dir = ContentFolder.Scratch(
            ("library.json", SmallLevels.Library()),
            ("level.json", SmallLevels.Level("""["Brain", "Brain", "Brain", "Brain"]""")),
            ("replay.json", SmallLevels.Replay().Replace("\"Suits\"", "\"Fat\"")));
        try
        {
            var broken = new StringWriter();
            Assert.Equal(ContentCheck.Broken, ContentCheck.Run(dir, broken));
            // Dropping empty entries removes the blank piece after the last line break, leaving
            // two breaches and the summary line.
            string[] lines = broken.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
            Assert.Equal(
                [
                    "level.json at $.orders: a level with its own orders has 1 to 3 of them, not 4",
                    "replay.json at $.track[2].kind: a chapter's kind is one of \"Brain\", \"Muscles\", \"Suits\", \"Untidy\"; \"Fat\" is an order, met in a chapter of its opposite kind",
                    $"2 problem(s) in {dir}",
                ],
                lines);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }

        var fine = new StringWriter();
        Assert.Equal(ContentCheck.Ok, ContentCheck.Run(ContentFolder.Levels, fine));
        Assert.Contains("30 levels and 6 replay templates are fine", fine.ToString(), StringComparison.Ordinal);
        // The scratch folder was deleted in the finally block above, so this path cannot exist;
        // the command must report that through its exit code and not by throwing.
        Assert.Equal(ContentCheck.Broken, ContentCheck.Run(Path.Combine(dir, "gone"), TextWriter.Null));
    }
}
