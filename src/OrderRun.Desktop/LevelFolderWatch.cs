namespace OrderRun.Desktop;

/// <summary>
/// Tells when a file of a level folder was saved. An editor's save comes as several file events
/// (a temporary file, a rename, a write); the change is handed over once they have been quiet a moment.
/// </summary>
internal sealed class LevelFolderWatch : IDisposable
{
    /// <summary>Milliseconds without file events before a save counts as done.</summary>
    public const int QuietMilliseconds = 150;

    private readonly FileSystemWatcher _watcher;
    private long _lastEvent;
    private int _pending;

    public LevelFolderWatch(string folder)
    {
        Folder = folder;
        _watcher = new FileSystemWatcher(folder)
        {
            IncludeSubdirectories = true,
            NotifyFilter = NotifyFilters.FileName | NotifyFilters.DirectoryName | NotifyFilters.LastWrite | NotifyFilters.Size,
        };
        _watcher.Changed += OnEvent;
        _watcher.Created += OnEvent;
        _watcher.Deleted += OnEvent;
        _watcher.Renamed += OnEvent;
        _watcher.EnableRaisingEvents = true;
    }

    public string Folder { get; }

    /// <summary>True once per save, when its file events have gone quiet; checked once a frame.</summary>
    public bool TakeChange()
    {
        if (Volatile.Read(ref _pending) == 0 || Environment.TickCount64 - Interlocked.Read(ref _lastEvent) < QuietMilliseconds)
        {
            return false;
        }
        Interlocked.Exchange(ref _pending, 0);
        return true;
    }

    public void Dispose() => _watcher.Dispose();

    private void OnEvent(object sender, FileSystemEventArgs e)
    {
        Interlocked.Exchange(ref _lastEvent, Environment.TickCount64);
        Interlocked.Exchange(ref _pending, 1);
    }
}
