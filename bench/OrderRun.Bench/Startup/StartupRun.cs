using System.Globalization;
using OrderRun.Bench.Window;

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
        string? executable = args.Length > 0 ? args[0] : GameLaunch.StagedPackage();
        if (executable is null || !File.Exists(executable))
        {
            Console.Error.WriteLine($"usage: {Option} [EXECUTABLE]   (no executable given, and none staged: run bash tools/publish linux-x64 first)");
            return 2;
        }
        var toCode = new FrameSamples(Launches);
        var toFrame = new FrameSamples(Launches);
        for (int launch = 0; launch <= Launches; launch++)
        {
            if (!GameLaunch.TryRun(executable, ["--frames", "1"], out double code, out double frame, out string error))
            {
                Console.Error.WriteLine(error);
                return 1;
            }
            if (launch > 0)
            {
                toCode.Add(code);
                toFrame.Add(frame);
            }
        }
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(c, $"Start-up of {executable}, {Launches} launches after one warm-up"));
        Console.WriteLine(string.Create(c, $"  to the first log line           median {toCode.Median:F0} ms   min {toCode.Percentile(0):F0} ms   max {toCode.Max:F0} ms"));
        Console.WriteLine(string.Create(c, $"  to exit after the first frame   median {toFrame.Median:F0} ms   min {toFrame.Percentile(0):F0} ms   max {toFrame.Max:F0} ms"));
        return 0;
    }
}
