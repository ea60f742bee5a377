using OrderRun.Platform.Services;

namespace OrderRun.Desktop.Haptics;

/// <summary>How one haptic pattern feels on a gamepad: motor strengths (0..1) and how long they run.</summary>
internal readonly record struct RumbleFeel(float Low, float High, int Milliseconds)
{
    /// <summary>Each pattern's own feel: light taps are short and soft, failures long and heavy.</summary>
    public static RumbleFeel Of(HapticPattern pattern) => pattern switch
    {
        HapticPattern.LightImpact => new RumbleFeel(0.15f, 0.35f, 40),
        HapticPattern.HeavyImpact => new RumbleFeel(0.85f, 0.60f, 110),
        HapticPattern.Success => new RumbleFeel(0.30f, 0.70f, 180),
        HapticPattern.Warning => new RumbleFeel(0.60f, 0.45f, 260),
        HapticPattern.Failure => new RumbleFeel(1.00f, 0.80f, 420),
        _ => default,
    };

    public ushort LowMotor => ToMotor(Low);

    public ushort HighMotor => ToMotor(High);

    public static ushort ToMotor(float strength) => (ushort)MathF.Round(Math.Clamp(strength, 0f, 1f) * ushort.MaxValue);
}
