using System.Runtime.CompilerServices;

namespace OrderRun.Platform.Audio.Synthesis;

/// <summary>A bass drum: a sine that drops from high to the note's pitch as it dies away, with a soft click on top.</summary>
public sealed class KickDrum : IInstrument
{
    /// <summary>How many times the note's pitch the drum starts at.</summary>
    public float SweepRatio { get; init; } = 3.5f;

    public float SweepTime { get; init; } = 0.03f;

    public float Decay { get; init; } = 0.12f;

    public float Click { get; init; } = 0.15f;

    public float Tail => 6.9f * Decay;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Play(Span<float> into, float hertz, float held, float velocity)
    {
        double phase = 0.0;
        var noise = new Noise(0x6B1Cu);
        var clickFilter = default(StateVariableFilter);
        clickFilter.Tune(3000f, 0.8f);
        int end = Math.Min(into.Length, AudioFormat.SamplesOf(Tail));
        int attack = AudioFormat.SamplesOf(0.002f);
        for (int i = 0; i < end; i++)
        {
            float t = i / (float)AudioFormat.SampleRate;
            float f = hertz * (1f + ((SweepRatio - 1f) * MathF.Exp(-t / SweepTime)));
            phase += f / AudioFormat.SampleRate;
            float rise = i < attack ? i / (float)attack : 1f;
            float body = Oscillator.Sine(phase) * MathF.Exp(-t / Decay);
            float click = clickFilter.Bandpass(noise.Next()) * Click * MathF.Exp(-t / 0.004f);
            into[i] += (body + click) * rise * velocity;
        }
    }
}
