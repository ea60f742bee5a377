using System.Globalization;

namespace OrderRun.Desktop.Crash;

/// <summary>
/// For tests only, never for players: <see cref="Variable"/>=N makes the host throw
/// <see cref="InjectedFaultException"/> at frame N, so a test can watch the crash report being made.
/// </summary>
internal static class FaultInjection
{
    public const string Variable = "ORDERRUN_TEST_FAULT_AT_FRAME";

    /// <summary>The frame to fail at, or 0 when the variable is unset or not a positive number.</summary>
    public static int Frame { get; } =
        int.TryParse(Environment.GetEnvironmentVariable(Variable), NumberStyles.None, CultureInfo.InvariantCulture, out int frame) ? frame : 0;

    public static void At(int frame)
    {
        if (frame == Frame)
        {
            throw new InjectedFaultException($"Fault injected at frame {frame} by {Variable}.");
        }
    }
}
