using System.Globalization;

namespace OrderRun.Bench.Startup;

/// <summary>
/// Start-up of a built game, as a player meets it: the executable is launched with <c>--frames 1</c>
/// and fresh preferences, and timed to its first log line (its code running) and to its exit, which
/// comes right after the first frame of the main panel is drawn and shown. One launch warms the
/// disk cache, then <see cref="Launches"/> are measured. Run under a display:
/// <c>xvfb-run -a dotnet run -c Release --project bench/OrderRun.Bench -- --startup [EXECUTABLE]</c>;
/// the executable defaults to the Linux package that <c>tools/publish linux-x64</c> staged.
/// </summary>
internal static class StartupRun
{
    public const string Option = "--startup";
    public const int Launches = 10;

    public static int Run(string[] args)
    {
        if (GameLaunch.Executable(args, Option) is not { } executable)
        {
            return 2;
        }
        if (GameLaunch.Time(executable, ["--frames", "1"], Launches) is not var (toCode, toFrame))
        {
            return 1;
        }
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(c, $"Start-up of {executable}, {Launches} launches after one warm-up"));
        Console.WriteLine(string.Create(c, $"  to the first log line           median {toCode.Median:F0} ms   min {toCode.Percentile(0):F0} ms   max {toCode.Max:F0} ms"));
        Console.WriteLine(string.Create(c, $"  to exit after the first frame   median {toFrame.Median:F0} ms   min {toFrame.Percentile(0):F0} ms   max {toFrame.Max:F0} ms"));
        return 0;
    }
}
