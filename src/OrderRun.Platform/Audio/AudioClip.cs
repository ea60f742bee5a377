namespace OrderRun.Platform.Audio;

/// <summary>A named mono clip at <see cref="AudioFormat.SampleRate"/>, made once and never changed.</summary>
public sealed class AudioClip
{
    private readonly float[] _samples;

    /// <param name="name">The name it is played by.</param>
    /// <param name="samples">The samples, -1..1; the clip keeps its own copy.</param>
    /// <param name="ducksMusic">Whether the music drops under the clip while it plays.</param>
    public AudioClip(string name, ReadOnlySpan<float> samples, bool ducksMusic = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (samples.IsEmpty)
        {
            throw new ArgumentException($"The clip '{name}' has no samples.", nameof(samples));
        }
        Name = name;
        _samples = samples.ToArray();
        DucksMusic = ducksMusic;
    }

    public string Name { get; }

    public ReadOnlySpan<float> Samples => _samples;

    public int Length => _samples.Length;

    public float Seconds => _samples.Length / (float)AudioFormat.SampleRate;

    public bool DucksMusic { get; }

    /// <summary>The samples for the mixer, which reads them without copying.</summary>
    internal float[] Data => _samples;
}
