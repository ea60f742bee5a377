using System.Globalization;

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
        if (GameLaunch.Executable(args, Option) is not { } executable)
        {
            return 2;
        }
        string[] command = ["--autoplay", Levels.ToString(CultureInfo.InvariantCulture), "--seed", "1"];
        if (GameLaunch.Time(executable, command, Launches) is not var (_, toExit))
        {
            return 1;
        }
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(c, $"{executable} {string.Join(' ', command)}, {Launches} launches after one warm-up"));
        Console.WriteLine(string.Create(c, $"  to exit   median {toExit.Median:F0} ms   min {toExit.Percentile(0):F0} ms   max {toExit.Max:F0} ms"));
        return 0;
    }
}
