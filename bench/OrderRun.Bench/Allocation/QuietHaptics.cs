using OrderRun.Platform.Services;

namespace OrderRun.Bench.Allocation;

/// <summary>Haptics of a machine without a gamepad: a pattern played does nothing and keeps nothing.</summary>
internal sealed class QuietHaptics : IHaptics
{
    public void Play(HapticPattern pattern)
    {
    }
}
