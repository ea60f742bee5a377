using System.Runtime.InteropServices;

namespace OrderRun.Bench.Window;

/// <summary>
/// The processor time the calling thread has used, on Linux: unlike the wall clock it leaves out
/// the time the thread waits (for the GL driver's other threads, say).
/// </summary>
internal static partial class ThreadClock
{
    private const int ThreadCpuTime = 3;

    /// <summary>The thread's processor time so far in milliseconds, or NaN where it cannot be read.</summary>
    public static double Milliseconds()
    {
        if (!OperatingSystem.IsLinux() || GetTime(ThreadCpuTime, out var time) != 0)
        {
            return double.NaN;
        }
        return (time.Seconds * 1000.0) + (time.Nanoseconds / 1_000_000.0);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int GetTime(int clock, out TimeSpec time);
}
