using OrderRun.Desktop.Audio;
using OrderRun.Desktop.Crash;
using OrderRun.Desktop.Script;
using OrderRun.Desktop.Ui;
using OrderRun.Game.Bot;
using OrderRun.Game.Levels;
using OrderRun.Platform.Analytics;
using OrderRun.Platform.Audio;
using OrderRun.Platform.Headless;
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

    /// <summary>Exit code when the window cannot open, the screenshot cannot be written, the stored progress names no level or the scripted run fails.</summary>
    public const int Failure = 1;

    /// <summary>A scripted run gives up after this many frames (four minutes of play).</summary>
    public const int MaxScriptFrames = 60 * 240;

    private const float ScriptFrameSeconds = 1f / 60f;

    private readonly HostOptions _options;
    private readonly ILog _log;
    private readonly PendingScene _scene;
    private readonly IPictureSource _pictures;

    public DesktopHost(HostOptions options, ILog log, PendingScene scene, IPictureSource pictures)
    {
        _options = options;
        _log = log;
        _scene = scene;
        _pictures = pictures;
    }

    /// <summary>Folder of the preferences and the analytics file; null picks the user's config folder.</summary>
    public string? DataFolder { get; init; }

    /// <summary>Told the seed and the world as soon as they are made, for a crash report.</summary>
    public CrashContext Crash { get; init; } = new();

    /// <summary>The game's sounds, being made while the window opens; null plays without sound.</summary>
    public Task<SoundBank>? Sounds { get; init; }

    /// <summary>Runs until the window closes, the last frame or the scripted moment; the process exit code.</summary>
    public int Run()
    {
        using var window = GameWindow.TryOpen(_options.Width, _options.Height, _pictures, _log, out var error);
        // Broken levels are told first, with or without a window: the game does not start on them.
        if (!_scene.TryTake(_log, out var scene))
        {
            return Failure;
        }
        if (window is null)
        {
            _log.Write(error);
            return Failure;
        }
        using var audio = SdlAudioOutput.Open(MadeSounds(), _log);
        var script = _options.Moment is { } moment ? new ScriptedRun(moment) : null;
        var preferences = JsonPreferenceStore.Open(_log, DataFolder);
        // A scripted run plays on a throwaway copy of the progress and reports nothing.
        int seed = _options.Seed ?? Environment.TickCount;
        Crash.Seed = seed;
        var world = new World(seed, new WorldServices
        {
            Pointer = script ?? (IPointer)window.Pointer,
            Keyboard = window.Keyboard,
            Screen = window.Screen,
            Haptics = window.Haptics,
            Preferences = script is null ? preferences : ProgressCopy.Of(preferences),
            Analytics = script is null ? new JsonLinesAnalytics(preferences.Folder, TimeProvider.System, _log) : new RecordingAnalytics(),
            Log = _log,
            Audio = audio.Audio,
        });
        Crash.World = world;
        try
        {
            world.LoadScene(scene);
            return script is null ? Loop(window, world) : Script(window, world, script);
        }
        catch (LevelDataException e)
        {
            // The levels were checked before the window opened; what is left is the stored progress.
            _log.Write($"The game stopped: {e.Message} The stored progress in {preferences.FilePath} is left as it is.");
            return Failure;
        }
    }

    /// <summary>The sounds once made; null, told in the log, when making them failed.</summary>
    private SoundBank? MadeSounds()
    {
        try
        {
            return Sounds?.GetAwaiter().GetResult();
        }
        catch (Exception e)
        {
            _log.Write($"The game plays without sound: its sounds could not be made ({e.Message}).");
            return null;
        }
    }

    private int Loop(GameWindow window, World world)
    {
        int? lastFrame = _options.LastFrame;
        for (int frame = 1; !GameWindow.CloseRequested; frame++)
        {
            window.FollowFrameRate(world.Clock.TargetFrameRate);
            float seconds = GameWindow.FrameSeconds;
            FaultInjection.At(frame);
            window.PollInput(seconds);
            world.Step(seconds, window.DrawStep);
            bool last = frame == lastFrame;
            if (last && !Capture())
            {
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

    /// <summary>
    /// Plays the scripted run in fixed frames of 1/60 s as fast as the window draws, so the same
    /// seed always reaches the same moment; the shot is of the frame at which the moment came, or of
    /// the frame <see cref="HostOptions.After"/> frames later.
    /// </summary>
    private int Script(GameWindow window, World world, ScriptedRun script)
    {
        window.FollowFrameRate(0);
        int lastFrame = _options.Frames ?? MaxScriptFrames;
        int after = 0;
        for (int frame = 1; frame <= lastFrame && !GameWindow.CloseRequested; frame++)
        {
            FaultInjection.At(frame);
            window.PollInput(ScriptFrameSeconds);
            script.Advance(world, window.Screen.Width, window.Screen.Height);
            if (script.Failure is { } failure)
            {
                _log.Write(failure);
                return Failure;
            }
            world.Step(ScriptFrameSeconds, window.DrawStep);
            if (script.Reached && after++ >= _options.After)
            {
                bool written = Capture();
                GameWindow.Present();
                return written ? 0 : Failure;
            }
            GameWindow.Present();
        }
        _log.Write($"The scripted run did not reach '{RunMoments.NameOf(_options.Moment!.Value)}' within {lastFrame} frames.");
        return Failure;
    }

    /// <summary>Writes the screenshot, if one was asked for, of the frame drawn so far.</summary>
    private bool Capture()
    {
        if (_options.ScreenshotPath is { } path && !GameWindow.TryCapture(path, out var error))
        {
            _log.Write(error);
            return false;
        }
        return true;
    }
}
