using System.Globalization;
using OrderRun.Platform.Files;
using OrderRun.Platform.Services;

namespace OrderRun.Platform.Preferences;

/// <summary>
/// Preferences kept in a JSON file, written atomically on every set (temporary file in the
/// same folder, flushed to disk, renamed over, the folder flushed). A file that cannot be read,
/// wholly or in part, or that holds a value its reader rejects, is repaired: what could be read
/// and used stays, the rest falls back to the callers' defaults, and the damaged file is kept
/// as <c>preferences.json.broken-N</c>. At every moment the file's name holds either the damaged
/// file or its repair, so a kill or a full disk loses nothing. When the folder cannot be written,
/// values live in memory for the session. Each kind of trouble is logged once, never thrown.
/// </summary>
public sealed class JsonPreferenceStore : IPreferenceStore
{
    /// <summary>Largest file read; ours are a few hundred bytes.</summary>
    public const int MaxFileBytes = 1 << 20;

    private const int MaxProblemsShown = 3;
    private const int DefaultAsideNameLimit = 10000;

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly List<string> _leftOut = [];
    private readonly ILog _log;
    private readonly IPreferenceDisk _disk;
    private readonly int _asideNameLimit;

    /// <summary>The file as this store last read or wrote it: what a repair keeps aside. Null while there is none.</summary>
    private byte[]? _onDisk;
    private bool _fileProtected;
    private bool _saveFailureReported;
    private bool _leftOutReported;

    public JsonPreferenceStore(string folder, ILog log)
        : this(folder, log, DefaultAsideNameLimit)
    {
    }

    /// <summary>With fewer names for a broken file to be kept under, or another file system, so running out and failing can be tried.</summary>
    internal JsonPreferenceStore(string folder, ILog log, int asideNameLimit, IPreferenceDisk? disk = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentNullException.ThrowIfNull(log);
        _asideNameLimit = asideNameLimit;
        _disk = disk ?? PreferenceDisk.Instance;
        _log = log;
        Folder = folder;
        FilePath = PreferenceLocation.FilePath(folder);
        TempPath = TemporaryFiles.PathFor(FilePath, Environment.ProcessId);
        Load();
    }

    /// <summary>The store in the folder <see cref="PreferenceLocation"/> picks.</summary>
    public static JsonPreferenceStore Open(ILog log, string? explicitFolder = null) =>
        new(PreferenceLocation.ResolveFolder(explicitFolder), log);

    public string Folder { get; }

    public string FilePath { get; }

    /// <summary>Where a save is written before it is renamed over the file; one per process.</summary>
    public string TempPath { get; }

    /// <summary>True while changes reach only memory: the last save failed, or the file on disk must not be replaced.</summary>
    public bool SessionOnly { get; private set; }

    public int GetInt(string key, int defaultValue) => _ints.TryGetValue(key, out int v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        _ints[key] = value;
        Save();
    }

    public float GetFloat(string key, float defaultValue) => _floats.TryGetValue(key, out float v) ? v : defaultValue;

    public void SetFloat(string key, float value)
    {
        _floats[key] = value;
        Save();
    }

    public bool HasKey(string key) => _ints.ContainsKey(key) || _floats.ContainsKey(key);

    /// <summary>Treats the value as a broken entry of the file: it is forgotten, and the file is repaired and kept as it was.</summary>
    public void Reject(string key, string reason)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(reason);
        string problem;
        if (_ints.Remove(key, out int number))
        {
            problem = Unusable(PreferenceDocument.IntsSection, key, number.ToString(CultureInfo.InvariantCulture), reason);
        }
        else if (_floats.Remove(key, out float fraction))
        {
            problem = Unusable(PreferenceDocument.FloatsSection, key, fraction.ToString(CultureInfo.InvariantCulture), reason);
        }
        else
        {
            return;
        }
        if (_onDisk is null)
        {
            // Set in this session and never written: there is no file to repair.
            _log.Write($"Preference {problem}; the default stands in for it.");
            return;
        }
        Repair(_onDisk, problem);
    }

    private void Load()
    {
        TemporaryFiles.ClearStale(FilePath, _disk);
        string? problem = null;
        byte[]? bytes = null;
        try
        {
            var kind = RegularFile.KindOf(FilePath);
            if (kind == FileKind.Missing)
            {
                // No file yet: every value is the caller's default.
            }
            else if (RegularFile.Refusal(kind) is { } refusal)
            {
                problem = $"it {refusal}";
            }
            else
            {
                bytes = RegularFile.ReadCapped(FilePath, MaxFileBytes);
                if (bytes is null)
                {
                    problem = $"it is larger than the {MaxFileBytes} bytes a preference file may hold";
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"it cannot be read ({e.Message})";
        }

        if (bytes is null)
        {
            if (problem is not null)
            {
                MoveAside(problem);
            }
            return;
        }
        _onDisk = bytes;
        var read = PreferenceDocument.Read(bytes);
        foreach (var pair in read.Ints)
        {
            _ints[pair.Key] = pair.Value;
        }
        foreach (var pair in read.Floats)
        {
            _floats[pair.Key] = pair.Value;
        }
        if (read.Problems.Count > 0)
        {
            Repair(bytes, Summarise(read.Problems));
        }
    }

    /// <summary>
    /// Replaces a damaged file with what the store holds, in an order that never leaves the file's name
    /// without the damaged file or its repair: the repair is written and flushed first, then the
    /// damaged bytes are kept under a new name, then the repair is renamed over the file.
    /// </summary>
    private void Repair(byte[] damaged, string problem)
    {
        if (_fileProtected)
        {
            _log.Write($"Preferences file {FilePath}: {problem}. The default stands in for it; changes stay in memory for this session.");
            return;
        }
        byte[] repaired = Compose();
        if (!TryStage(repaired, out string? error))
        {
            Protect(problem, $"It could not be repaired ({error})");
            return;
        }
        string? aside = KeepCopy(damaged, out error);
        if (aside is null)
        {
            TemporaryFiles.TryDelete(TempPath, _disk);
            Protect(problem, $"It could not be kept aside ({error})");
            return;
        }
        if (!TryCommit(repaired, out error))
        {
            SessionOnly = true;
            _saveFailureReported = true;
            _log.Write($"Preferences file {FilePath}: {problem}. It is kept as {aside}, but the repaired file could not be written ({error}); "
                + "defaults stand in for what could not be used and changes stay in memory for this session.");
            return;
        }
        SessionOnly = false;
        _log.Write($"Preferences file {FilePath}: {problem}. It is kept as {aside}; defaults stand in for what could not be used.");
    }

    /// <summary>Never replace a file we could not set aside: it may hold more than we could read.</summary>
    private void Protect(string problem, string reason)
    {
        _fileProtected = true;
        SessionOnly = true;
        _log.Write($"Preferences file {FilePath}: {problem}. {reason}, so it is left as it is; "
            + "defaults stand in for what could not be used and changes stay in memory for this session.");
    }

    /// <summary>A file that was never read is renamed out of the way as a whole: folders, pipes, devices, files too large.</summary>
    private void MoveAside(string problem)
    {
        string? aside = null;
        string? error = null;
        try
        {
            aside = FreeAsideName();
            if (aside is null)
            {
                error = "every name for it is taken";
            }
            else
            {
                _disk.MoveAside(FilePath, aside);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            aside = null;
            error = e.Message;
        }
        if (aside is null)
        {
            _fileProtected = true;
            SessionOnly = true;
            _log.Write($"Preferences file {FilePath}: {problem}. It could not be kept aside ({error}), so it is left as it is; "
                + "changes stay in memory for this session.");
            return;
        }
        TryFlushFolder();
        _log.Write($"Preferences file {FilePath}: {problem}. It is kept as {aside}; every value starts from its default.");
    }

    /// <summary>Writes the damaged bytes under a free name beside the file; null when no name or no room is left.</summary>
    private string? KeepCopy(byte[] damaged, out string? error)
    {
        error = null;
        try
        {
            string? aside = FreeAsideName();
            if (aside is null)
            {
                error = "every name for it is taken";
                return null;
            }
            _disk.Write(aside, damaged, createNew: true);
            TryFlushFolder();
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            error = e.Message;
            return null;
        }
    }

    /// <summary>Flushes the folder after a name was added; the next save flushes it again, so a failure here is let go.</summary>
    private void TryFlushFolder()
    {
        try
        {
            _disk.FlushFolder(Folder);
        }
        catch (IOException)
        {
            // The copy is written; only its name may not outlive a power loss.
        }
    }

    private string? FreeAsideName()
    {
        for (int n = 1; n <= _asideNameLimit; n++)
        {
            string aside = $"{FilePath}.broken-{n}";
            if (!File.Exists(aside) && !Directory.Exists(aside))
            {
                return aside;
            }
        }
        return null;
    }

    private void Save()
    {
        if (_fileProtected)
        {
            return;
        }
        byte[] text = Compose();
        if (TryStage(text, out string? error) && TryCommit(text, out error))
        {
            SessionOnly = false;
            return;
        }
        SessionOnly = true;
        if (!_saveFailureReported)
        {
            _saveFailureReported = true;
            _log.Write($"Preferences could not be saved to {FilePath} ({error}); changes stay in memory for this session.");
        }
    }

    /// <summary>The file text for what the store holds; a float the file cannot hold is reported once.</summary>
    private byte[] Compose()
    {
        _leftOut.Clear();
        byte[] text = PreferenceDocument.Write(_ints, _floats, _leftOut);
        ReportLeftOut();
        return text;
    }

    /// <summary>Writes and flushes the temporary file; the file itself is untouched.</summary>
    private bool TryStage(byte[] text, out string? error)
    {
        try
        {
            Directory.CreateDirectory(Folder);
            _disk.Write(TempPath, text, createNew: false);
            error = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            TemporaryFiles.TryDelete(TempPath, _disk);
            error = e.Message;
            return false;
        }
    }

    /// <summary>Renames the staged file over the file and flushes the folder, so the rename outlives a power loss.</summary>
    private bool TryCommit(byte[] text, out string? error)
    {
        try
        {
            _disk.Replace(TempPath, FilePath);
            _onDisk = text;
            _disk.FlushFolder(Folder);
            error = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            TemporaryFiles.TryDelete(TempPath, _disk);
            error = e.Message;
            return false;
        }
    }

    private void ReportLeftOut()
    {
        if (_leftOut.Count == 0 || _leftOutReported)
        {
            return;
        }
        _leftOutReported = true;
        string key = _leftOut[0];
        _log.Write($"Preference \"{key}\" is {_floats[key].ToString(CultureInfo.InvariantCulture)}, which the file {FilePath} cannot hold; it stays in memory for this session.");
    }

    private static string Unusable(string section, string key, string value, string reason) =>
        $"{PreferenceDocument.EntryName(section, key)} is {value}, which cannot be used: {reason}";

    private static string Summarise(List<string> problems)
    {
        int shown = Math.Min(problems.Count, MaxProblemsShown);
        string text = string.Join("; ", problems.GetRange(0, shown));
        return problems.Count > shown ? $"{text}; and {problems.Count - shown} more" : text;
    }
}
