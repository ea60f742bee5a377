using System.Runtime.InteropServices;

namespace OrderRun.Desktop;

/// <summary>
/// A connection to the display made before the window library is asked to open a window. On
/// Linux its desktop build talks only to X11 and takes the whole process down when no X display
/// answers, so there the display is tried first. Keep the probe until the window is open: an X
/// server that loses its last client resets, and a window opened during the reset fails. A display
/// that refuses is asked again for a moment, as it may be in such a reset.
/// </summary>
internal sealed partial class DisplayProbe : IDisposable
{
    private const string XLibrary = "libX11.so.6";

    /// <summary>Tries and the pause between them before a display that refuses counts as absent.</summary>
    private const int Tries = 10;

    private static readonly TimeSpan s_pause = TimeSpan.FromMilliseconds(100);

    private IntPtr _display;

    private DisplayProbe(IntPtr display) => _display = display;

    /// <summary>The probe, or null with the reason when the window cannot be opened for want of a display.</summary>
    public static DisplayProbe? TryReach(out string error)
    {
        error = "";
        if (!OperatingSystem.IsLinux())
        {
            return new DisplayProbe(IntPtr.Zero);
        }
        string? name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            error = "Cannot open the game window: DISPLAY is not set, so there is no X display to open it on (without one, run it under xvfb-run).";
            return null;
        }
        IntPtr display;
        try
        {
            display = XOpenDisplay(name);
            for (int tried = 1; display == IntPtr.Zero && tried < Tries; tried++)
            {
                Thread.Sleep(s_pause);
                display = XOpenDisplay(name);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No X library to ask: the window library reports for itself.
            return new DisplayProbe(IntPtr.Zero);
        }
        if (display == IntPtr.Zero)
        {
            error = $"Cannot open the game window: the X display '{name}' does not answer.";
            return null;
        }
        return new DisplayProbe(display);
    }

    public void Dispose()
    {
        if (_display != IntPtr.Zero)
        {
            _ = XCloseDisplay(_display);
            _display = IntPtr.Zero;
        }
    }

    [LibraryImport(XLibrary, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport(XLibrary)]
    private static partial int XCloseDisplay(IntPtr display);
}
