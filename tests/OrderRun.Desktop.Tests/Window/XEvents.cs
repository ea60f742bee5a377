using System.Diagnostics;

namespace OrderRun.Desktop.Tests.Window;

/// <summary>
/// Real key and mouse events sent to the X display through xdotool (the server's XTEST extension),
/// as a person at the keyboard would make them. Without xdotool the tests that need it are skipped
/// with the reason, unless <see cref="DisplayCheck.RequireVariable"/> is 1: then they run and fail.
/// </summary>
internal static class XEvents
{
    public const string Tool = "xdotool";

    private static readonly TimeSpan s_timeout = TimeSpan.FromSeconds(10);

    /// <summary>Reads a window's X properties, for the tests that look at them.</summary>
    public const string PropertyTool = "xprop";

    /// <summary>Where xdotool is installed, or null.</summary>
    public static string? ToolPath { get; } = Find(Tool);

    /// <summary>Where xprop is installed, or null.</summary>
    public static string? PropertyToolPath { get; } = Find(PropertyTool);

    /// <summary>Null when X events can be sent here, else why not.</summary>
    public static string? MissingReason()
    {
        if (!OperatingSystem.IsLinux())
        {
            return "Real input events are sent through the X display, which only the Linux tests use.";
        }
        return ToolPath is null
            ? $"{Tool} is not installed (apt-get install {Tool}): it sends the real key and mouse events; set {DisplayCheck.RequireVariable}=1 to fail instead."
            : null;
    }

    /// <summary>The skip reason for a test that sends X events, or null when it must run.</summary>
    public static string? SkipReason() => DisplayCheck.SkipReason() ?? (DisplayCheck.IsRequired ? null : MissingReason());

    /// <summary>The visible window this process opened, as an X window id.</summary>
    public static string WindowOfThisProcess()
    {
        string found = Run("search", "--sync", "--onlyvisible", "--pid", Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return found.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)[0];
    }

    /// <summary>Runs one xdotool command line and hands back what it printed; a failure fails the test.</summary>
    public static string Run(params string[] args)
    {
        if (MissingReason() is { } missing)
        {
            Assert.Fail(missing);
        }
        return RunTool(ToolPath!, args);
    }

    /// <summary>What xprop prints of <paramref name="property"/> on the window <paramref name="id"/>; without xprop the test fails, naming the package.</summary>
    public static string Property(string id, string property)
    {
        Assert.True(PropertyToolPath is not null, $"{PropertyTool} is not installed (apt-get install x11-utils): it reads the window's properties.");
        return RunTool(PropertyToolPath!, ["-id", id, property]);
    }

    private static string RunTool(string tool, string[] args)
    {
        var start = new ProcessStartInfo(tool)
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(s_timeout))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"{tool} {string.Join(' ', args)} did not finish within {s_timeout.TotalSeconds} s.");
        }
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"{tool} {string.Join(' ', args)} failed ({process.ExitCode}): {errors.Result}");
        return output.Result;
    }

    private static string? Find(string tool)
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate = Path.Combine(folder, tool);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }
        return null;
    }
}
