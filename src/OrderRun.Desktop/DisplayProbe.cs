using System.Runtime.InteropServices;

namespace OrderRun.Desktop;

/// <summary>
/// Whether the window library can reach a display before it is asked to open a window. On Linux
/// its desktop build talks only to X11 and takes the whole process down when no X display
/// answers, so there the display is tried first.
/// </summary>
internal static partial class DisplayProbe
{
    private const string XLibrary = "libX11.so.6";

    /// <summary>False, with the reason, when the window cannot be opened for want of a display.</summary>
    public static bool TryReach(out string error)
    {
        error = "";
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }
        string? name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            error = "Cannot open the game window: DISPLAY is not set, so there is no X display to open it on (without one, run it under xvfb-run).";
            return false;
        }
        IntPtr display;
        try
        {
            display = XOpenDisplay(name);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No X library to ask: the window library reports for itself.
            return true;
        }
        if (display == IntPtr.Zero)
        {
            error = $"Cannot open the game window: the X display '{name}' does not answer.";
            return false;
        }
        _ = XCloseDisplay(display);
        return true;
    }

    [LibraryImport(XLibrary, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport(XLibrary)]
    private static partial int XCloseDisplay(IntPtr display);
}
