namespace OrderRun.Game.Flow;

/// <summary>The keys the game keeps in the preference store, and small shared utilities.</summary>
public static class GamePreferences
{
    public static int GetLevel() => throw new NotImplementedException();

    public static void SetLevel(int Level) => throw new NotImplementedException();

    public static int GetLevelRetry() => throw new NotImplementedException();

    public static void SetLevelRetry(int Level) => throw new NotImplementedException();

    public static bool IsVibrationOn() => throw new NotImplementedException();

    public static void SetVibration(bool Vibration) => throw new NotImplementedException();

    public static bool IsSoundOn() => throw new NotImplementedException();

    public static float ClampAngle(float angle, float min, float max) => throw new NotImplementedException();
}
