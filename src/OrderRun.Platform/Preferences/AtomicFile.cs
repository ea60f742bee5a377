using OrderRun.Platform.Files;

namespace OrderRun.Platform.Preferences;

/// <summary>
/// Small files written as the preferences are: to a temporary file beside the file, flushed to disk,
/// renamed over it, the folder flushed. At every moment the file's name holds the old file or the new
/// one whole, so a kill or a power loss mid-write loses nothing.
/// </summary>
public static class AtomicFile
{
    /// <summary>Replaces the file at <paramref name="path"/> with <paramref name="bytes"/>, making its folder when missing.</summary>
    /// <exception cref="IOException">The file could not be written; it is as it was, and no temporary file is left.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    public static void Write(string path, byte[] bytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(bytes);
        var disk = PreferenceDisk.Instance;
        string folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        string staged = TemporaryFiles.PathFor(path, Environment.ProcessId);
        try
        {
            disk.Write(staged, bytes, createNew: false);
            disk.Replace(staged, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            TemporaryFiles.TryDelete(staged, disk);
            throw;
        }
        FolderFlush.Flush(folder);
    }

    /// <summary>Clears what writes of <paramref name="path"/> by processes that are gone left behind.</summary>
    public static void ClearStale(string path) => TemporaryFiles.ClearStale(path, PreferenceDisk.Instance);
}
