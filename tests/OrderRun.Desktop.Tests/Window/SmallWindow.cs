using OrderRun.Desktop.Ui;
using OrderRun.Platform.Headless;

namespace OrderRun.Desktop.Tests.Window;

/// <summary>Opens a small game window in the test process, for tests that look inside the renderers.</summary>
internal static class SmallWindow
{
    public static GameWindow Open()
    {
        var window = GameWindow.TryOpen(270, 480, new NoPictureSource(), new RecordingLog(), out var error);
        Assert.True(window is not null, error);
        return window;
    }
}
