/*
 * Carries the host's services into the World constructor, which copies each reference once into
 * its own property. Worlds given the same instance therefore share its services, while a world
 * given none gets a new set.
 */
using OrderRun.Platform.Audio;
using OrderRun.Platform.Headless;

namespace OrderRun.Platform.Services;

/// <summary>The host's services a world runs with; anything left out gets its headless stand-in.</summary>
public sealed class WorldServices
{
    /// <summary>
    /// Initializers run before the host's own values are assigned, so this default is built even
    /// when it is replaced.
    /// </summary>
    public IPointer Pointer { get; init; } = new ScriptedPointer();

    public IKeyboard Keyboard { get; init; } = new ScriptedKeyboard();

    public IScreen Screen { get; init; } = new FixedScreen(1080, 1920);

    public IHaptics Haptics { get; init; } = new RecordingHaptics();

    public IAnalyticsService Analytics { get; init; } = new RecordingAnalytics();

    public IPreferenceStore Preferences { get; init; } = new MemoryPreferenceStore();

    public ILog Log { get; init; } = new RecordingLog();

    public IAudio Audio { get; init; } = new RecordingAudio();
}
