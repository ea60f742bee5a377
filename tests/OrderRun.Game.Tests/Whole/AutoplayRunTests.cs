/*
 * Runs the autoplay mode as a whole and checks its exit code, its output lines and what it does to
 * the stored preferences. Two tests call AutoplayRun with a tiny in-memory library and store; the
 * third goes through AutoplayCommand with a level folder on disk that cannot be loaded. Output and
 * errors are captured separately, so each test can tell where a line went.
 */
using OrderRun.Game.Bot;
using OrderRun.Game.Flow;
using OrderRun.Game.Levels;
using OrderRun.Game.Scene;
using OrderRun.Game.Scene.LevelFiles;
using OrderRun.Game.Tests.LevelFiles;
using OrderRun.Game.Tests.Scene;
using OrderRun.Platform.Headless;
using OrderRun.Platform.Services;
using static OrderRun.Game.Tests.Scene.TrackSketch.Item;

namespace OrderRun.Game.Tests.Whole;

public class AutoplayRunTests
{
    /// <summary>
    /// One short chapter keeps the runs quick. It serves as both level and replay below, so the
    /// same track is played whichever list a level number draws from.
    /// </summary>
    private static readonly LevelTemplate Short = new TrackSketch().Road(6f)
        .Chapter(OrderType.Brain, 2, [Up(-1), Down(1)], [Down(-1), Up(1)])
        .Finish("Short", OrderType.Brain);

    private const string StoredFile = "/home/player/.config/orderrun/preferences.json";

    /// <summary>
    /// Shown numbers are the stored level plus one, and long because the last goes past int. From
    /// int.MaxValue - 1 the first win moves play to int.MaxValue, shown as 2147483648, and the next
    /// win can raise it no further.
    /// </summary>
    [Theory]
    [InlineData(4, new[] { 5L, 6L, 7L })]
    // The largest stored level is played again and again, and shown as it is on the labels.
    [InlineData(int.MaxValue - 1, new[] { 2147483647L, 2147483648L, 2147483648L })]
    public void Plays_from_the_stored_level_on_one_line_each_and_leaves_the_stored_progress_alone(int level, long[] shown)
    {
        var stored = new MemoryPreferenceStore();
        stored.SetInt(GamePreferences.level, level);
        var output = new StringWriter();

        int exit = AutoplayRun.Run(3, new LevelLibrary([Short], [Short]), stored, StoredFile, seed: 2, output, new RecordingLog());

        Assert.Equal(AutoplayRun.Done, exit);
        var lines = output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        // One line per level played and a closing summary.
        Assert.Equal(4, lines.Length);
        for (int i = 0; i < 3; i++)
        {
            Assert.Matches($@"^level +{shown[i]} +orders [A-Za-z+]+ +win +\d+\.\d s$", lines[i]);
        }
        Assert.Equal("3 of 3 levels won", lines[3]);
        // Play moved on through three levels, yet the caller's store must still hold the level it
        // started from.
        Assert.Equal(level, stored.GetInt(GamePreferences.level, 0));
    }

    [Fact]
    public void A_stored_level_that_names_no_level_is_forgotten_and_play_starts_from_the_first()
    {
        var stored = new MemoryPreferenceStore();
        stored.SetInt(GamePreferences.level, -3);
        stored.SetInt(GamePreferences.vibration, 0);
        var output = new StringWriter();
        var errors = new RecordingLog();

        int exit = AutoplayRun.Run(1, new LevelLibrary([Short], [Short]), stored, StoredFile, seed: 2, output, errors);

        Assert.Equal(AutoplayRun.Done, exit);
        Assert.Matches(@"^level +1 +orders ", output.ToString());
        Assert.Empty(errors.Lines);
        // The level key is removed, not overwritten with 0, and the other preferences stay.
        Assert.False(stored.HasKey(GamePreferences.level));
        // The default of 1 differs from the stored 0, so a lost vibration setting would show.
        Assert.Equal(0, stored.GetInt(GamePreferences.vibration, 1));
    }

    [Fact]
    public void A_broken_level_folder_is_reported_with_the_loaders_messages_on_the_error_output()
    {
        // The library lists a level file that is not in the folder, which makes loading fail.
        string folder = ContentFolder.Scratch(("library.json", """{ "levels": ["missing.json"], "replays": [] }"""));
        var output = new StringWriter();
        var errors = new RecordingLog();

        int exit = AutoplayCommand.Run(1, AutoplayCommand.DefaultSeed, folder, output, errors);

        Assert.Equal(ContentCheck.Broken, exit);
        // The folder is loaded again to get the expected messages, so the test does not depend on
        // their wording. NotEmpty keeps the comparison from passing on two empty lists.
        var messages = LevelLibrary.Load(folder).Messages;
        Assert.NotEmpty(messages);
        Assert.Equal(messages.Select(m => m.ToString()), errors.Lines);
        Assert.Empty(output.ToString());
    }
}
