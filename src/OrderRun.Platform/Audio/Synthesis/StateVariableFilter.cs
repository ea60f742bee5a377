namespace OrderRun.Platform.Audio.Synthesis;

/// <summary>
/// A two-pole filter whose cutoff may move while it runs without blowing up (trapezoidal state
/// variable form); gives low, band and high pass from one state. <see cref="Tune"/> sets it
/// (a moving cutoff is best set every few samples), then each call filters one sample.
/// </summary>
public struct StateVariableFilter
{
    private float _s1;
    private float _s2;
    private float _k;
    private float _a1;
    private float _a2;
    private float _a3;
    private float _resonance;

    /// <param name="cutoffHz">Where it cuts.</param>
    /// <param name="resonance">The filter's Q; 0.7 is flat, higher rings at the cutoff.</param>
    public void Tune(float cutoffHz, float resonance = 0.7f)
    {
        float fc = Math.Clamp(cutoffHz, 10f, AudioFormat.SampleRate * 0.45f);
        float g = MathF.Tan(MathF.PI * fc / AudioFormat.SampleRate);
        _resonance = MathF.Max(0.05f, resonance);
        _k = 1f / _resonance;
        _a1 = 1f / (1f + (g * (g + _k)));
        _a2 = g * _a1;
        _a3 = g * _a2;
    }

    public float Lowpass(float x)
    {
        Step(x, out _, out float low);
        return low;
    }

    /// <summary>The band-passed sample, its peak at unity.</summary>
    public float Bandpass(float x)
    {
        Step(x, out float band, out _);
        return band / _resonance;
    }

    public float Highpass(float x)
    {
        Step(x, out float band, out float low);
        return x - (_k * band) - low;
    }

    private void Step(float x, out float band, out float low)
    {
        float v3 = x - _s2;
        float v1 = (_a1 * _s1) + (_a2 * v3);
        float v2 = _s2 + (_a2 * _s1) + (_a3 * v3);
        _s1 = (2f * v1) - _s1;
        _s2 = (2f * v2) - _s2;
        band = v1;
        low = v2;
    }
}
