namespace OrderRun.Platform.Files;

/// <summary>
/// Reads files the game is handed, which may be anything: only a regular file is opened, and
/// it is opened without waiting, so a pipe or a device in its place can never hang the game.
/// </summary>
public static class RegularFile
{
    /// <summary>What stands at <paramref name="path"/>; an <see cref="IOException"/> when that cannot be found out.</summary>
    public static FileKind KindOf(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (OperatingSystem.IsLinux())
        {
            return LinuxFileStatus.KindOf(path);
        }
        if (Directory.Exists(path))
        {
            return FileKind.Folder;
        }
        if (!File.Exists(path))
        {
            return FileKind.Missing;
        }
        return File.GetAttributes(path).HasFlag(FileAttributes.Device) ? FileKind.Device : FileKind.Regular;
    }

    /// <summary>Why a file of <paramref name="kind"/> is not read, said of the file ("the file …"), or null for a regular file.</summary>
    public static string? Refusal(FileKind kind) => kind switch
    {
        FileKind.Regular => null,
        FileKind.Missing => "does not exist",
        FileKind.Folder => "is a folder, not a file",
        FileKind.Pipe => "is a named pipe, not a regular file",
        FileKind.Device => "is a device, not a regular file",
        FileKind.Socket => "is a socket, not a regular file",
        _ => "is not a regular file",
    };

    /// <summary>
    /// The whole of a regular file, or null when it holds more than <paramref name="maxBytes"/>;
    /// the length on record is not trusted, so no more than one chunk past the limit is read.
    /// An <see cref="IOException"/> when the file cannot be read or is not a regular file.
    /// </summary>
    public static byte[]? ReadCapped(string path, long maxBytes)
    {
        if (Refusal(KindOf(path)) is { } refusal)
        {
            throw new IOException($"'{path}' {refusal}.");
        }
        using var stream = OpenRead(path);
        // The length on record only sizes the buffer: a file still growing is read no further than the limit.
        using var content = new MemoryStream((int)Math.Min(stream.Length, Math.Min(maxBytes, int.MaxValue)));
        var chunk = new byte[16 * 1024];
        int got;
        while ((got = stream.Read(chunk)) > 0)
        {
            content.Write(chunk, 0, got);
            if (content.Length > maxBytes)
            {
                return null;
            }
        }
        return content.ToArray();
    }

    private static FileStream OpenRead(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        }
        // Swapped for something else between the look and the open: still refused, and nothing waited for.
        var handle = LinuxFileStatus.OpenWithoutWaiting(path, out var kind);
        if (Refusal(kind) is { } refusal)
        {
            handle.Dispose();
            throw new IOException($"'{path}' {refusal}.");
        }
        return new FileStream(handle, FileAccess.Read);
    }
}
