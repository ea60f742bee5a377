using System.Runtime.InteropServices;
using OrderRun.Game.Flow;
using OrderRun.Game.Levels;
using OrderRun.Platform.Preferences;
using OrderRun.Platform.Services;

namespace OrderRun.Desktop.Crash;

/// <summary>
/// Ends the game on an unexpected exception with one line on the error output and a report file in
/// the game's data folder (where the preferences live), under <see cref="FolderName"/>. Nothing is
/// written to the preferences, so they stay as the last change left them.
/// </summary>
internal sealed class CrashReporter
{
    /// <summary>The process exit code after a crash (an internal software error).</summary>
    public const int ExitCode = 70;

    /// <summary>Log lines kept for the report.</summary>
    public const int LogLines = 300;

    public const string FolderName = "crashes";

    private readonly RecentLog _log;
    private readonly CrashContext _context;
    private readonly TextWriter _error;
    private readonly string? _dataFolder;
    private int _reported;

    /// <param name="dataFolder">The game's data folder; null picks the one the preferences use.</param>
    public CrashReporter(RecentLog log, CrashContext context, TextWriter error, string? dataFolder = null)
    {
        _log = log;
        _context = context;
        _error = error;
        _dataFolder = dataFolder;
    }

    /// <summary>The folder the reports go to.</summary>
    public string Folder => Path.Combine(PreferenceLocation.ResolveFolder(_dataFolder), FolderName);

    /// <summary>Writes the report of <paramref name="exception"/> and says where it is; the process exit code. Only the first crash is reported.</summary>
    public int Report(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        if (Interlocked.Exchange(ref _reported, 1) != 0)
        {
            return ExitCode;
        }
        var report = Build(exception);
        string what = $"{exception.GetType().Name}: {FirstLine(exception.Message).TrimEnd('.')}";
        if (TryWrite(report, out string written))
        {
            _error.WriteLine($"{GameVersion.Name} stopped on an unexpected error ({what}); a report is in {written}");
        }
        else
        {
            // With no file to hold it, the report itself is the trace.
            _error.WriteLine($"{GameVersion.Name} stopped on an unexpected error ({what}); the report could not be written ({written}), so here it is:");
            _error.WriteLine(report.Render());
        }
        _error.Flush();
        return ExitCode;
    }

    /// <summary>Reports exceptions that no code catches on any thread; the runtime ends the process after.</summary>
    public void CatchUnhandled() =>
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            if (e.ExceptionObject is Exception exception)
            {
                Report(exception);
            }
        };

    public CrashReport Build(Exception exception) => new(
        GameVersion.Line,
        DateTimeOffset.UtcNow,
        $"{RuntimeInformation.OSDescription}, {RuntimeInformation.RuntimeIdentifier}, .NET {Environment.Version}",
        DescribeLevel(),
        _context.Seed?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "none yet (the world was not made)",
        DescribeReplay(),
        exception.ToString(),
        _log.Lines());

    private string DescribeLevel()
    {
        if (_context.World is not { } world)
        {
            return "none yet (the world was not made)";
        }
        try
        {
            int stored = world.Preferences.GetInt(GamePreferences.level, 0);
            string shown = ((long)stored + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            var generator = world.Instances.Get<LevelGenerator>();
            string built = generator?.currentLevel is { IsDestroyed: false } level ? $", playing \"{level.Name}\"" : ", no level built";
            return $"{shown} (stored level {stored}{built})";
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The world may be what broke: the report goes on without the level.
            return $"unknown ({e.GetType().Name} while reading it)";
        }
    }

    private string DescribeReplay()
    {
        try
        {
            return _context.Replay?.Invoke() ?? "none (no replay is kept of this run)";
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return $"unknown ({e.GetType().Name} while reading it)";
        }
    }

    /// <summary>Writes the report under a new name; false with the reason when it cannot be.</summary>
    private bool TryWrite(CrashReport report, out string pathOrProblem)
    {
        try
        {
            string folder = Folder;
            Directory.CreateDirectory(folder);
            string stamp = report.Time.UtcDateTime.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
            for (int n = 0; n < 100; n++)
            {
                string path = Path.Combine(folder, n == 0 ? $"crash-{stamp}.txt" : $"crash-{stamp}-{n}.txt");
                try
                {
                    using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
                    using var writer = new StreamWriter(stream);
                    writer.Write(report.Render());
                    pathOrProblem = path;
                    return true;
                }
                catch (IOException) when (File.Exists(path))
                {
                    // Another report of the same second: try the next name.
                }
            }
            pathOrProblem = $"every name for it in {folder} is taken";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            pathOrProblem = e.Message;
        }
        return false;
    }

    private static string FirstLine(string text)
    {
        int end = text.IndexOfAny(['\r', '\n']);
        return end < 0 ? text : text[..end];
    }
}
