using System.Runtime.CompilerServices;

namespace OrderRun.Platform.Audio.Synthesis;

/// <summary>
/// A burst of filtered noise around the note's pitch, with an optional tonal body under it:
/// snares, claps, hats and shakers, taps and thuds. Every hit uses the same noise, as a drum
/// machine's sample would.
/// </summary>
public sealed class NoiseHit : IInstrument
{
    public uint Seed { get; init; } = 0x51A7u;

    public NoiseHitMode Mode { get; init; } = NoiseHitMode.Bandpass;

    public float Resonance { get; init; } = 0.9f;

    public float Attack { get; init; } = 0.001f;

    public float Decay { get; init; } = 0.08f;

    /// <summary>Level of a sine body at <see cref="BodyRatio"/> times the pitch; 0 for none.</summary>
    public float Body { get; init; }

    public float BodyRatio { get; init; } = 0.25f;

    public float BodyDecay { get; init; } = 0.05f;

    public float Tail => 6.9f * MathF.Max(Decay, BodyDecay);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Play(Span<float> into, float hertz, float held, float velocity)
    {
        var noise = new Noise(Seed);
        var filter = default(StateVariableFilter);
        filter.Tune(hertz, Resonance);
        double phase = 0.0;
        double step = hertz * BodyRatio / AudioFormat.SampleRate;
        int end = Math.Min(into.Length, AudioFormat.SamplesOf(Attack + Tail));
        float attack = MathF.Max(Attack, 0.0005f);
        for (int i = 0; i < end; i++)
        {
            float t = i / (float)AudioFormat.SampleRate;
            float rise = t < attack ? t / attack : 1f;
            float after = MathF.Max(0f, t - attack);
            float x = noise.Next();
            float hiss = Mode switch
            {
                NoiseHitMode.Lowpass => filter.Lowpass(x),
                NoiseHitMode.Highpass => filter.Highpass(x),
                _ => filter.Bandpass(x),
            };
            float sound = hiss * MathF.Exp(-after / Decay);
            if (Body > 0f)
            {
                sound += Body * Oscillator.Sine(phase) * MathF.Exp(-after / BodyDecay);
                phase += step;
            }
            into[i] += sound * rise * velocity;
        }
    }
}
