using OrderRun.Platform.Preferences;

namespace OrderRun.Platform.Tests.Preferences;

/// <summary>
/// The real file system, with each step noted by what it touches ("write tmp", "replace tmp",
/// "flush folder", …; "tmp" is this process's temporary file). At the chosen step it stops as a
/// kill does (a write gets half its bytes out first) or fails as a full disk does.
/// </summary>
internal sealed class InterruptedDisk : IPreferenceDisk
{
    public const string Kill = "kill";
    public const string FullDisk = "full disk";
    public const string NoSpace = "No space left on device";

    private readonly IPreferenceDisk _real;
    private readonly string? _stopAt;
    private readonly string _fault;
    private int _untilStop;

    /// <param name="stopAt">The step to stop at, none when null.</param>
    /// <param name="occurrence">Which time that step comes, from 1.</param>
    public InterruptedDisk(IPreferenceDisk real, string? stopAt = null, int occurrence = 1, string fault = Kill)
    {
        _real = real;
        _stopAt = stopAt;
        _untilStop = occurrence;
        _fault = fault;
    }

    public List<string> Steps { get; } = [];

    public void Write(string path, byte[] bytes, bool createNew)
    {
        if (Stops($"write {Name(path)}"))
        {
            if (_fault == Kill)
            {
                File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);
                throw new SimulatedKill();
            }
            throw new IOException(NoSpace);
        }
        _real.Write(path, bytes, createNew);
    }

    public void Replace(string source, string destination)
    {
        Stop($"replace {Name(source)}");
        _real.Replace(source, destination);
    }

    public void MoveAside(string source, string destination)
    {
        Stop($"move aside to {Name(destination)}");
        _real.MoveAside(source, destination);
    }

    public void FlushFolder(string folder)
    {
        Stop("flush folder");
        _real.FlushFolder(folder);
    }

    public void Delete(string path)
    {
        Stop($"delete {Name(path)}");
        _real.Delete(path);
    }

    private void Stop(string step)
    {
        if (Stops(step))
        {
            throw _fault == Kill ? new SimulatedKill() : new IOException(NoSpace);
        }
    }

    private bool Stops(string step)
    {
        Steps.Add(step);
        return step == _stopAt && --_untilStop == 0;
    }

    /// <summary>"tmp", "broken-1", or the file's own name.</summary>
    private static string Name(string path)
    {
        string name = Path.GetFileName(path);
        string own = PreferenceLocation.FileName + ".";
        if (!name.StartsWith(own, StringComparison.Ordinal))
        {
            return name;
        }
        string rest = name[own.Length..];
        return rest == $"tmp-{Environment.ProcessId}" ? "tmp" : rest;
    }
}
