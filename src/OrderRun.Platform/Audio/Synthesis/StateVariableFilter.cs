namespace OrderRun.Platform.Audio.Synthesis;

/// <summary>
/// A two-pole filter whose cutoff may move every sample without blowing up (trapezoidal state
/// variable form); gives low, band and high pass from one state.
/// </summary>
public struct StateVariableFilter
{
    private float _s1;
    private float _s2;

    /// <summary>The low-passed sample.</summary>
    public float Lowpass(float x, float cutoffHz, float resonance = 0.7f)
    {
        Step(x, cutoffHz, resonance, out float low, out _, out _);
        return low;
    }

    /// <summary>The band-passed sample, its peak at unity.</summary>
    public float Bandpass(float x, float cutoffHz, float resonance = 0.7f)
    {
        Step(x, cutoffHz, resonance, out _, out float band, out _);
        return band / resonance;
    }

    public float Highpass(float x, float cutoffHz, float resonance = 0.7f)
    {
        Step(x, cutoffHz, resonance, out _, out _, out float high);
        return high;
    }

    /// <param name="resonance">The filter's Q; 0.7 is flat, higher rings at the cutoff.</param>
    private void Step(float x, float cutoffHz, float resonance, out float low, out float band, out float high)
    {
        float fc = Math.Clamp(cutoffHz, 10f, AudioFormat.SampleRate * 0.45f);
        float g = MathF.Tan(MathF.PI * fc / AudioFormat.SampleRate);
        float k = 1f / MathF.Max(0.05f, resonance);
        float a1 = 1f / (1f + (g * (g + k)));
        float a2 = g * a1;
        float a3 = g * a2;
        float v3 = x - _s2;
        float v1 = (a1 * _s1) + (a2 * v3);
        float v2 = _s2 + (a2 * _s1) + (a3 * v3);
        _s1 = (2f * v1) - _s1;
        _s2 = (2f * v2) - _s2;
        low = v2;
        band = v1;
        high = x - (k * v1) - v2;
    }
}
