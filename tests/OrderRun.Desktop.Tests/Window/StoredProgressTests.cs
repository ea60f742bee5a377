/*
 * Runs the game through HostRun on a fresh config folder whose preferences file holds a negative
 * level, then checks the exit code, the log and the file itself.
 */
namespace OrderRun.Desktop.Tests.Window;

/// <summary>A preferences file whose stored progress names no level stops the game with one line, not a stack trace.</summary>
[Collection(NativeDevicesCollection.Name)]
public sealed class StoredProgressTests
{
    [WindowTheory]
    [InlineData("""{"ints": {"level": -3}}""", "Stored level -3")]
    [InlineData("""{"ints": {"level": -2147483648}}""", "Stored level -2147483648")]
    public void Stored_progress_that_names_no_level_stops_the_game_and_is_kept(string stored, string named)
    {
        string config = ShotFolder.NewConfigFolder();
        string file = Path.Combine(config, "preferences.json");
        File.WriteAllText(file, stored);
        string levels = FixtureLevels.Write("stored-progress", "increase");

        // The frame limit keeps a run that wrongly accepts the number short, so it ends and fails
        // on the exit code.
        var (exitCode, log) = HostRun.Run(config, "--content", levels, "--frames", "2");

        Assert.Equal(DesktopHost.Failure, exitCode);
        Assert.Contains(named, log, StringComparison.Ordinal);
        Assert.Contains(file, log, StringComparison.Ordinal);
        Assert.DoesNotContain("Unhandled exception", log, StringComparison.Ordinal);
        // Comparing the whole text shows that the refused progress was neither reset nor
        // rewritten.
        Assert.Equal(stored, File.ReadAllText(file));
    }
}
