using System.Runtime.CompilerServices;

namespace OrderRun.Platform.Audio.Synthesis;

/// <summary>What sounds are finished with: levels, gentle ends, mixing one buffer into another.</summary>
public static class SampleMath
{
    public static float Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0f;
        foreach (float s in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }
        return peak;
    }

    /// <summary>Root mean square level.</summary>
    public static float Rms(ReadOnlySpan<float> samples)
    {
        if (samples.IsEmpty)
        {
            return 0f;
        }
        double sum = 0.0;
        foreach (float s in samples)
        {
            sum += s * (double)s;
        }
        return (float)Math.Sqrt(sum / samples.Length);
    }

    /// <summary>Scales the samples so their peak is <paramref name="peak"/>; silence stays silence.</summary>
    public static void Normalize(Span<float> samples, float peak)
    {
        float current = Peak(samples);
        if (current <= 0f)
        {
            return;
        }
        float gain = peak / current;
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] *= gain;
        }
    }

    /// <summary>
    /// Rises from silence over the first <paramref name="fadeIn"/> samples and falls to silence over
    /// the last <paramref name="fadeOut"/> (raised-cosine curves), so the first and last samples are
    /// exactly 0 and neither end clicks.
    /// </summary>
    public static void FadeEnds(Span<float> samples, int fadeIn, int fadeOut)
    {
        int n = samples.Length;
        fadeIn = Math.Clamp(fadeIn, 1, n);
        fadeOut = Math.Clamp(fadeOut, 1, n);
        for (int i = 0; i < fadeIn; i++)
        {
            samples[i] *= Curve(i / (float)fadeIn);
        }
        for (int i = 0; i < fadeOut; i++)
        {
            samples[n - 1 - i] *= Curve(i / (float)fadeOut);
        }
    }

    /// <summary>Adds <paramref name="source"/> × <paramref name="gain"/> into <paramref name="target"/> from <paramref name="offset"/> on; what overhangs the end is left out.</summary>
    public static void MixInto(Span<float> target, ReadOnlySpan<float> source, int offset, float gain = 1f)
    {
        int start = Math.Max(0, offset);
        int end = Math.Min(target.Length, offset + source.Length);
        for (int i = start; i < end; i++)
        {
            target[i] += source[i - offset] * gain;
        }
    }

    /// <summary>As <see cref="MixInto"/>, but what overhangs the end comes round to the start, as a loop plays it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void MixWrapped(Span<float> loop, ReadOnlySpan<float> source, int offset, float gain = 1f)
    {
        int n = loop.Length;
        int at = ((offset % n) + n) % n;
        for (int i = 0; i < source.Length; i++)
        {
            loop[at] += source[i] * gain;
            if (++at == n)
            {
                at = 0;
            }
        }
    }

    /// <summary>0 at 0, 1 at 1, flat at both ends.</summary>
    private static float Curve(float t) => 0.5f - (0.5f * MathF.Cos(MathF.PI * t));
}
