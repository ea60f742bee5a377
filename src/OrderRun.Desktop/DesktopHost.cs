using OrderRun.Desktop.Audio;
using OrderRun.Desktop.Crash;
using OrderRun.Desktop.Pause;
using OrderRun.Desktop.Placement;
using OrderRun.Desktop.Script;
using OrderRun.Desktop.Ui;
using OrderRun.Game.Bot;
using OrderRun.Game.Flow;
using OrderRun.Game.Levels;
using OrderRun.Game.Replays;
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

    /// <summary>The level folder the scene plays, whose runs are recorded; null records nothing.</summary>
    public string? RecordedContent { get; init; }

    /// <summary>The replay to play back instead of a run of the player's, on the scene given.</summary>
    public Replay? Replay { get; init; }

    /// <summary>The replay written last this session, or null.</summary>
    public string? LastReplay => _recording?.LastFile;

    private SessionRecording? _recording;

    /// <summary>The game's sounds, being made while the window opens; null plays without sound.</summary>
    public Task<SoundBank>? Sounds { get; init; }

    /// <summary>Runs until the window closes, the last frame or the scripted moment; the process exit code.</summary>
    public int Run()
    {
        // The window's kept placement lives beside the preferences.
        var placement = KeepsPlacement ? new PlacementKeeper(new WindowPlacementFile(PreferenceLocation.ResolveFolder(DataFolder), _log)) : null;
        using var window = GameWindow.TryOpen(_options.Width, _options.Height, _pictures, _log, out var error, placement: placement?.Load());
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
        placement?.Begin();
        CodeWarmUp.Start(CodeWarmUp.GameAssemblies);
        using var audio = SdlAudioOutput.Open(MadeSounds(), _log);
        var preferences = JsonPreferenceStore.Open(_log, DataFolder);
        if (Replay is { } replay)
        {
            return PlayBack(window, audio.Audio, replay, scene);
        }
        var script = _options.Moment is { } moment ? new ScriptedRun(moment) : null;
        // A scripted run, or one started at a chosen level, plays on a throwaway copy of the progress and reports nothing.
        bool ownProgress = script is null && _options.StartLevel is null;
        IPreferenceStore progress = ownProgress ? preferences : ProgressCopy.Of(preferences);
        if (_options.StartLevel is int startLevel)
        {
            progress.SetInt(GamePreferences.level, startLevel);
        }
        int seed = _options.Seed ?? Environment.TickCount;
        Crash.Seed = seed;
        var input = new InputRecorder(script ?? (IPointer)window.Pointer, window.Keyboard, window.Screen);
        var world = new World(seed, new WorldServices
        {
            Pointer = input,
            Keyboard = input,
            Screen = input,
            Haptics = window.Haptics,
            Preferences = progress,
            Analytics = ownProgress ? new JsonLinesAnalytics(preferences.Folder, TimeProvider.System, _log) : new RecordingAnalytics(),
            Log = _log,
            Audio = audio.Audio,
        });
        Crash.World = world;
        if (RecordedContent is { } content)
        {
            var shelf = new ReplayShelf(ReplayShelf.In(preferences.Folder), _log, TimeProvider.System);
            _recording = new SessionRecording(seed, ContentHash.Of(content), StartingProgress.Of(progress), input, shelf, _log);
        }
        try
        {
            world.LoadScene(scene);
            using var live = _options.Watch && _options.ContentFolder is { } watched ? new LiveLevels(watched, scene, _log) : null;
            int exit = script is null ? Loop(window, world, live, placement) : Script(window, world, script);
            _recording?.Close(world);
            return exit;
        }
        catch (LevelDataException e)
        {
            // The levels were checked before the window opened; what is left is the stored progress.
            _log.Write($"The game stopped: {e.Message} The stored progress in {preferences.FilePath} is left as it is.");
            return Failure;
        }
    }

    /// <summary>
    /// A person playing gets the window back as the last run left it; a scripted run, a replay, a screenshot
    /// or a size given on the command line opens the window as asked and keeps nothing.
    /// </summary>
    private bool KeepsPlacement => _options.Moment is null && Replay is null && _options.ScreenshotPath is null && !_options.SizeGiven;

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

    private int Loop(GameWindow window, World world, LiveLevels? live, PlacementKeeper? placement)
    {
        int exit = Frames(window, world, live, placement);
        // However the player ends the run, the window's last size and place are kept for the next.
        placement?.Close();
        return exit;
    }

    private int Frames(GameWindow window, World world, LiveLevels? live, PlacementKeeper? placement)
    {
        int? lastFrame = _options.LastFrame;
        var play = new PlayLoop(window, world, _log);
        for (int frame = 1; !GameWindow.CloseRequested; frame++)
        {
            if (live is not null)
            {
                TakeSavedLevels(world, live);
                window.Notice = live.Problems;
            }
            FaultInjection.At(frame);
            if (!play.Frame())
            {
                GameWindow.Present();
                break;
            }
            // A held (paused) frame steps nothing, so there is nothing of it to record.
            if (play.SteppedSeconds is float seconds)
            {
                _recording?.AfterStep(world, seconds);
            }
            placement?.Watch();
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

    /// <summary>Loads the level being played again from a good save; a save that cannot be built leaves the last good levels playing.</summary>
    private void TakeSavedLevels(World world, LiveLevels live)
    {
        var good = live.Playing;
        if (!live.TakeNewLevels())
        {
            return;
        }
        try
        {
            world.LoadScene(live.Playing);
        }
        catch (LevelDataException e)
        {
            live.Refuse(e.Message, good);
            world.LoadScene(good);
        }
        if (_recording is not null)
        {
            // Replays from here on would not play on the levels as they are saved now.
            _recording = null;
            _log.Write("The levels changed while playing: later runs of this session are not recorded.");
        }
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
            _recording?.AfterStep(world, ScriptFrameSeconds);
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

    /// <summary>
    /// Plays the replay's frames with their own seconds, paced at 60 a second (as fast as the window
    /// draws when a number of frames is asked for, as a check), then holds its last frame until the
    /// window closes; the replayed run's verdict goes to the log when it comes.
    /// </summary>
    private int PlayBack(GameWindow window, IAudio audio, Replay replay, Action<World> scene)
    {
        var playback = new ReplayPlayback(replay, scene, new WorldServices
        {
            Haptics = window.Haptics,
            Analytics = new RecordingAnalytics(),
            Log = _log,
            Audio = audio,
        });
        window.FollowFrameRate(_options.Frames is null ? 60 : 0);
        int? lastFrame = _options.LastFrame;
        bool told = false;
        for (int frame = 1; !GameWindow.CloseRequested; frame++)
        {
            window.PollInput(GameWindow.FrameSeconds);
            if (playback.Done)
            {
                window.Draw(playback.World);
            }
            else
            {
                playback.Step(window.DrawStep);
            }
            if (playback.Done && !told)
            {
                told = true;
                _log.Write($"Replayed: {playback.Verdict?.ToString() ?? "no run ended"} (recorded: {replay.Verdict}).");
            }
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
