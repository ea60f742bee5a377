using OrderRun.Platform.Audio;

namespace OrderRun.Platform.Tests.Audio;

/// <summary>A mixer over a few plain clips whose levels are easy to read back, and a way to render seconds of it.</summary>
internal sealed class MixerBench
{
    public const float ToneLevel = 0.4f;
    public const float MusicLevel = 0.25f;
    public const int ToneLength = 4800;
    public const int LoopLength = 960;

    public MixerBench(int voices = AudioMixer.DefaultVoiceCount)
    {
        var bank = new SoundBank();
        bank.AddSound(new AudioClip("tone", Filled(ToneLength, ToneLevel)));
        bank.AddSound(new AudioClip("ramp", Ramp(1000, 0.5f)));
        bank.AddSound(new AudioClip("loud", Filled(ToneLength, 1f)));
        bank.AddSound(new AudioClip("sting", Filled(AudioFormat.SampleRate, 0.1f), ducksMusic: true));
        bank.AddMusic(new AudioClip("flat", Filled(LoopLength, MusicLevel)));
        bank.AddMusic(new AudioClip("saw", Ramp(LoopLength)));
        bank.AddMusic(new AudioClip("other", Filled(LoopLength, -MusicLevel)));
        Mixer = new AudioMixer(bank, Log, voices);
    }

    public AudioMixer Mixer { get; }

    public Headless.RecordingLog Log { get; } = new();

    /// <summary>The left channel of the next <paramref name="frames"/> frames; the right is checked to match it.</summary>
    public float[] Render(int frames)
    {
        var stereo = new float[frames * AudioFormat.OutputChannels];
        Mixer.Render(stereo);
        var left = new float[frames];
        for (int i = 0; i < frames; i++)
        {
            Assert.Equal(stereo[2 * i], stereo[(2 * i) + 1]);
            left[i] = stereo[2 * i];
        }
        return left;
    }

    public float[] RenderSeconds(float seconds) => Render(AudioFormat.SamplesOf(seconds));

    public static float[] Filled(int length, float value)
    {
        var samples = new float[length];
        Array.Fill(samples, value);
        return samples;
    }

    /// <summary>0, top/n, 2·top/n, …</summary>
    public static float[] Ramp(int length, float top = 1f)
    {
        var samples = new float[length];
        for (int i = 0; i < length; i++)
        {
            samples[i] = top * i / length;
        }
        return samples;
    }
}
