using System.Runtime.InteropServices;

namespace OrderRun.Desktop.Rendering;

/// <summary>
/// Asks Mesa's GL drivers, the usual ones on Linux and the software one above all, to do their
/// work on a thread of their own: the game's thread then only hands its draw calls over, and the
/// driver's vertex work runs beside the next frame's update. A value the player set for the
/// driver's variable is kept, so <c>mesa_glthread=false</c> turns it off; other drivers ignore it.
/// Must run before the window opens.
/// </summary>
internal static partial class DriverThreading
{
    public const string Variable = "mesa_glthread";

    private const string QuietVariable = "MESA_DEBUG";

    private const string Libc = "libc";

    public static void Request()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        // The runtime keeps its own copy of the environment; the driver reads the process's.
        if (Current() is not null)
        {
            return;
        }
        _ = SetVariable(Variable, "true", overwrite: 0);
        // Otherwise the driver tells the terminal that the variable overrode its default.
        _ = SetVariable(QuietVariable, "silent", overwrite: 0);
    }

    /// <summary>The driver variable's value in the process's environment, or null when unset.</summary>
    public static string? Current() => OperatingSystem.IsLinux() ? Marshal.PtrToStringUTF8(GetVariable(Variable)) : null;

    [LibraryImport(Libc, EntryPoint = "getenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr GetVariable(string name);

    [LibraryImport(Libc, EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetVariable(string name, string value, int overwrite);
}
