using System.Runtime.InteropServices;

namespace OrderRun.Platform.Files;

/// <summary>
/// Flushes a folder's own entries to disk, so a file just renamed into it is still there after a
/// power loss. Unix only: elsewhere the rename needs no such step, or the system offers none.
/// </summary>
public static partial class FolderFlush
{
    private const string Libc = "libc";
    private const int ReadOnly = 0;
    private const int LinuxCloseOnExec = 0x80000;
    private const int MacCloseOnExec = 0x1000000;
    private const int NotSupported = 22;

    /// <summary>Flushes <paramref name="folder"/>; an <see cref="IOException"/> when the disk refuses.</summary>
    public static void Flush(string folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        int closeOnExec;
        if (OperatingSystem.IsLinux())
        {
            closeOnExec = LinuxCloseOnExec;
        }
        else if (OperatingSystem.IsMacOS())
        {
            closeOnExec = MacCloseOnExec;
        }
        else
        {
            return;
        }
        int fd = Open(folder, ReadOnly | closeOnExec);
        if (fd < 0)
        {
            throw Failure(folder, Marshal.GetLastPInvokeError());
        }
        try
        {
            // Some file systems cannot flush a folder at all; there is nothing more to do on them.
            if (Sync(fd) != 0)
            {
                int error = Marshal.GetLastPInvokeError();
                if (error != NotSupported)
                {
                    throw Failure(folder, error);
                }
            }
        }
        finally
        {
            _ = Close(fd);
        }
    }

    private static IOException Failure(string folder, int error) =>
        new($"{Marshal.GetPInvokeErrorMessage(error)}: '{folder}'");

    [LibraryImport(Libc, EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport(Libc, EntryPoint = "fsync", SetLastError = true)]
    private static partial int Sync(int fd);

    [LibraryImport(Libc, EntryPoint = "close")]
    private static partial int Close(int fd);
}
