using System.Globalization;

namespace OrderRun.Platform.Preferences;

/// <summary>
/// A save is written to <c>FILE.tmp-PID</c> beside the file before it is renamed over it; a process
/// killed in between leaves that file behind. These are found and cleared again here.
/// </summary>
internal static class TemporaryFiles
{
    private const string Marker = ".tmp-";
    private const int MaxDigits = 10;

    public static string PathFor(string filePath, int processId) =>
        string.Concat(filePath, Marker, processId.ToString(CultureInfo.InvariantCulture));

    /// <summary>The process that <paramref name="fileName"/> says wrote it, or null when it is not a temporary file of <paramref name="ownerName"/>.</summary>
    public static int? WriterOf(string fileName, string ownerName)
    {
        string prefix = ownerName + Marker;
        if (!fileName.StartsWith(prefix, StringComparison.Ordinal))
        {
            return null;
        }
        var digits = fileName.AsSpan(prefix.Length);
        if (digits.Length > MaxDigits)
        {
            return null;
        }
        return int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out int id) && id > 0 ? id : null;
    }

    /// <summary>
    /// Deletes the temporary files of <paramref name="filePath"/> that no other live copy of this
    /// program may be writing: their process is gone, is some other program now, or is this one
    /// (which has not saved yet, so the file is from an earlier process of the same number).
    /// </summary>
    public static void ClearStale(string filePath, IPreferenceDisk disk)
    {
        string? folder = Path.GetDirectoryName(filePath);
        string owner = Path.GetFileName(filePath);
        if (string.IsNullOrEmpty(folder))
        {
            return;
        }
        try
        {
            foreach (string path in Directory.EnumerateFiles(folder, owner + Marker + "*"))
            {
                if (WriterOf(Path.GetFileName(path), owner) is int writer
                    && (writer == Environment.ProcessId || !WriterProcess.IsLiveCopyOfThisProgram(writer)))
                {
                    TryDelete(path, disk);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be listed has nothing we could clear.
        }
    }

    public static void TryDelete(string path, IPreferenceDisk disk)
    {
        try
        {
            disk.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A stale temporary file only takes room; the next start tries again.
        }
    }
}
