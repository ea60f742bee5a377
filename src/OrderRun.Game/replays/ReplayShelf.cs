using System.Globalization;
using OrderRun.Platform.Services;

namespace OrderRun.Game.Replays;

/// <summary>
/// The folder of the latest replays: each is written to a temporary file and renamed into place, and
/// only the newest <see cref="Kept"/> stay. A write that fails is told in the log once; the game goes on.
/// </summary>
public sealed class ReplayShelf
{
    public const int Kept = 20;

    public const string FolderName = "replays";

    private const string TemporaryEnding = ".tmp";

    private readonly ILog _log;
    private readonly TimeProvider _time;
    private bool _failureTold;
    private int _sequence;

    public ReplayShelf(string folder, ILog log, TimeProvider time)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(time);
        Folder = folder;
        _log = log;
        _time = time;
    }

    /// <summary>The replays folder inside the game's data folder.</summary>
    public static string In(string dataFolder) => Path.Combine(dataFolder, FolderName);

    public string Folder { get; }

    /// <summary>Writes the replay as the newest one and removes those past the kept ones; the file written, or null when it failed.</summary>
    public string? Put(Replay replay)
    {
        ArgumentNullException.ThrowIfNull(replay);
        string path = Path.Combine(Folder, NewName());
        string temporary = path + TemporaryEnding;
        try
        {
            Directory.CreateDirectory(Folder);
            using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                ReplayFile.Write(file, replay);
                file.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
            Prune();
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            if (!_failureTold)
            {
                _failureTold = true;
                _log.Write($"Replays are not being kept: {path} could not be written ({e.Message}).");
            }
            return null;
        }
    }

    /// <summary>The kept replays, oldest first.</summary>
    public IReadOnlyList<string> Files()
    {
        if (!Directory.Exists(Folder))
        {
            return [];
        }
        var files = Directory.GetFiles(Folder, "*" + ReplayFile.Extension);
        Array.Sort(files, StringComparer.Ordinal);
        return files;
    }

    private void Prune()
    {
        var files = Files();
        for (int i = 0; i < files.Count - Kept; i++)
        {
            TryDelete(files[i]);
        }
    }

    /// <summary>A name that sorts by time: UTC date and time, then this process's count, so two in one second keep their order.</summary>
    private string NewName() => string.Create(
        CultureInfo.InvariantCulture,
        $"run-{_time.GetUtcNow():yyyyMMdd-HHmmss-fff}-{++_sequence:0000}{ReplayFile.Extension}");

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next prune.
        }
    }
}
