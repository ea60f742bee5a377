namespace OrderRun.Platform.Services;

/// <summary>Haptics of a machine without a gamepad: a pattern played does nothing and keeps nothing.</summary>
public sealed class SilentHaptics : IHaptics
{
    public void Play(HapticPattern pattern)
    {
    }
}
