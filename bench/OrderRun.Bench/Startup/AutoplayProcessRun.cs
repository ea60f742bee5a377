using System.Globalization;
using OrderRun.Bench.Window;

namespace OrderRun.Bench.Startup;

/// <summary>
/// The bot's command as a whole process: a built game is launched with <c>--autoplay 12 --seed 1</c>
/// and fresh preferences (so it plays the first twelve levels) and timed to its exit, start-up and
/// compiling included. One launch warms the disk cache, then <see cref="Launches"/> are measured.
/// <c>dotnet run -c Release --project bench/OrderRun.Bench -- --autoplay-process [EXECUTABLE]</c>;
/// the executable defaults to the Linux package that <c>tools/publish linux-x64</c> staged.
/// </summary>
internal static class AutoplayProcessRun
{
    public const string Option = "--autoplay-process";
    public const int Launches = 10;
    public const int Levels = 12;

    public static int Run(string[] args)
    {
        string? executable = args.Length > 0 ? args[0] : GameLaunch.StagedPackage();
        if (executable is null || !File.Exists(executable))
        {
            Console.Error.WriteLine($"usage: {Option} [EXECUTABLE]   (no executable given, and none staged: run bash tools/publish linux-x64 first)");
            return 2;
        }
        string[] command = ["--autoplay", Levels.ToString(CultureInfo.InvariantCulture), "--seed", "1"];
        var toExit = new FrameSamples(Launches);
        for (int launch = 0; launch <= Launches; launch++)
        {
            if (!GameLaunch.TryRun(executable, command, out _, out double exit, out string error))
            {
                Console.Error.WriteLine(error);
                return 1;
            }
            if (launch > 0)
            {
                toExit.Add(exit);
            }
        }
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(c, $"{executable} {string.Join(' ', command)}, {Launches} launches after one warm-up"));
        Console.WriteLine(string.Create(c, $"  to exit   median {toExit.Median:F0} ms   min {toExit.Percentile(0):F0} ms   max {toExit.Max:F0} ms"));
        return 0;
    }
}
