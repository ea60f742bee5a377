/*
 * Appends each pattern to a list in call order, repeats included; nothing vibrates.
 */
using OrderRun.Platform.Services;

namespace OrderRun.Platform.Headless;

/// <summary>Records every pattern played.</summary>
public sealed class RecordingHaptics : IHaptics
{
    public List<HapticPattern> Played { get; } = [];

    public void Play(HapticPattern pattern) => Played.Add(pattern);
}
