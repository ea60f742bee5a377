using OrderRun.Platform.Audio;
using OrderRun.Platform.Audio.Synthesis;

namespace OrderRun.Game.Look.Sounds;

/// <summary>Finishes made samples into clips: brought to their level, ends faded so they never click.</summary>
internal static class ClipMaker
{
    private static readonly int FadeIn = AudioFormat.SamplesOf(0.002f);
    private static readonly int FadeOut = AudioFormat.SamplesOf(0.02f);

    /// <summary>A one-off sound peaking at <paramref name="peak"/>, starting and ending at exactly 0.</summary>
    public static AudioClip Sound(string name, float[] samples, float peak, bool ducksMusic = false)
    {
        SampleMath.Normalize(samples, peak);
        SampleMath.FadeEnds(samples, FadeIn, FadeOut);
        return new AudioClip(name, samples, ducksMusic);
    }

    /// <summary>A loop peaking at <paramref name="peak"/>; it has no ends, its last sample runs on into its first.</summary>
    public static AudioClip Loop(string name, float[] samples, float peak)
    {
        SampleMath.Normalize(samples, peak);
        return new AudioClip(name, samples);
    }

    /// <summary>An empty buffer of <paramref name="seconds"/>.</summary>
    public static float[] Seconds(float seconds) => new float[AudioFormat.SamplesOf(seconds)];
}
