namespace OrderRun.Platform.Audio.Synthesis;

/// <summary>Something that plays notes: each note is added into a buffer from its start.</summary>
public interface IInstrument
{
    /// <summary>Seconds the instrument sounds on after a note is let go.</summary>
    float Tail { get; }

    /// <summary>
    /// Adds one note into <paramref name="into"/> from its first sample: <paramref name="hertz"/> its
    /// pitch, <paramref name="held"/> seconds until it is let go, <paramref name="velocity"/> 0..1 how hard.
    /// The note ends by itself within <see cref="Tail"/> seconds of its release.
    /// </summary>
    void Play(Span<float> into, float hertz, float held, float velocity);
}
