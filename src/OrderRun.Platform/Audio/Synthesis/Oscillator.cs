namespace OrderRun.Platform.Audio.Synthesis;

/// <summary>
/// Waveforms by phase (0..1 over one cycle). The saw and square are band-limited by a polynomial
/// correction at their jumps, so high notes do not alias into a hiss.
/// </summary>
public static class Oscillator
{
    public static float Sine(double phase) => MathF.Sin((float)(2.0 * Math.PI * Fraction(phase)));

    public static float Triangle(double phase)
    {
        float p = (float)Fraction(phase);
        return p < 0.5f ? (4f * p) - 1f : 3f - (4f * p);
    }

    /// <param name="phase">Where in the cycle.</param>
    /// <param name="step">Phase advanced per sample (frequency / sample rate).</param>
    public static float Saw(double phase, double step)
    {
        double p = Fraction(phase);
        return (float)((2.0 * p) - 1.0 - Blep(p, step));
    }

    /// <param name="phase">Where in the cycle.</param>
    /// <param name="step">Phase advanced per sample (frequency / sample rate).</param>
    /// <param name="width">Share of the cycle spent high, 0.5 for a square.</param>
    public static float Pulse(double phase, double step, double width = 0.5)
    {
        double p = Fraction(phase);
        double value = p < width ? 1.0 : -1.0;
        value += Blep(p, step);
        value -= Blep(Fraction(p - width + 1.0), step);
        return (float)value;
    }

    public static double Fraction(double phase) => phase - Math.Floor(phase);

    /// <summary>Frequency of a MIDI key (69 is A at 440 Hz).</summary>
    public static float KeyHertz(float key) => 440f * MathF.Pow(2f, (key - 69f) / 12f);

    /// <summary>The MIDI key (fractional between keys) of a frequency.</summary>
    public static float HertzKey(float hertz) => 69f + (12f * MathF.Log2(hertz / 440f));

    /// <summary>The playback rate that moves a sound by <paramref name="semitones"/>.</summary>
    public static float SemitoneRatio(float semitones) => MathF.Pow(2f, semitones / 12f);

    private static double Blep(double p, double step)
    {
        if (p < step)
        {
            double t = p / step;
            return (t + t) - (t * t) - 1.0;
        }
        if (p > 1.0 - step)
        {
            double t = (p - 1.0) / step;
            return (t * t) + t + t + 1.0;
        }
        return 0.0;
    }
}
