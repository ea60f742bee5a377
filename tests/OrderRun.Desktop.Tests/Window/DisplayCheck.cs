namespace OrderRun.Desktop.Tests.Window;

/// <summary>
/// Whether a window can open here. Without a display window tests are skipped with the reason,
/// unless <see cref="RequireVariable"/> is 1: then they run and fail.
/// </summary>
internal static class DisplayCheck
{
    public const string RequireVariable = "ORDERRUN_REQUIRE_DISPLAY";

    public static bool IsRequired => Environment.GetEnvironmentVariable(RequireVariable) == "1";

    /// <summary>Null when a window can open, else why it cannot.</summary>
    public static string? MissingReason()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }
        bool display = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
            !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        return display ? null : "No display (DISPLAY and WAYLAND_DISPLAY are unset): run under xvfb-run, or set " + RequireVariable + "=1 to fail instead.";
    }

    /// <summary>The skip reason for a window test, or null when it must run.</summary>
    public static string? SkipReason() => IsRequired ? null : MissingReason();
}
