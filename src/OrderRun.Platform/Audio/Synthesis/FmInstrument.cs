using System.Runtime.CompilerServices;

namespace OrderRun.Platform.Audio.Synthesis;

/// <summary>
/// Two-operator frequency modulation: a sine carrier whose phase is pushed by a sine modulator.
/// A modulation that fades fast gives mallets and bells; one that stays gives electric pianos.
/// </summary>
public sealed class FmInstrument : IInstrument
{
    public float CarrierRatio { get; init; } = 1f;

    public float ModulatorRatio { get; init; } = 1f;

    /// <summary>Modulation depth at the strike, in radians.</summary>
    public float Index { get; init; } = 2f;

    /// <summary>Modulation depth it settles to.</summary>
    public float SustainIndex { get; init; }

    /// <summary>Time constant of the fall from <see cref="Index"/> to <see cref="SustainIndex"/>.</summary>
    public float IndexDecay { get; init; } = 0.2f;

    public Envelope Amplitude { get; init; } = Envelope.Struck(0.003f, 0.5f);

    public float Tail => Amplitude.Tail;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Play(Span<float> into, float hertz, float held, float velocity)
    {
        double carrierStep = hertz * CarrierRatio / AudioFormat.SampleRate;
        double modulatorStep = hertz * ModulatorRatio / AudioFormat.SampleRate;
        double carrier = 0.0;
        double modulator = 0.0;
        var level = default(ControlRate);
        var index = default(ControlRate);
        int end = Math.Min(into.Length, AudioFormat.SamplesOf(held + Tail));
        for (int i = 0; i < end; i++)
        {
            if (i % ControlRate.Samples == 0)
            {
                float now = ControlRate.Seconds(i);
                float next = ControlRate.Seconds(i + ControlRate.Samples);
                level.Set(Amplitude.Level(now, held), Amplitude.Level(next, held));
                index.Set(IndexAt(now), IndexAt(next));
            }
            float push = index.Next() * Oscillator.Sine(modulator);
            into[i] += MathF.Sin((float)(2.0 * Math.PI * Oscillator.Fraction(carrier)) + push) * level.Next() * velocity;
            carrier += carrierStep;
            modulator += modulatorStep;
        }
    }

    private float IndexAt(float t) => SustainIndex + ((Index - SustainIndex) * MathF.Exp(-t / MathF.Max(IndexDecay, 0.001f)));
}
