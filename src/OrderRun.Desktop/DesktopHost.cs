using OrderRun.Desktop.Ui;
using OrderRun.Platform.Analytics;
using OrderRun.Platform.Preferences;
using OrderRun.Platform.Scene;
using OrderRun.Platform.Services;

namespace OrderRun.Desktop;

/// <summary>
/// Plays a scene in the window: steps the world once per frame at the clock's target frame rate,
/// draws it, and stops when the window closes or the asked-for frames are done. Preferences are
/// saved as they are set, so closing the window at any moment loses nothing.
/// </summary>
internal sealed class DesktopHost
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    /// <summary>Exit code when the window cannot open or the screenshot cannot be written.</summary>
    public const int Failure = 1;

    private readonly HostOptions _options;
    private readonly ILog _log;
    private readonly Action<World> _scene;
    private readonly IPictureSource _pictures;

    public DesktopHost(HostOptions options, ILog log, Action<World> scene, IPictureSource pictures)
    {
        _options = options;
        _log = log;
        _scene = scene;
        _pictures = pictures;
    }

    /// <summary>Folder of the preferences and the analytics file; null picks the user's config folder.</summary>
    public string? DataFolder { get; init; }

    /// <summary>Runs until the window closes or the last frame; the process exit code.</summary>
    public int Run()
    {
        using var window = GameWindow.TryOpen(DefaultWidth, DefaultHeight, _pictures, _log, out var error);
        if (window is null)
        {
            _log.Write(error);
            return Failure;
        }
        var preferences = JsonPreferenceStore.Open(_log, DataFolder);
        var world = new World(_options.Seed ?? Environment.TickCount, new WorldServices
        {
            Pointer = window.Pointer,
            Screen = window.Screen,
            Haptics = window.Haptics,
            Preferences = preferences,
            Analytics = new JsonLinesAnalytics(preferences.Folder, TimeProvider.System, _log),
            Log = _log,
        });
        world.LoadScene(_scene);
        return Loop(window, world);
    }

    private int Loop(GameWindow window, World world)
    {
        int? lastFrame = _options.LastFrame;
        for (int frame = 1; !GameWindow.CloseRequested; frame++)
        {
            window.FollowFrameRate(world.Clock.TargetFrameRate);
            float seconds = GameWindow.FrameSeconds;
            window.PollInput(seconds);
            world.Step(seconds, window.DrawStep);
            bool last = frame == lastFrame;
            if (last && _options.ScreenshotPath is { } path && !GameWindow.TryCapture(path, out var error))
            {
                _log.Write(error);
                GameWindow.Present();
                return Failure;
            }
            GameWindow.Present();
            if (last)
            {
                break;
            }
        }
        return 0;
    }
}
