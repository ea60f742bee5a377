using System.Diagnostics;
using System.Text;

namespace OrderRun.Desktop.Tests.Window;

/// <summary>
/// Runs the real desktop host as its own process (one window per process), with preferences in a
/// fresh folder, and hands back its exit code and what it logged.
/// </summary>
internal sealed class HostRun
{
    private static readonly TimeSpan s_timeout = TimeSpan.FromSeconds(180);

    private readonly Process _process;
    private readonly StringBuilder _log = new();

    private HostRun(Process process)
    {
        _process = process;
    }

    /// <summary>The host's process id, by which its window is found.</summary>
    public int ProcessId => _process.Id;

    public static (int ExitCode, string Log) Run(string configFolder, params string[] args) =>
        Run(configFolder, new Dictionary<string, string?>(), args);

    /// <summary>As <see cref="Run(string, string[])"/>, with <paramref name="environment"/> set in the host's environment (null removes a variable).</summary>
    public static (int ExitCode, string Log) Run(string configFolder, IReadOnlyDictionary<string, string?> environment, params string[] args) =>
        Start(configFolder, environment, args).Finish();

    /// <summary>Starts the host and returns while it runs; <see cref="Finish"/> waits for it.</summary>
    public static HostRun Start(string configFolder, IReadOnlyDictionary<string, string?> environment, params string[] args)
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
        var run = new HostRun(new Process { StartInfo = start });
        run._process.ErrorDataReceived += (_, e) => run.Append(e.Data);
        run._process.OutputDataReceived += (_, e) => run.Append(e.Data);
        run._process.Start();
        run._process.BeginErrorReadLine();
        run._process.BeginOutputReadLine();
        return run;
    }

    /// <summary>Waits for the host to end (killing it past the time limit) and hands back its exit code and log.</summary>
    public (int ExitCode, string Log) Finish()
    {
        using (_process)
        {
            if (!_process.WaitForExit(s_timeout))
            {
                _process.Kill(entireProcessTree: true);
                return (-1, $"The host did not finish within {s_timeout.TotalSeconds} s.\n{Log()}");
            }
            _process.WaitForExit();
            return (_process.ExitCode, Log());
        }
    }

    private string Log()
    {
        lock (_log)
        {
            return _log.ToString();
        }
    }

    private void Append(string? line)
    {
        if (line is null)
        {
            return;
        }
        lock (_log)
        {
            _log.AppendLine(line);
        }
    }
}
