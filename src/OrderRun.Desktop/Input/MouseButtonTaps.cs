using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace OrderRun.Desktop.Input;

/// <summary>
/// Counts the left mouse button's presses and releases one by one as the window's events arrive, so a click whose
/// press and release both come between two frames is not lost: the window library keeps only the button's state
/// once its events are handled. It listens on the mouse-button callback of the windowing layer built into the
/// window library, found through the library's full symbol table and checked against the library loaded, and
/// hands every event on to the window library's own callback. Where that layer cannot be found for certain
/// (not Linux, a stripped library) it stays out, and such a click is lost as before.
/// </summary>
/// <remarks>One window is open in a process at a time, so the counts are the process's.</remarks>
internal static unsafe class MouseButtonTaps
{
    private const string Library = "raylib";
    private const int LeftButton = 0;
    private const int Release = 0;
    private const int Press = 1;

    private static readonly string[] s_functions = ["InitWindow", "GetWindowHandle", "glfwSetMouseButtonCallback"];

    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> s_forward;
    private static int s_presses;
    private static int s_releases;

    /// <summary>Whether the button's events of the open window are counted.</summary>
    public static bool IsListening { get; private set; }

    /// <summary>Starts counting on the window just opened; false when the windowing layer cannot be found for certain.</summary>
    public static bool Listen()
    {
        IsListening = false;
        (s_presses, s_releases) = (0, 0);
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad(Library, typeof(Raylib).Assembly, null, out var library))
        {
            return false;
        }
        try
        {
            if (!NativeLibrary.TryGetExport(library, s_functions[0], out var init) || !NativeLibrary.TryGetExport(library, s_functions[1], out var handleExport))
            {
                return false;
            }
            Span<ulong> offsets = stackalloc ulong[s_functions.Length];
            if (Mapping(init, writable: false) is not { Length: > 0 } file || !ElfSymbols.TryFindFunctions(file, s_functions, offsets))
            {
                return false;
            }
            nint image = init - (nint)offsets[0];
            // The file read is the library loaded only if its exports lie where its table says.
            if (image + (nint)offsets[1] != handleExport)
            {
                return false;
            }
            // On Linux the window library hands out its windowing layer's window, which lives in the process's memory.
            nint window = (nint)Raylib.GetWindowHandle();
            if (window == 0 || Mapping(window, writable: true) is null)
            {
                return false;
            }
            var setCallback = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)(image + (nint)offsets[2]);
            s_forward = setCallback(window, &OnButton);
            IsListening = true;
            return true;
        }
        finally
        {
            NativeLibrary.Free(library);
        }
    }

    /// <summary>True when the button went down and up again since the last call: a click that no frame saw held.</summary>
    public static bool TakeQuickClick()
    {
        bool clicked = s_presses > 0 && s_releases > 0;
        (s_presses, s_releases) = (0, 0);
        return clicked;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (button == LeftButton)
        {
            if (action == Press)
            {
                s_presses++;
            }
            else if (action == Release)
            {
                s_releases++;
            }
        }
        if (s_forward != null)
        {
            s_forward(window, button, action, mods);
        }
    }

    /// <summary>
    /// The process's memory mapping that holds <paramref name="address"/>, read from the kernel's list: the path of the file
    /// mapped there, or "" for memory of no file; null when no mapping holds it, or a writable one was asked for and it is not.
    /// </summary>
    private static string? Mapping(nint address, bool writable)
    {
        string[] lines;
        try
        {
            lines = File.ReadAllLines("/proc/self/maps");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        ulong at = (ulong)address;
        foreach (string line in lines)
        {
            // start-end perms offset device inode [path]
            var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            int dash = fields.Length >= 5 ? fields[0].IndexOf('-', StringComparison.Ordinal) : -1;
            if (dash < 0
                || !ulong.TryParse(fields[0].AsSpan(0, dash), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out ulong start)
                || !ulong.TryParse(fields[0].AsSpan(dash + 1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out ulong end)
                || at < start || at >= end)
            {
                continue;
            }
            if (writable && (fields[1].Length < 2 || fields[1][0] != 'r' || fields[1][1] != 'w'))
            {
                return null;
            }
            return fields.Length == 6 ? fields[5].Trim() : "";
        }
        return null;
    }
}
