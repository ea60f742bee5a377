using System.Diagnostics;
using System.Text;

namespace OrderRun.Bench.Startup;

/// <summary>One launch of a built game with fresh preferences, timed from its start to its first log line and to its exit.</summary>
internal static class GameLaunch
{
    private static readonly TimeSpan s_timeout = TimeSpan.FromSeconds(60);

    /// <summary>Runs <paramref name="executable"/> with <paramref name="arguments"/>; false, with what it said, when it fails or hangs.</summary>
    public static bool TryRun(string executable, IReadOnlyList<string> arguments, out double toFirstLine, out double toExit, out string error)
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
    public static string? StagedPackage()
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
