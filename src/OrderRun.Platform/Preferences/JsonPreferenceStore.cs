using System.Globalization;
using OrderRun.Platform.Files;
using OrderRun.Platform.Services;

namespace OrderRun.Platform.Preferences;

/// <summary>
/// Preferences kept in a JSON file, written atomically on every set (temporary file in the
/// same folder, flushed to disk, renamed over). A file that cannot be read, wholly or in
/// part, is kept aside as <c>preferences.json.broken-N</c>; what it held that could be read
/// stays, the rest falls back to the callers' defaults. When the folder cannot be written,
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
    private readonly int _asideNameLimit;
    private bool _fileProtected;
    private bool _saveFailureReported;
    private bool _leftOutReported;

    public JsonPreferenceStore(string folder, ILog log)
        : this(folder, log, DefaultAsideNameLimit)
    {
    }

    /// <summary>With fewer names for a broken file to be kept under, so running out can be tried.</summary>
    internal JsonPreferenceStore(string folder, ILog log, int asideNameLimit)
    {
        _asideNameLimit = asideNameLimit;
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentNullException.ThrowIfNull(log);
        _log = log;
        Folder = folder;
        FilePath = PreferenceLocation.FilePath(folder);
        Load();
    }

    /// <summary>The store in the folder <see cref="PreferenceLocation"/> picks.</summary>
    public static JsonPreferenceStore Open(ILog log, string? explicitFolder = null) =>
        new(PreferenceLocation.ResolveFolder(explicitFolder), log);

    public string Folder { get; }

    public string FilePath { get; }

    /// <summary>Where a save is written before it is renamed over the file; one per process.</summary>
    public string TempPath => $"{FilePath}.tmp-{Environment.ProcessId}";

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

    private void Load()
    {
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

        bool salvaged = false;
        if (bytes is not null)
        {
            var read = PreferenceDocument.Read(bytes);
            foreach (var pair in read.Ints)
            {
                _ints[pair.Key] = pair.Value;
            }
            foreach (var pair in read.Floats)
            {
                _floats[pair.Key] = pair.Value;
            }
            salvaged = read.Ints.Count + read.Floats.Count > 0;
            if (read.Problems.Count > 0)
            {
                problem = Summarise(read.Problems);
            }
        }
        if (problem is not null)
        {
            KeepAside(problem, salvaged);
        }
    }

    private void KeepAside(string problem, bool salvaged)
    {
        string? aside = MoveAside(out string? moveError);
        if (aside is null)
        {
            // Never replace a file we could not set aside: it may hold more than we could read.
            _fileProtected = true;
            SessionOnly = true;
            _log.Write($"Preferences file {FilePath}: {problem}. It could not be kept aside ({moveError}), so it is left as it is; "
                + "defaults stand in for what could not be read and changes stay in memory for this session.");
            return;
        }
        _log.Write($"Preferences file {FilePath}: {problem}. It is kept as {aside}; defaults stand in for what could not be read.");
        if (salvaged)
        {
            Save();
        }
    }

    private string? MoveAside(out string? error)
    {
        error = null;
        try
        {
            bool isFolder = Directory.Exists(FilePath);
            for (int n = 1; n <= _asideNameLimit; n++)
            {
                string aside = $"{FilePath}.broken-{n}";
                if (File.Exists(aside) || Directory.Exists(aside))
                {
                    continue;
                }
                if (isFolder)
                {
                    Directory.Move(FilePath, aside);
                }
                else
                {
                    File.Move(FilePath, aside, overwrite: false);
                }
                return aside;
            }
            error = "every name for it is taken";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
        }
        return null;
    }

    private void Save()
    {
        if (_fileProtected)
        {
            return;
        }
        _leftOut.Clear();
        byte[] text = PreferenceDocument.Write(_ints, _floats, _leftOut);
        ReportLeftOut();
        string? temp = null;
        try
        {
            Directory.CreateDirectory(Folder);
            temp = TempPath;
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(text);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, FilePath, overwrite: true);
            temp = null;
            SessionOnly = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            SessionOnly = true;
            if (!_saveFailureReported)
            {
                _saveFailureReported = true;
                _log.Write($"Preferences could not be saved to {FilePath} ({e.Message}); changes stay in memory for this session.");
            }
        }
        finally
        {
            if (temp is not null)
            {
                TryDelete(temp);
            }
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

    private static string Summarise(List<string> problems)
    {
        int shown = Math.Min(problems.Count, MaxProblemsShown);
        string text = string.Join("; ", problems.GetRange(0, shown));
        return problems.Count > shown ? $"{text}; and {problems.Count - shown} more" : text;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A stray temporary file does no harm.
        }
    }
}
