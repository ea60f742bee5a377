using System.Diagnostics;
using System.Text;
using OrderRun.Bench.Window;

namespace OrderRun.Bench.Startup;

/// <summary>One launch of a built game with fresh preferences, timed from its start to its first log line and to its exit.</summary>
internal static class GameLaunch
{
    private static readonly TimeSpan s_timeout = TimeSpan.FromSeconds(60);

    /// <summary>The executable <paramref name="args"/> name, else the staged package; null, with how to use <paramref name="option"/> told, when there is none.</summary>
    public static string? Executable(string[] args, string option)
    {
        string? executable = args.Length > 0 ? args[0] : StagedPackage();
        if (executable is null || !File.Exists(executable))
        {
            Console.Error.WriteLine($"usage: {option} [EXECUTABLE]   (no executable given, and none staged: run bash tools/publish linux-x64 first)");
            return null;
        }
        return executable;
    }

    /// <summary>
    /// One launch to warm the disk cache, then <paramref name="launches"/> timed ones: the times to
    /// the first log line and to exit; null, with what went wrong told, when a launch fails.
    /// </summary>
    public static (FrameSamples ToFirstLine, FrameSamples ToExit)? Time(string executable, IReadOnlyList<string> arguments, int launches)
    {
        var toFirstLine = new FrameSamples(launches);
        var toExit = new FrameSamples(launches);
        for (int launch = 0; launch <= launches; launch++)
        {
            if (!TryRun(executable, arguments, out double line, out double exit, out string error))
            {
                Console.Error.WriteLine(error);
                return null;
            }
            if (launch > 0)
            {
                toFirstLine.Add(line);
                toExit.Add(exit);
            }
        }
        return (toFirstLine, toExit);
    }

    /// <summary>Runs <paramref name="executable"/> with <paramref name="arguments"/>; false, with what it said, when it fails or hangs.</summary>
    private static bool TryRun(string executable, IReadOnlyList<string> arguments, out double toFirstLine, out double toExit, out string error)
    {
        toFirstLine = toExit = 0;
        string config = Path.Combine(Path.GetTempPath(), "orderrun-launch-" + Guid.NewGuid().ToString("N"));
        var start = new ProcessStartInfo(executable)
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
            WorkingDirectory = Path.GetDirectoryName(Path.GetFullPath(executable)),
        };
        foreach (string argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        start.Environment["ORDERRUN_CONFIG_DIR"] = config;
        long firstLine = 0;
        var log = new StringBuilder();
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
            error = $"{executable} {string.Join(' ', arguments)} {(exited ? $"exited with {process.ExitCode}" : "did not finish")}:\n{log}";
            return false;
        }
        toFirstLine = Stopwatch.GetElapsedTime(launched, firstLine == 0 ? ended : firstLine).TotalMilliseconds;
        toExit = Stopwatch.GetElapsedTime(launched, ended).TotalMilliseconds;
        error = "";
        return true;
    }

    /// <summary>The game in the Linux package's staging folder (<c>tools/publish linux-x64</c>), or null.</summary>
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
