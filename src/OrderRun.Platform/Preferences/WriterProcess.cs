using System.Diagnostics;

namespace OrderRun.Platform.Preferences;

/// <summary>Whether the process a temporary file is named after may still be writing it.</summary>
internal static class WriterProcess
{
    private static readonly string s_ownName = OwnName();

    /// <summary>True when <paramref name="processId"/> is a live process of this same program.</summary>
    public static bool IsLiveCopyOfThisProgram(int processId)
    {
        try
        {
            using var process = Process.GetProcessById(processId);
            return string.Equals(process.ProcessName, s_ownName, StringComparison.Ordinal);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException)
        {
            // Gone, or gone while it was looked at.
            return false;
        }
    }

    private static string OwnName()
    {
        using var own = Process.GetCurrentProcess();
        return own.ProcessName;
    }
}
