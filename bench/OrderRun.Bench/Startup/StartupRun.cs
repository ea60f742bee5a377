using System.Diagnostics;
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
    private static readonly TimeSpan s_timeout = TimeSpan.FromSeconds(60);

    public static int Run(string[] args)
    {
        string? executable = args.Length > 0 ? args[0] : StagedPackage();
        if (executable is null || !File.Exists(executable))
        {
            Console.Error.WriteLine($"usage: {Option} [EXECUTABLE]   (no executable given, and none staged: run bash tools/publish linux-x64 first)");
            return 2;
        }
        var toCode = new FrameSamples(Launches);
        var toFrame = new FrameSamples(Launches);
        for (int launch = 0; launch <= Launches; launch++)
        {
            if (!TryLaunch(executable, out double code, out double frame, out string error))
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

    private static bool TryLaunch(string executable, out double toCode, out double toFrame, out string error)
    {
        toCode = toFrame = 0;
        string config = Path.Combine(Path.GetTempPath(), "orderrun-startup-" + Guid.NewGuid().ToString("N"));
        var start = new ProcessStartInfo(executable)
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
            WorkingDirectory = Path.GetDirectoryName(Path.GetFullPath(executable)),
        };
        start.ArgumentList.Add("--frames");
        start.ArgumentList.Add("1");
        start.Environment["ORDERRUN_CONFIG_DIR"] = config;
        long firstLine = 0;
        var log = new System.Text.StringBuilder();
        using var process = new Process { StartInfo = start };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is null)
            {
                return;
            }
            Interlocked.CompareExchange(ref firstLine, Stopwatch.GetTimestamp(), 0);
            lock (log)
            {
                log.AppendLine(e.Data);
            }
        };
        long launched = Stopwatch.GetTimestamp();
        process.Start();
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        bool exited = process.WaitForExit(s_timeout);
        long ended = Stopwatch.GetTimestamp();
        if (!exited)
        {
            process.Kill(entireProcessTree: true);
        }
        process.WaitForExit();
        try
        {
            Directory.Delete(config, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
            // The game wrote nothing.
        }
        if (!exited || process.ExitCode != 0)
        {
            error = $"{executable} --frames 1 {(exited ? $"exited with {process.ExitCode}" : "did not finish")}:\n{log}";
            return false;
        }
        toCode = Stopwatch.GetElapsedTime(launched, firstLine == 0 ? ended : firstLine).TotalMilliseconds;
        toFrame = Stopwatch.GetElapsedTime(launched, ended).TotalMilliseconds;
        error = "";
        return true;
    }

    /// <summary>The game in the Linux package's staging folder, or null.</summary>
    private static string? StagedPackage()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var staged = new DirectoryInfo(Path.Combine(folder.FullName, "artifacts", "release"));
            if (staged.Exists)
            {
                return staged.GetDirectories("OrderRun-*-linux-x64").Select(d => Path.Combine(d.FullName, "OrderRun")).FirstOrDefault(File.Exists);
            }
        }
        return null;
    }
}
