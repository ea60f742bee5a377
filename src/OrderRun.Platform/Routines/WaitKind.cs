namespace OrderRun.Platform.Routines;

/// <summary>What a <see cref="Wait"/> counts: one frame, scaled seconds or real seconds.</summary>
public enum WaitKind
{
    Frame,
    ScaledSeconds,
    RealSeconds,
}
