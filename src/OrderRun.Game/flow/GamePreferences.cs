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

    public static int GetLevel() => Store.GetInt(level, 0);

    public static void SetLevel(int Level) => Store.SetInt(level, Level);

    public static int GetLevelRetry() => Store.GetInt(levelRetry, 0);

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
