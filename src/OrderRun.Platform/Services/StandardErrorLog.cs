namespace OrderRun.Platform.Services;

/// <summary>Writes each log line to standard error.</summary>
public sealed class StandardErrorLog : ILog
{
    public void Write(string line) => Console.Error.WriteLine(line);
}
