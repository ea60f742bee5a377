using OrderRun.Game.Bot;
using OrderRun.Game.Flow;
using OrderRun.Game.Levels;
using OrderRun.Game.Scene;
using OrderRun.Game.Scene.LevelFiles;
using OrderRun.Game.Tests.LevelFiles;
using OrderRun.Game.Tests.Scenes;
using OrderRun.Platform.Headless;
using OrderRun.Platform.Services;
using static OrderRun.Game.Tests.Scenes.TrackSketch.Item;

namespace OrderRun.Game.Tests.Whole;

public class AutoplayRunTests
{
    private static readonly LevelTemplate Short = new TrackSketch().Road(6f)
        .Chapter(OrderType.Brain, 2, [Up(-1), Down(1)], [Down(-1), Up(1)])
        .Finish("Short", OrderType.Brain);

    private const string StoredFile = "/home/player/.config/orderrun/preferences.json";

    [Fact]
    public void Plays_from_the_stored_level_on_one_line_each_and_leaves_the_stored_progress_alone()
    {
        var stored = new MemoryPreferenceStore();
        stored.SetInt(GamePreferences.level, 4);
        var output = new StringWriter();

        int exit = AutoplayRun.Run(3, new LevelSource([Short], [Short]), stored, StoredFile, seed: 2, output, new RecordingLog());

        Assert.Equal(AutoplayRun.Done, exit);
        var lines = output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(4, lines.Length);
        for (int i = 0; i < 3; i++)
        {
            Assert.Matches($@"^level +{5 + i} +orders [A-Za-z+]+ +win +\d+\.\d s$", lines[i]);
        }
        Assert.Equal("3 of 3 levels won", lines[3]);
        Assert.Equal(4, stored.GetInt(GamePreferences.level, 0));
    }

    [Fact]
    public void A_stored_level_that_cannot_be_played_is_told_in_one_error_line_naming_the_preferences_file()
    {
        var stored = new MemoryPreferenceStore();
        stored.SetInt(GamePreferences.level, -3);
        var output = new StringWriter();
        var errors = new RecordingLog();

        int exit = AutoplayRun.Run(1, new LevelSource([Short], [Short]), stored, StoredFile, seed: 2, output, errors);

        Assert.Equal(AutoplayRun.Broken, exit);
        Assert.Empty(output.ToString());
        Assert.Equal(
            $"Preferences file {StoredFile}: Stored level -3: a level number cannot be negative. It is left as it is.",
            Assert.Single(errors.Lines));
        Assert.Equal(-3, stored.GetInt(GamePreferences.level, 0));
    }

    [Fact]
    public void A_broken_level_folder_is_reported_with_the_loaders_messages_on_the_error_output()
    {
        string folder = ContentFolder.Scratch(("library.json", """{ "levels": ["missing.json"], "replays": [] }"""));
        var output = new StringWriter();
        var errors = new RecordingLog();

        int exit = AutoplayCommand.Run(1, AutoplayCommand.DefaultSeed, folder, output, errors);

        Assert.Equal(ContentCheck.Broken, exit);
        var messages = LevelLibrary.Load(folder).Messages;
        Assert.NotEmpty(messages);
        Assert.Equal(messages.Select(m => m.ToString()), errors.Lines);
        Assert.Empty(output.ToString());
    }
}
