using OrderRun.Desktop.Crash;

namespace OrderRun.Desktop.Tests.Window;

/// <summary>
/// A fault in the middle of the game ends it with one line and a report file, and the preferences
/// stay as they were. The stored level is one of the shipped ones, which the game does not write
/// back on its way to the fault.
/// </summary>
[Collection(NativeDevicesCollection.Name)]
public sealed class CrashReportTests
{
    private const string Stored = """{"ints": {"level": 1, "vibration": 0}, "floats": {"sfxVolume": 0.25}}""";

    [WindowTheory]
    [InlineData(3, new[] { "--seed", "42", "--frames", "30" }, "42")]
    [InlineData(150, new[] { "--seed", "7", "--at", "win" }, "7")]
    public void An_unexpected_fault_writes_a_report_and_leaves_the_preferences(int faultFrame, string[] args, string seed)
    {
        string config = ShotFolder.NewConfigFolder();
        string preferences = Path.Combine(config, "preferences.json");
        File.WriteAllText(preferences, Stored);
        var environment = new Dictionary<string, string?> { [FaultInjection.Variable] = faultFrame.ToString(System.Globalization.CultureInfo.InvariantCulture) };

        var (exitCode, log) = HostRun.Run(config, environment, args);

        Assert.Equal(CrashReporter.ExitCode, exitCode);
        string[] lines = log.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.StartsWith(GameVersion.Line + " on ", lines[0], StringComparison.Ordinal);
        string stop = Assert.Single(lines, l => l.Contains("stopped on an unexpected error", StringComparison.Ordinal));
        Assert.Contains($"(InjectedFaultException: Fault injected at frame {faultFrame} by {FaultInjection.Variable})", stop, StringComparison.Ordinal);
        Assert.DoesNotContain(lines, l => l.StartsWith("at ", StringComparison.Ordinal));

        string report = Assert.Single(Directory.GetFiles(Path.Combine(config, CrashReporter.FolderName)));
        Assert.EndsWith("; a report is in " + report, stop, StringComparison.Ordinal);
        string text = File.ReadAllText(report);
        Assert.StartsWith(CrashReport.Heading, text, StringComparison.Ordinal);
        Assert.Contains($"Version: {GameVersion.Line}\n", text, StringComparison.Ordinal);
        Assert.Contains($"Seed: {seed}\n", text, StringComparison.Ordinal);
        Assert.Contains("Level: 2 (stored level 1, playing \"", text, StringComparison.Ordinal);
        Assert.Contains("Replay: none", text, StringComparison.Ordinal);
        Assert.Contains($"{typeof(InjectedFaultException).FullName}: Fault injected at frame {faultFrame}", text, StringComparison.Ordinal);
        Assert.Contains($"at {typeof(FaultInjection).FullName}.{nameof(FaultInjection.At)}", text, StringComparison.Ordinal);
        // The log leading up to it, from its first line.
        string logPart = text[text.IndexOf("Log, last ", StringComparison.Ordinal)..];
        Assert.Contains(lines[0], logPart, StringComparison.Ordinal);

        Assert.Equal(Stored, File.ReadAllText(preferences));
        Assert.Equal(["preferences.json"], Directory.GetFiles(config).Select(Path.GetFileName));
    }
}
