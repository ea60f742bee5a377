using OrderRun.Desktop.Tests.Window;

namespace OrderRun.Desktop.Tests;

/// <summary>Without a display to open the window on, the host says so and exits instead of crashing.</summary>
public sealed class NoDisplayTests
{
    [Theory]
    [InlineData(null, "DISPLAY is not set")]
    [InlineData(":4711", "the X display ':4711' does not answer")]
    public void Without_a_display_the_host_names_the_reason_and_exits(string? display, string reason)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null };

        var (exitCode, log) = HostRun.Run(ShotFolder.NewConfigFolder(), environment, "--preview", "--frames", "1");

        Assert.Equal(DesktopHost.Failure, exitCode);
        Assert.Contains("Cannot open the game window: " + reason, log, StringComparison.Ordinal);
    }
}
