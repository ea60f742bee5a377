using System.Globalization;
using OrderRun.Platform.Scene;
using OrderRun.Platform.Services;

namespace OrderRun.Game.Flow;

/// <summary>The keys the game keeps in the preference store, and small shared utilities.</summary>
public static class GamePreferences
{
    public static readonly string level = "level";
    public static readonly string levelRetry = "retrylevel";
    public static readonly string vibration = "vibration";
    public static readonly string sound = "sound";

    // Reserved key names; nothing reads or writes them.
    public static readonly string keys = "keys";
    public static readonly string randomPrices = "randomPrices";

    public static readonly string coins = "coins";
    public static readonly string sfxVolume = "sfxVolume";
    public static readonly string musicVolume = "musicVolume";

    private static IPreferenceStore Store => World.Current.Preferences;

    /// <summary>The stored level; a negative one names no level, so it is rejected and the first level stands.</summary>
    public static int GetLevel() => LevelIn(Store);

    public static void SetLevel(int Level) => Store.SetInt(level, Level);

    /// <summary>The stored replay index; a negative one is rejected and 0 stands.</summary>
    public static int GetLevelRetry() => LevelRetryIn(Store, int.MaxValue);

    /// <summary>The stored replay index when it names one of <paramref name="templates"/> replay templates; otherwise it is rejected and 0 stands.</summary>
    public static int GetLevelRetry(int templates) => LevelRetryIn(Store, templates);

    /// <summary>As <see cref="GetLevel()"/>, from <paramref name="store"/>.</summary>
    public static int LevelIn(IPreferenceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        int stored = store.GetInt(level, 0);
        if (stored >= 0)
        {
            return stored;
        }
        store.Reject(level, "a level number cannot be negative");
        return 0;
    }

    /// <summary>As <see cref="GetLevelRetry(int)"/>, from <paramref name="store"/>.</summary>
    public static int LevelRetryIn(IPreferenceStore store, int templates)
    {
        ArgumentNullException.ThrowIfNull(store);
        int stored = store.GetInt(levelRetry, 0);
        if (stored >= 0 && stored < templates)
        {
            return stored;
        }
        store.Reject(levelRetry, stored < 0
            ? "a replay index cannot be negative"
            : $"it names no replay template, as there are {templates.ToString(CultureInfo.InvariantCulture)}");
        return 0;
    }

    public static void SetLevelRetry(int Level) => Store.SetInt(levelRetry, Level);

    /// <summary>On exactly when the stored switch is 1.</summary>
    public static bool IsVibrationOn() => Store.GetInt(vibration, 1) == 1;

    public static void SetVibration(bool Vibration) => Store.SetInt(vibration, Vibration ? 1 : 0);

    /// <summary>On exactly when the stored switch is 1.</summary>
    public static bool IsSoundOn() => Store.GetInt(sound, 1) == 1;

    public static void SetSounds(bool Sound) => Store.SetInt(sound, Sound ? 1 : 0);

    public static int GetGameCoins() => Store.GetInt(coins, 0);

    /// <summary>Adds to the total; a negative amount lowers it.</summary>
    public static void AddGameCoins(int Coins) => Store.SetInt(coins, GetGameCoins() + Coins);

    /// <summary>Takes the coins only when the total covers them; otherwise leaves it as it is.</summary>
    public static void SubtractGameCoins(int Coins)
    {
        int total = GetGameCoins();
        if (total >= Coins)
        {
            Store.SetInt(coins, total - Coins);
        }
    }

    public static float GetSFxVolume() => Store.GetFloat(sfxVolume, 1f);

    public static void SetSFxVolume(float level) => Store.SetFloat(sfxVolume, level);

    public static float GetMusicVolume() => Store.GetFloat(musicVolume, 1f);

    public static void SetMusicVolume(float level) => Store.SetFloat(musicVolume, level);

    /// <summary>Shuffles in place with one draw per element and returns the same array.</summary>
    public static string[] ReshuffleStringArray(string[] texts)
    {
        Shuffle(texts);
        return texts;
    }

    /// <summary>Shuffles in place with one draw per element and returns the same array.</summary>
    public static object[] ReshuffleObjectArray(object[] objs)
    {
        Shuffle(objs);
        return objs;
    }

    /// <summary>
    /// A count in short form: below 1000 as it is, else thousands ("K") or millions ("M") as a
    /// 32-bit float with up to 7 significant digits in the current locale.
    /// </summary>
    public static string FormatNumberText(int Value)
    {
        if (Value < 1000)
        {
            return Value.ToString(CultureInfo.InvariantCulture);
        }
        if (Value < 1000000)
        {
            return FloatText((float)Value / 1000f) + "K";
        }
        return FloatText((float)Value / 1000000f) + "M";
    }

    /// <summary>
    /// Limits an Euler angle to [min, max], first moving an angle that lies outside by a turn
    /// toward the range (down for a range around 0, up for a positive one); an angle still
    /// outside goes to the nearer limit, a tie to max.
    /// </summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        bool outside = angle < min || angle > max;
        if (min < 0f && max > 0f && outside)
        {
            return InsideOrNearerLimit(angle - 360f, min, max);
        }
        if (min > 0f && outside)
        {
            return InsideOrNearerLimit(angle + 360f, min, max);
        }
        if (angle < min)
        {
            return min;
        }
        return angle > max ? max : angle;
    }

    private static void Shuffle<T>(T[] items)
    {
        var random = World.Current.Random;
        int n = items.Length;
        for (int i = 0; i < n; i++)
        {
            int k = random.Range(i, n);
            (items[i], items[k]) = (items[k], items[i]);
        }
    }

    // The quotients here lie in [1, 2148), so seven significant digits never need an exponent.
    private static string FloatText(float value) => value.ToString("G7", CultureInfo.CurrentCulture);

    private static float InsideOrNearerLimit(float angle, float min, float max)
    {
        if (angle >= min && angle <= max)
        {
            return angle;
        }
        return MathF.Abs(ShortestDelta(angle, min)) < MathF.Abs(ShortestDelta(angle, max)) ? min : max;
    }

    /// <summary>(to − from) wrapped into (−180, 180].</summary>
    private static float ShortestDelta(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f)
        {
            d -= 360f;
        }
        else if (d <= -180f)
        {
            d += 360f;
        }
        return d;
    }
}
