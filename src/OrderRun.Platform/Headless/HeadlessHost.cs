using OrderRun.Platform.Scene;
using OrderRun.Platform.Services;

namespace OrderRun.Platform.Headless;

/// <summary>
/// Runs a world without a window at a fixed 1/60 s per frame, so the same inputs and seed
/// always give the same game. The test harness and the autoplay bot drive it.
/// </summary>
public sealed class HeadlessHost
{
    public const float FrameSeconds = 1f / 60f;

    public HeadlessHost(Action<World> scene, int seed = 1, IPreferenceStore? preferences = null, int screenWidth = 1080, int screenHeight = 1920)
    {
        Pointer = new ScriptedPointer();
        Keyboard = new ScriptedKeyboard();
        Screen = new FixedScreen(screenWidth, screenHeight);
        Haptics = new RecordingHaptics();
        Analytics = new RecordingAnalytics();
        Log = new RecordingLog();
        Audio = new RecordingAudio();
        Preferences = preferences ?? new MemoryPreferenceStore();
        World = new World(seed, new WorldServices
        {
            Pointer = Pointer,
            Keyboard = Keyboard,
            Screen = Screen,
            Haptics = Haptics,
            Analytics = Analytics,
            Preferences = Preferences,
            Log = Log,
            Audio = Audio,
        });
        World.LoadScene(scene);
    }

    public World World { get; }

    public ScriptedPointer Pointer { get; }

    public ScriptedKeyboard Keyboard { get; }

    public FixedScreen Screen { get; }

    public RecordingHaptics Haptics { get; }

    public RecordingAnalytics Analytics { get; }

    public RecordingLog Log { get; }

    public RecordingAudio Audio { get; }

    public IPreferenceStore Preferences { get; }

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            World.Step(FrameSeconds);
        }
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void RunFor(float seconds) => Step((int)MathF.Ceiling(seconds / FrameSeconds - 1e-4f));

    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds; false if it never did within
    /// <paramref name="maxFrames"/>. The condition is asked between frames with the world current.
    /// </summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 60 * 120)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (Holds(condition))
            {
                return true;
            }
            World.Step(FrameSeconds);
        }
        return Holds(condition);
    }

    private bool Holds(Func<bool> condition)
    {
        using (World.Enter())
        {
            return condition();
        }
    }
}
