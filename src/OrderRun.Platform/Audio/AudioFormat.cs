namespace OrderRun.Platform.Audio;

/// <summary>The one format every clip is made in and the mixer renders: 48 kHz, mono clips, stereo output.</summary>
public static class AudioFormat
{
    public const int SampleRate = 48000;

    /// <summary>Interleaved channels of the mixer's output.</summary>
    public const int OutputChannels = 2;

    public static int SamplesOf(float seconds) => (int)MathF.Round(seconds * SampleRate);
}
