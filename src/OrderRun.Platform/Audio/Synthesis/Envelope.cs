namespace OrderRun.Platform.Audio.Synthesis;

/// <summary>
/// Attack, decay, sustain and release: a linear rise from silence over <see cref="Attack"/>
/// seconds, an exponential fall toward <see cref="Sustain"/> with time constant <see cref="Decay"/>,
/// and after the note is let go an exponential fall to silence with time constant <see cref="Release"/>.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A struck sound: quick rise, then it dies away whether held or not.</summary>
    public static Envelope Struck(float attack, float decay) => new(attack, decay, 0f, decay);

    /// <summary>How long after its release the level is below -60 dB.</summary>
    public float Tail => 6.9f * MathF.Max(Release, 0.001f);

    /// <summary>The level at <paramref name="t"/> seconds into a note held for <paramref name="held"/> seconds.</summary>
    public float Level(float t, float held)
    {
        if (t < 0f)
        {
            return 0f;
        }
        if (t >= held)
        {
            return Holding(held) * MathF.Exp(-(t - held) / MathF.Max(Release, 0.001f));
        }
        return Holding(t);
    }

    private float Holding(float t)
    {
        if (t < Attack)
        {
            return t / Attack;
        }
        return Sustain + ((1f - Sustain) * MathF.Exp(-(t - Attack) / MathF.Max(Decay, 0.001f)));
    }
}
