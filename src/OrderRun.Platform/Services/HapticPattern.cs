/*
 * The patterns a caller can ask IHaptics.Play for, SilentHaptics ignoring them all.
 */
namespace OrderRun.Platform.Services;

public enum HapticPattern
{
    Success,
    Warning,
    Failure,
    LightImpact,
    HeavyImpact,
}
