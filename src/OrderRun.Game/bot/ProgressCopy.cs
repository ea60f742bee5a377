using OrderRun.Game.Flow;
using OrderRun.Platform.Headless;
using OrderRun.Platform.Services;

namespace OrderRun.Game.Bot;

/// <summary>A throwaway copy of the player's progress and settings, for runs whose progress must not be kept.</summary>
public static class ProgressCopy
{
    public static MemoryPreferenceStore Of(IPreferenceStore stored)
    {
        ArgumentNullException.ThrowIfNull(stored);
        var copy = new MemoryPreferenceStore();
        // Read as the game reads them, so a value it cannot use is dealt with in the stored file too.
        copy.SetInt(GamePreferences.level, GamePreferences.LevelIn(stored));
        copy.SetInt(GamePreferences.levelRetry, GamePreferences.LevelRetryIn(stored, int.MaxValue));
        copy.SetInt(GamePreferences.vibration, stored.GetInt(GamePreferences.vibration, 1));
        copy.SetInt(GamePreferences.sound, stored.GetInt(GamePreferences.sound, 1));
        copy.SetFloat(GamePreferences.sfxVolume, stored.GetFloat(GamePreferences.sfxVolume, 1f));
        copy.SetFloat(GamePreferences.musicVolume, stored.GetFloat(GamePreferences.musicVolume, 1f));
        return copy;
    }
}
