namespace OrderRun.Platform.Audio.Synthesis;

/// <summary>
/// How often slowly moving things (envelopes, cutoffs, pitch bends) are worked out: every
/// <see cref="Samples"/> samples, in straight lines between, which the ear cannot tell from
/// every sample and costs a fraction.
/// </summary>
internal struct ControlRate
{
    public const int Samples = 16;

    private float _value;
    private float _step;

    public static float Seconds(int sample) => sample / (float)AudioFormat.SampleRate;

    /// <summary>Starts from <paramref name="from"/> and reaches <paramref name="to"/> over the next <see cref="Samples"/> samples.</summary>
    public void Set(float from, float to)
    {
        _value = from;
        _step = (to - from) / Samples;
    }

    /// <summary>Heads from where it is to <paramref name="to"/> over the next <see cref="Samples"/> samples.</summary>
    public void Toward(float to) => _step = (to - _value) / Samples;

    public float Next()
    {
        float v = _value;
        _value += _step;
        return v;
    }
}
