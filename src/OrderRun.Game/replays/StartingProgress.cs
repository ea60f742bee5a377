using OrderRun.Game.Flow;
using OrderRun.Platform.Headless;
using OrderRun.Platform.Services;

namespace OrderRun.Game.Replays;

/// <summary>The stored progress and switches a recorded session started from.</summary>
public readonly record struct StartingProgress(int Level, int LevelRetry, int Sound, int Vibration)
{
    /// <summary>What <paramref name="store"/> holds, read as the game reads it.</summary>
    public static StartingProgress Of(IPreferenceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        return new StartingProgress(
            GamePreferences.LevelIn(store),
            GamePreferences.LevelRetryIn(store, int.MaxValue),
            store.GetInt(GamePreferences.sound, 1),
            store.GetInt(GamePreferences.vibration, 1));
    }

    /// <summary>A fresh store holding this progress, for playing the session again.</summary>
    public MemoryPreferenceStore ToStore()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(GamePreferences.level, Level);
        store.SetInt(GamePreferences.levelRetry, LevelRetry);
        store.SetInt(GamePreferences.sound, Sound);
        store.SetInt(GamePreferences.vibration, Vibration);
        return store;
    }
}
