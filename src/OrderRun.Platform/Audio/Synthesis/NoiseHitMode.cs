/*
 * Chooses which filter output shapes the noise in `NoiseHit.Play`, where unlisted values act as
 * `Bandpass`.
 */
namespace OrderRun.Platform.Audio.Synthesis;

public enum NoiseHitMode
{
    Lowpass,
    Bandpass,
    Highpass,
}
