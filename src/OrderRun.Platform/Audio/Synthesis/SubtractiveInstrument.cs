using System.Runtime.CompilerServices;

namespace OrderRun.Platform.Audio.Synthesis;

/// <summary>
/// One or two detuned oscillators through a low-pass filter that opens at the strike and closes
/// again: brass, leads, basses and pads. Optional vibrato that sets in after a delay, and a glide
/// into the note from above or below.
/// </summary>
public sealed class SubtractiveInstrument : IInstrument
{
    public Waveform Wave { get; init; } = Waveform.Saw;

    /// <summary>Cents between the two oscillators; 0 plays one.</summary>
    public float DetuneCents { get; init; }

    /// <summary>Cutoff at rest, as a multiple of the note's frequency.</summary>
    public float Cutoff { get; init; } = 2f;

    /// <summary>Cutoff added at the strike, as a multiple of the note's frequency.</summary>
    public float CutoffRise { get; init; } = 4f;

    /// <summary>Time constant of the filter's closing after the strike.</summary>
    public float CutoffDecay { get; init; } = 0.15f;

    public float Resonance { get; init; } = 0.8f;

    public Envelope Amplitude { get; init; } = new(0.01f, 0.3f, 0.6f, 0.1f);

    public float VibratoHertz { get; init; } = 5.5f;

    /// <summary>Vibrato depth in semitones; 0 plays none.</summary>
    public float VibratoDepth { get; init; }

    public float VibratoDelay { get; init; } = 0.2f;

    /// <summary>Semitones the note starts away from its pitch; 0 starts on it.</summary>
    public float GlideFrom { get; init; }

    /// <summary>Time constant of the glide onto the pitch.</summary>
    public float GlideTime { get; init; } = 0.04f;

    public float Tail => Amplitude.Tail;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Play(Span<float> into, float hertz, float held, float velocity)
    {
        var filter = default(StateVariableFilter);
        var level = default(ControlRate);
        double first = 0.0;
        double second = 0.37;
        double step = 0.0;
        float spread = DetuneCents == 0f ? 1f : MathF.Pow(2f, DetuneCents / 1200f);
        int end = Math.Min(into.Length, AudioFormat.SamplesOf(held + Tail));
        for (int i = 0; i < end; i++)
        {
            if (i % ControlRate.Samples == 0)
            {
                float t = ControlRate.Seconds(i);
                float f = hertz * Oscillator.SemitoneRatio(BendAt(t));
                step = f / (double)AudioFormat.SampleRate;
                filter.Tune(f * (Cutoff + (CutoffRise * MathF.Exp(-t / MathF.Max(CutoffDecay, 0.001f)))), Resonance);
                level.Set(Amplitude.Level(t, held), Amplitude.Level(ControlRate.Seconds(i + ControlRate.Samples), held));
            }
            float x = Sample(first, step);
            first += step;
            if (DetuneCents != 0f)
            {
                x = 0.5f * (x + Sample(second, step * spread));
                second += step * spread;
            }
            into[i] += filter.Lowpass(x) * level.Next() * velocity;
        }
    }

    /// <summary>Semitones away from the note's pitch at <paramref name="t"/>: the glide in, then the vibrato.</summary>
    private float BendAt(float t)
    {
        float semitones = GlideFrom * MathF.Exp(-t / MathF.Max(GlideTime, 0.001f));
        if (VibratoDepth > 0f && t > VibratoDelay)
        {
            float depth = VibratoDepth * MathF.Min(1f, (t - VibratoDelay) / 0.2f);
            semitones += depth * MathF.Sin(2f * MathF.PI * VibratoHertz * (t - VibratoDelay));
        }
        return semitones;
    }

    private float Sample(double phase, double step) => Wave switch
    {
        Waveform.Sine => Oscillator.Sine(phase),
        Waveform.Triangle => Oscillator.Triangle(phase),
        Waveform.Square => Oscillator.Pulse(phase, step),
        _ => Oscillator.Saw(phase, step),
    };
}
