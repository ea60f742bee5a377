using System.Globalization;
using System.Text;

namespace OrderRun.Desktop.Crash;

/// <summary>One unexpected failure as the report file tells it: what broke, in which version, where in the game, and the log before it.</summary>
internal sealed record CrashReport(
    string Version,
    DateTimeOffset Time,
    string System,
    string Level,
    string Seed,
    string Replay,
    string Exception,
    IReadOnlyList<string> LogLines)
{
    public const string Heading = "OrderRun crash report";

    /// <summary>The report as the text of its file.</summary>
    public string Render()
    {
        var text = new StringBuilder();
        var c = CultureInfo.InvariantCulture;
        text.AppendLine(Heading);
        text.AppendLine(c, $"Version: {Version}");
        text.AppendLine(c, $"Time: {Time.UtcDateTime:yyyy-MM-dd HH:mm:ss} UTC");
        text.AppendLine(c, $"System: {System}");
        text.AppendLine(c, $"Level: {Level}");
        text.AppendLine(c, $"Seed: {Seed}");
        text.AppendLine(c, $"Replay: {Replay}");
        text.AppendLine();
        text.AppendLine("Exception:");
        text.AppendLine(Exception);
        text.AppendLine();
        text.AppendLine(c, $"Log, last {LogLines.Count} lines:");
        foreach (var line in LogLines)
        {
            text.AppendLine(line);
        }
        return text.ToString();
    }
}
