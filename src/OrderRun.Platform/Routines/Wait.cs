namespace OrderRun.Platform.Routines;

/// <summary>What a timed routine waits for before its next step.</summary>
public readonly record struct Wait(WaitKind Kind, float Duration)
{
    public static Wait Frame => new(WaitKind.Frame, 0f);

    public static Wait Seconds(float seconds) => new(WaitKind.ScaledSeconds, seconds);

    public static Wait RealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds);
}
