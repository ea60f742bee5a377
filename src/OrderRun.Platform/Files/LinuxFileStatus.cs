using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace OrderRun.Platform.Files;

/// <summary>The file type from the kernel, and an open that never waits (for a pipe's writer, say).</summary>
/// <remarks>
/// The game's one native file call, behind <see cref="RegularFile"/>. It cannot be managed code:
/// .NET's file attributes call a named pipe or a device a normal file, and its open waits for a
/// pipe's writer with no way to ask it not to; statx names the type and open with O_NONBLOCK
/// returns at once.
/// </remarks>
internal static partial class LinuxFileStatus
{
    private const string Libc = "libc";
    private const int AtCurrentFolder = -100;
    private const int AtEmptyPath = 0x1000;
    private const uint TypeWanted = 0x1;
    private const int ReadOnly = 0;
    private const int NonBlocking = 0x800;
    private const int CloseOnExec = 0x80000;
    private const int NoSuchEntry = 2;
    private const int NotAFolder = 20;

    /// <summary>Room for the kernel's whole status record; the mode sits at byte 28.</summary>
    private const int RecordBytes = 256;
    private const int ModeOffset = 28;

    /// <summary>The type of what <paramref name="path"/> names, links followed.</summary>
    public static FileKind KindOf(string path)
    {
        int result = Status(AtCurrentFolder, path, 0, out ushort mode);
        if (result == 0)
        {
            return FromMode(mode);
        }
        int error = Marshal.GetLastPInvokeError();
        return error is NoSuchEntry or NotAFolder ? FileKind.Missing : throw Failure(path, error);
    }

    /// <summary>Opens for reading without waiting; the caller checks the type of what was opened.</summary>
    public static SafeFileHandle OpenWithoutWaiting(string path, out FileKind kind)
    {
        int fd = Open(path, ReadOnly | NonBlocking | CloseOnExec);
        if (fd < 0)
        {
            int error = Marshal.GetLastPInvokeError();
            throw error is NoSuchEntry or NotAFolder ? new FileNotFoundException($"Could not find file '{path}'.", path) : Failure(path, error);
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        if (Status(fd, "", AtEmptyPath, out ushort mode) != 0)
        {
            int error = Marshal.GetLastPInvokeError();
            handle.Dispose();
            throw Failure(path, error);
        }
        kind = FromMode(mode);
        return handle;
    }

    private static unsafe int Status(int folder, string path, int flags, out ushort mode)
    {
        byte* record = stackalloc byte[RecordBytes];
        int result = StatusCall(folder, path, flags, TypeWanted, record);
        mode = result == 0 ? *(ushort*)(record + ModeOffset) : (ushort)0;
        return result;
    }

    private static FileKind FromMode(ushort mode) => (mode & 0xF000) switch
    {
        0x8000 => FileKind.Regular,
        0x4000 => FileKind.Folder,
        0x1000 => FileKind.Pipe,
        0x2000 or 0x6000 => FileKind.Device,
        0xC000 => FileKind.Socket,
        _ => FileKind.Other,
    };

    private static IOException Failure(string path, int error) =>
        new($"{Marshal.GetPInvokeErrorMessage(error)}: '{path}'");

    [LibraryImport(Libc, EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int StatusCall(int folder, string path, int flags, uint mask, byte* record);

    [LibraryImport(Libc, EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);
}
