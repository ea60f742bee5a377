using System.Diagnostics;
using System.Text;

namespace OrderRun.Desktop.Tests.Window;

/// <summary>
/// Runs the real desktop host as its own process (one window per process), with preferences in a
/// fresh folder, and hands back its exit code and what it logged.
/// </summary>
internal static class HostRun
{
    private static readonly TimeSpan s_timeout = TimeSpan.FromSeconds(180);

    public static (int ExitCode, string Log) Run(string configFolder, params string[] args) =>
        Run(configFolder, new Dictionary<string, string?>(), args);

    /// <summary>As <see cref="Run(string, string[])"/>, with <paramref name="environment"/> set in the host's environment (null removes a variable).</summary>
    public static (int ExitCode, string Log) Run(string configFolder, IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        string host = typeof(DesktopHost).Assembly.Location;
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(host);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        start.Environment["ORDERRUN_CONFIG_DIR"] = configFolder;
        foreach (var (name, value) in environment)
        {
            start.Environment[name] = value;
        }
        var log = new StringBuilder();
        using var process = new Process { StartInfo = start };
        process.ErrorDataReceived += (_, e) => Append(log, e.Data);
        process.OutputDataReceived += (_, e) => Append(log, e.Data);
        process.Start();
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        if (!process.WaitForExit(s_timeout))
        {
            process.Kill(entireProcessTree: true);
            return (-1, $"The host did not finish within {s_timeout.TotalSeconds} s.\n{log}");
        }
        process.WaitForExit();
        lock (log)
        {
            return (process.ExitCode, log.ToString());
        }
    }

    private static void Append(StringBuilder log, string? line)
    {
        if (line is null)
        {
            return;
        }
        lock (log)
        {
            log.AppendLine(line);
        }
    }
}
