using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace OrderRun.Desktop.Audio;

/// <summary>
/// Keeps the Linux sound library from printing its own errors to the error output when it finds no
/// sound card: the game says once, in its own words, that it plays without sound. Does nothing where
/// that library is not installed.
/// </summary>
internal static unsafe class AlsaMessages
{
    private static bool s_quiet;

    public static void Quiet()
    {
        if (s_quiet || !OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var library))
        {
            return;
        }
        if (NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var export))
        {
            var setHandler = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void>, int>)export;
            setHandler(&Ignore);
            s_quiet = true;
        }
    }

    /// <summary>The library's error report (file, line, function, error, format, …): let go.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(byte* file, int line, byte* function, int error, byte* format)
    {
    }
}
