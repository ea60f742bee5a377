using OrderRun.Platform.Files;

namespace OrderRun.Platform.Preferences;

/// <summary>The real file system.</summary>
internal sealed class PreferenceDisk : IPreferenceDisk
{
    public static readonly PreferenceDisk Instance = new();

    private PreferenceDisk()
    {
    }

    public void Write(string path, byte[] bytes, bool createNew)
    {
        var stream = new FileStream(path, createNew ? FileMode.CreateNew : FileMode.Create, FileAccess.Write, FileShare.None);
        try
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
            stream.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Abandon(stream, path);
            throw;
        }
    }

    public void Replace(string source, string destination) => File.Move(source, destination, overwrite: true);

    public void MoveAside(string source, string destination)
    {
        if (Directory.Exists(source))
        {
            Directory.Move(source, destination);
        }
        else
        {
            File.Move(source, destination, overwrite: false);
        }
    }

    public void FlushFolder(string folder) => FolderFlush.Flush(folder);

    public void Delete(string path) => File.Delete(path);

    /// <summary>Drops a half-written file; the write's own error is the one worth telling.</summary>
    private static void Abandon(FileStream stream, string path)
    {
        try
        {
            stream.Dispose();
        }
        catch (IOException)
        {
            // What is still buffered cannot be written either.
        }
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A stray half-written file does no harm: what it was to copy or replace is untouched.
        }
    }
}
