/*
 * Starts the host on content it cannot use and checks that it exits with the failure code and logs
 * what is wrong. One test damages a single file of a written level folder, the other passes a path
 * that is not a folder.
 */
using OrderRun.Desktop.Tests.Window;

namespace OrderRun.Desktop.Tests;

/// <summary>The host refuses broken levels, naming the file and the fault.</summary>
public sealed class BrokenContentTests
{
    /// <summary>
    /// The first row is not valid JSON, as its closing brace is missing. The second parses, but its
    /// name is a number.
    /// </summary>
    [Theory]
    [InlineData("library.json", "{\"levels\": [\"level.json\"], \"replays\": [\"replay.json\"]", "library.json")]
    [InlineData("level.json", "{\"name\": 5}", "level.json")]
    public void Broken_levels_stop_the_game_from_starting_with_the_file_named(string file, string text, string named)
    {
        string folder = FixtureLevels.Write("broken", "increase");
        // Replaces any file of that name in the fixture, so the other files stay as written and
        // the fault has one source.
        File.WriteAllText(Path.Combine(folder, file), text);

        var (exitCode, log) = HostRun.Run(ShotFolder.NewConfigFolder(), "--content", folder, "--frames", "1");

        Assert.Equal(DesktopHost.Failure, exitCode);
        Assert.Contains(named, log, StringComparison.Ordinal);
        Assert.Contains("The game cannot start", log, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_content_path_that_is_no_folder_stops_the_game_from_starting(bool isFile)
    {
        string missing = Path.Combine(Path.GetTempPath(), "orderrun-no-levels-" + Guid.NewGuid().ToString("N"));
        // Both rows expect the same message: with false nothing exists at the path, with true an
        // ordinary file does.
        if (isFile)
        {
            File.WriteAllText(missing, "not a folder");
        }

        var (exitCode, log) = HostRun.Run(ShotFolder.NewConfigFolder(), "--content", missing, "--frames", "1");

        Assert.Equal(DesktopHost.Failure, exitCode);
        Assert.Contains($"--content names no level folder at '{missing}'", log, StringComparison.Ordinal);
    }
}
