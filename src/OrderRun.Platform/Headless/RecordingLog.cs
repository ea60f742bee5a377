using OrderRun.Platform.Services;

namespace OrderRun.Platform.Headless;

/// <summary>Keeps every line written; optionally echoes them to standard error.</summary>
public sealed class RecordingLog(bool echoToStandardError = false) : ILog
{
    public List<string> Lines { get; } = [];

    public void Write(string line)
    {
        Lines.Add(line);
        if (echoToStandardError)
        {
            Console.Error.WriteLine(line);
        }
    }
}
