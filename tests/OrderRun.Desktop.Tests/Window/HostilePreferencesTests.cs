/*
 * Starts the real host as a separate process on preference files with invalid UTF-8, lone
 * surrogates or negative levels. Each row's bytes go into a fresh config folder before the start,
 * because the host gets that folder through its environment. After 60 frames the exit code, the
 * log and the files left in the folder are checked.
 */
using System.Text;

namespace OrderRun.Desktop.Tests.Window;

/// <summary>The real game started on a preference file it cannot read, or whose level names no level, plays and keeps the file aside.</summary>
[Collection(NativeDevicesCollection.Name)]
public sealed class HostilePreferencesTests
{
    public static TheoryData<string, byte[]> HostileFiles()
    {
        static byte[] Text(string s) => Encoding.UTF8.GetBytes(s);
        return new()
        {
            { "invalid UTF-8 in a key", [.. "{\"ints\": {\"lev"u8, 0xFF, 0xFE, .. "el\": 4}}"u8] },
            { "invalid UTF-8 in a value", [.. "{\"ints\": {\"level\": 3, \"coins\": \""u8, 0xC3, .. "\"}}"u8] },
            { "UTF-8 cut short", [.. "{\"ints\": {\"level\": 4}}"u8, 0xE2, 0x82] },
            { "lone surrogate as a key", Text("""{"ints": {"\ud800": 4}}""") },
            { "lone surrogate beside the level", Text("""{"ints": {"level": 2, "a\udc00": 4}}""") },
            { "lone surrogate as a section", Text("""{"\udfff": {"level": 4}}""") },
            { "negative level", Text("""{"ints": {"level": -5}}""") },
            { "lowest level", Text("""{"ints": {"level": -2147483648, "vibration": 0}}""") },
        };
    }

    [WindowTheory]
    [MemberData(nameof(HostileFiles))]
    public void The_game_plays_on_a_hostile_preference_file_and_keeps_it_aside_with_one_line(string description, byte[] stored)
    {
        string config = ShotFolder.NewConfigFolder();
        string file = Path.Combine(config, "preferences.json");
        File.WriteAllBytes(file, stored);

        var (exitCode, log) = HostRun.Run(config, "--frames", "60");

        Assert.True(exitCode == 0, $"{description}: exit code {exitCode}\n{log}");
        Assert.DoesNotContain("Unhandled exception", log, StringComparison.Ordinal);
        // The path of the copy contains the file's own path, so a second line naming only the copy
        // would also break the count of one.
        string[] reports = Array.FindAll(log.Split('\n'), line => line.Contains(file, StringComparison.Ordinal));
        Assert.True(reports.Length == 1, $"{description}: {reports.Length} lines name the file\n{log}");
        Assert.Contains(file + ".broken-1", reports[0], StringComparison.Ordinal);
        Assert.Equal(stored, File.ReadAllBytes(file + ".broken-1"));
        Assert.True(File.Exists(file), $"{description}: no repaired file");
    }
}
