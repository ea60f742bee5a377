using OrderRun.Platform.Services;

namespace OrderRun.Desktop;

/// <summary>The game's log lines, one per line on standard error.</summary>
internal sealed class ConsoleErrorLog : ILog
{
    public void Write(string line) => Console.Error.WriteLine(line);
}
