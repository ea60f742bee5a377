/*
 * Plays levels to a win in the host's window and reads the replay file that the run leaves in its
 * config folder. The first test feeds that file to ReplayCommand and to a second host run, expects
 * the recorded verdict from both, then changes the level file and expects a refusal. The second
 * starts at a chosen level and checks that the replay names it while the stored preferences keep
 * their text. Each test has its own config folder, which is why a single replay can be expected in
 * it.
 */
using System.Globalization;
using OrderRun.Game.Bot;
using OrderRun.Game.Replays;
using OrderRun.Platform.Headless;

namespace OrderRun.Desktop.Tests.Window;

/// <summary>A run in the real window leaves a replay that plays the same run again, headless and in the window, on the same levels only.</summary>
public sealed class ReplayWindowTests
{
    [WindowFact]
    public void A_scripted_window_run_replays_headless_and_in_the_window_to_the_same_end_and_not_on_changed_levels()
    {
        string config = ShotFolder.NewConfigFolder();
        string levels = FixtureLevels.Write("replay", "increase", "increase", "increase", "increase");

        var (exitCode, log) = HostRun.Run(config, "--seed", "7", "--at", "win", "--content", levels);

        Assert.True(exitCode == 0, $"the host exited with {exitCode}:\n{log}");
        var files = Directory.GetFiles(Path.Combine(config, ReplayShelf.FolderName), "*" + ReplayFile.Extension);
        string file = Assert.Single(files);
        Assert.True(ReplayFile.TryRead(file, out var recorded, out string error), error);
        Assert.Equal(LevelOutcome.Win, recorded!.Verdict.Outcome);
        // Counters that were all default would make the verdict comparisons below prove very
        // little.
        Assert.NotEqual(default, recorded.Verdict.Counters);

        var output = new StringWriter();
        var replayLog = new RecordingLog();
        // Three results are checked: the return code, an empty log and the printed verdict, which
        // must read the same as the recorded one.
        Assert.Equal(ReplayCommand.Same, ReplayCommand.Run(file, levels, output, replayLog));
        Assert.Empty(replayLog.Lines);
        Assert.Equal(recorded.Verdict.ToString(), output.ToString().Trim());

        // Five frames more than were recorded, so the host does not stop at its frame limit before
        // the replay has reached its end.
        string frames = (recorded.Frames.Count + 5).ToString(CultureInfo.InvariantCulture);
        var (windowExit, windowLog) = HostRun.Run(ShotFolder.NewConfigFolder(), "--replay", file, "--content", levels, "--frames", frames);
        Assert.True(windowExit == 0, $"the window replay exited with {windowExit}:\n{windowLog}");
        Assert.Contains($"Replayed: {recorded.Verdict} (recorded: {recorded.Verdict}).", windowLog, StringComparison.Ordinal);

        // A trailing newline changes the file but not the JSON values in it, so even an edit
        // without effect on play must make the replay refused.
        File.AppendAllText(Path.Combine(levels, "level.json"), "\n");
        replayLog.Lines.Clear();
        Assert.Equal(ReplayCommand.Refused, ReplayCommand.Run(file, levels, new StringWriter(), replayLog));
        string refusal = Assert.Single(replayLog.Lines);
        Assert.Contains("played on other levels", refusal, StringComparison.Ordinal);
        Assert.Contains(file, refusal, StringComparison.Ordinal);
    }

    [WindowFact]
    public void A_run_started_with_level_plays_that_level_and_leaves_the_stored_progress_as_it_was()
    {
        string config = ShotFolder.NewConfigFolder();
        // The stored level is 0, different from the one asked for below, so a run that followed
        // the preferences would show in the replay.
        string stored = """{"ints": {"level": 0, "sound": 0}}""";
        File.WriteAllText(Path.Combine(config, "preferences.json"), stored);
        string levels = FixtureLevels.Write("start", "increase", "increase", "increase", "increase");
        // The second level is a copy of the first, so only the level number in the replay can tell
        // which one was played.
        File.Copy(Path.Combine(levels, "level.json"), Path.Combine(levels, "second.json"));
        File.WriteAllText(Path.Combine(levels, "library.json"), """{"levels": ["level.json", "second.json"], "replays": ["replay.json"]}""");

        var (exitCode, log) = HostRun.Run(config, "--seed", "3", "--level", "2", "--at", "win", "--content", levels);

        Assert.True(exitCode == 0, $"the host exited with {exitCode}:\n{log}");
        string file = Assert.Single(Directory.GetFiles(Path.Combine(config, ReplayShelf.FolderName)));
        Assert.True(ReplayFile.TryRead(file, out var recorded, out string error), error);
        // The option counts from 1 and the replay from 0: --level 2 is recorded as level 1.
        Assert.Equal(1, recorded!.Verdict.Level);
        Assert.Equal(1, recorded.Start.Level);
        // Compared as text after a win, so saved progress fails, and so does the same content
        // written back with other spacing.
        Assert.Equal(stored, File.ReadAllText(Path.Combine(config, "preferences.json")));
    }
}
