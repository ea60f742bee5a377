using BenchmarkDotNet.Attributes;
using OrderRun.Game.Look.Sounds;
using OrderRun.Platform.Audio;

namespace OrderRun.Bench.Audio;

/// <summary>
/// One device period of the mixer: 10 ms of stereo with 16 of the game's sounds playing (chimes at
/// climbing pitches among them) over the run's music. Target: at most 0.1 ms and no allocation.
/// </summary>
[MemoryDiagnoser]
public class MixerBenchmark
{
    private const int Voices = 16;

    private static readonly string[] Playing =
    [
        SoundNames.Chime, SoundNames.Footstep, SoundNames.Whoosh, SoundNames.Fanfare,
        SoundNames.Confetti, SoundNames.OrderMet, SoundNames.Door, SoundNames.BadGate,
    ];

    private readonly float[] _output = new float[AudioFormat.SampleRate / 100 * AudioFormat.OutputChannels];
    private AudioMixer _mixer = null!;
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        _mixer = new AudioMixer(GameSounds.Build());
        _mixer.PlayMusic(SoundNames.RunMusic);
        var settle = new float[AudioFormat.SampleRate * AudioFormat.OutputChannels];
        _mixer.Render(settle);
        TopUp();
        _mixer.Render(_output);
    }

    [Benchmark]
    public void MixTenMilliseconds()
    {
        TopUp();
        _mixer.Render(_output);
    }

    /// <summary>Starts sounds until 16 play: every other one pitched, as the chime's climb is.</summary>
    private void TopUp()
    {
        for (int missing = Voices - _mixer.ActiveVoices; missing > 0; missing--)
        {
            int n = _next++;
            _mixer.Play(Playing[n % Playing.Length], 0.8f, n % 2 == 0 ? 1f : 1.26f);
        }
    }
}
