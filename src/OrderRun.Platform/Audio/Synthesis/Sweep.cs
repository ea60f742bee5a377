namespace OrderRun.Platform.Audio.Synthesis;

/// <summary>
/// Sounds that move in pitch over their length: filtered noise whose band travels (a whoosh), or
/// a tone that glides (a slide). Both swell in and die away along a smooth arch.
/// </summary>
public static class Sweep
{
    /// <summary>
    /// Noise through a band-pass whose centre goes from <paramref name="fromHertz"/> to
    /// <paramref name="peakHertz"/> at the loudest point and on to <paramref name="toHertz"/>.
    /// </summary>
    /// <param name="loudestAt">Where in the sound (0..1) it is loudest.</param>
    public static float[] Noise(float seconds, float fromHertz, float peakHertz, float toHertz, float loudestAt = 0.4f, float resonance = 1.2f, uint seed = 0x5EEDu)
    {
        var samples = new float[AudioFormat.SamplesOf(seconds)];
        var noise = new Noise(seed);
        var band = default(StateVariableFilter);
        var body = default(StateVariableFilter);
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)samples.Length;
            if (i % ControlRate.Samples == 0)
            {
                float centre = t < loudestAt
                    ? Between(fromHertz, peakHertz, t / loudestAt)
                    : Between(peakHertz, toHertz, (t - loudestAt) / (1f - loudestAt));
                band.Tune(centre, resonance);
                body.Tune(centre * 0.5f, 0.6f);
            }
            float x = noise.Next();
            samples[i] = (band.Bandpass(x) + (0.35f * body.Lowpass(x))) * Arch(t, loudestAt);
        }
        return samples;
    }

    /// <summary>A sine that glides from <paramref name="fromHertz"/> to <paramref name="toHertz"/>, with a touch of its octave.</summary>
    public static float[] Tone(float seconds, float fromHertz, float toHertz, float loudestAt = 0.15f)
    {
        var samples = new float[AudioFormat.SamplesOf(seconds)];
        double phase = 0.0;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)samples.Length;
            float f = Between(fromHertz, toHertz, t);
            phase += f / (double)AudioFormat.SampleRate;
            float tone = Oscillator.Sine(phase) + (0.2f * Oscillator.Sine(2.0 * phase));
            samples[i] = tone * Arch(t, loudestAt);
        }
        return samples;
    }

    /// <summary>Even steps of pitch: from a to b along a geometric path.</summary>
    private static float Between(float a, float b, float t) => a * MathF.Pow(b / a, Math.Clamp(t, 0f, 1f));

    /// <summary>0 at both ends, 1 at <paramref name="top"/>: a sine rise, then a fall that slows as it goes.</summary>
    private static float Arch(float t, float top)
    {
        if (t < top)
        {
            float rise = MathF.Sin(0.5f * MathF.PI * t / top);
            return rise * rise;
        }
        float fall = 1f - ((t - top) / (1f - top));
        return fall * fall;
    }
}
