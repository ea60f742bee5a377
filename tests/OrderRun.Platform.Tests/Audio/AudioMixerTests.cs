/*
 * Tests the audio mixer by rendering samples and comparing them with levels worked out by hand.
 * Each test builds a `MixerBench`, whose clips are constant levels or ramps, so a sample's value
 * tells which clips are sounding, at what volume and, for the saw loop, at what position. Time
 * passes only through rendering: fades, loops and the ends of sounds advance by the frames asked
 * for, so the order of `Play`, volume and `Render` calls is part of each test. Smoothness is
 * judged by `LargestStep`, the biggest change between neighbouring samples.
 */
using OrderRun.Platform.Audio;

namespace OrderRun.Platform.Tests.Audio;

public class AudioMixerTests
{
    /// <summary>
    /// Seconds rendered between setting the volumes and playing the sound, so that the new levels
    /// have been reached before anything is measured.
    /// </summary>
    private const float Settle = 0.05f;

    /// <summary>
    /// Each factor is limited to 0..1 before they are multiplied: 2 and 3 give the plain tone level
    /// of 0.4, not six times it. A negative factor gives silence, and a bus volume that is not a
    /// number counts as full.
    /// </summary>
    public static TheoryData<float, float, float> Levels => new()
    {
        // sound volume, effects bus volume, level heard
        { 1f, 1f, MixerBench.ToneLevel },
        { 0.5f, 1f, MixerBench.ToneLevel * 0.5f },
        { 1f, 0.25f, MixerBench.ToneLevel * 0.25f },
        { 2f, 3f, MixerBench.ToneLevel },
        { 1f, -1f, 0f },
        { -0.5f, 1f, 0f },
        { 1f, float.NaN, MixerBench.ToneLevel },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_sound_is_heard_on_both_channels_at_its_volume_times_its_bus_limited_to_full(float volume, float bus, float heard)
    {
        var bench = new MixerBench();
        bench.Mixer.SetVolume(AudioBus.Effects, bus);
        bench.Mixer.SetVolume(AudioBus.Music, 0f);
        bench.RenderSeconds(Settle);

        bench.Mixer.Play("tone", volume);
        // The 100 frames past the tone's end show that it stops on the exact sample and that its
        // voice is freed.
        var output = bench.Render(MixerBench.ToneLength + 100);

        Assert.All(output[..MixerBench.ToneLength], s => Assert.Equal(heard, s, 1e-5f));
        Assert.All(output[MixerBench.ToneLength..], s => Assert.Equal(0f, s));
        Assert.Equal(0, bench.Mixer.ActiveVoices);
    }

    [Fact]
    public void Nothing_asked_gives_exact_silence()
    {
        var bench = new MixerBench();

        Assert.All(bench.RenderSeconds(0.2f), s => Assert.Equal(0f, s));
    }

    [Fact]
    public void A_higher_pitch_plays_the_sound_faster_and_shorter()
    {
        var bench = new MixerBench();

        bench.Mixer.Play("ramp", pitch: 2f);
        var output = bench.Render(1000);

        // Every other sample of the ramp, and over in half the time.
        for (int i = 0; i < 499; i++)
        {
            // Output sample i is source sample 2i: at i = 10 the ramp gives 0.5 · 20 / 1000 =
            // 0.01.
            Assert.Equal(0.5f * 2 * i / 1000f, output[i], 1e-5f);
        }
        Assert.All(output[500..], s => Assert.Equal(0f, s));
    }

    [Fact]
    public void A_name_the_bank_lacks_stays_silent_and_is_told_once()
    {
        var bench = new MixerBench();

        bench.Mixer.Play("nope");
        bench.Mixer.Play("nope");
        bench.Mixer.PlayMusic("nothing");

        Assert.All(bench.RenderSeconds(0.1f), s => Assert.Equal(0f, s));
        // Three requests make two lines, because the repeated "nope" is logged only the first
        // time.
        Assert.Equal(2, bench.Log.Lines.Count);
        Assert.Contains("'nope'", bench.Log.Lines[0], StringComparison.Ordinal);
        Assert.Contains("'nothing'", bench.Log.Lines[1], StringComparison.Ordinal);
    }

    [Fact]
    public void Music_fades_in_and_then_loops_without_end()
    {
        var bench = new MixerBench();

        bench.Mixer.PlayMusic("saw");
        // The extra 0.05 seconds carry the render past the fade, so the loops compared below are
        // all at the same level.
        var fading = bench.RenderSeconds(AudioMixer.MusicFadeSeconds + 0.05f);
        var steady = bench.Render(MixerBench.LoopLength * 3);

        // Without a fade the saw would already stand at 10/960, about 0.0104, so this limit is
        // just tight enough to notice a missing one.
        Assert.True(MathF.Abs(fading[10]) < 0.01f, "the loop starts from silence");
        for (int i = 0; i < steady.Length - MixerBench.LoopLength; i++)
        {
            Assert.Equal(steady[i], steady[i + MixerBench.LoopLength], 1e-6f);
        }
        Assert.Equal("saw", bench.Mixer.CurrentMusic);
    }

    [Fact]
    public void Asking_for_the_loop_already_playing_lets_it_go_on()
    {
        // Two equal benches run side by side, and only one asks again. A restart would shift its
        // loop, and the exact comparison at the end would fail.
        var once = new MixerBench();
        var twice = new MixerBench();
        once.Mixer.PlayMusic("saw");
        twice.Mixer.PlayMusic("saw");
        once.RenderSeconds(0.7f);
        twice.RenderSeconds(0.7f);

        twice.Mixer.PlayMusic("saw");

        Assert.Equal(once.RenderSeconds(0.1f), twice.RenderSeconds(0.1f));
    }

    [Fact]
    public void A_new_loop_takes_over_smoothly_and_stopping_fades_out()
    {
        var bench = new MixerBench();
        bench.Mixer.PlayMusic("flat");
        bench.RenderSeconds(1f);

        bench.Mixer.PlayMusic("other");
        var crossing = bench.RenderSeconds(AudioMixer.MusicFadeSeconds + 0.01f);
        var after = bench.RenderSeconds(0.1f);

        // The loops sit at 0.25 and -0.25, so a hard cut would show as a step of 0.5.
        Assert.True(LargestStep(crossing) < 0.001f, "the change of loops has no jump");
        Assert.All(after, s => Assert.Equal(-MixerBench.MusicLevel, s, 1e-5f));

        bench.Mixer.StopMusic();
        var stopping = bench.RenderSeconds(AudioMixer.MusicFadeSeconds + 0.01f);
        Assert.True(LargestStep(stopping) < 0.001f, "the music stops without a click");
        Assert.All(bench.RenderSeconds(0.1f), s => Assert.Equal(0f, s));
        Assert.Null(bench.Mixer.CurrentMusic);
    }

    [Fact]
    public void Muting_silences_at_once_drops_the_sounds_and_holds_the_music_where_it_is()
    {
        var bench = new MixerBench();
        bench.Mixer.PlayMusic("saw");
        bench.RenderSeconds(1f);
        bench.Mixer.Play("tone");
        // The last sample here is the saw plus the tone. Taking the tone's 0.4 away later leaves
        // the saw's own value, which is also its phase.
        var beforeMute = bench.Render(100);

        bench.Mixer.SetMuted(true);
        var muting = bench.RenderSeconds(AudioMixer.MuteFadeSeconds);
        var muted = bench.RenderSeconds(0.37f);
        bench.Mixer.Play("tone");
        var stillMuted = bench.RenderSeconds(0.11f);
        bench.Mixer.SetMuted(false);
        var back = bench.RenderSeconds(0.05f);

        // The mute fade must reach exact zero within its own length, not merely come close.
        Assert.Equal(0f, muting[^1]);
        Assert.All(muted, s => Assert.Equal(0f, s));
        Assert.All(stillMuted, s => Assert.Equal(0f, s));
        Assert.Equal(0, bench.Mixer.ActiveVoices);
        // The loop goes on from the sample it held, without the tone asked before or during the mute.
        float lastHeard = beforeMute[^1] - MixerBench.ToneLevel;
        // An index just past the fade back in, where the music is at full level again and can be
        // compared.
        int settled = AudioFormat.SamplesOf(AudioMixer.MuteFadeSeconds) + 1;
        // The phase moves on by the samples of the mute fade and those since unmuting, but not by
        // the 0.37 and 0.11 seconds of silence between. One sample is 1/960 of a loop, so the
        // tolerance of 0.005 allows for nearly five samples.
        float expected = Oscillate(lastHeard + ((1 + muting.Length + settled) / (float)MixerBench.LoopLength));
        Assert.Equal(expected, back[settled], 0.005f);
    }

    [Fact]
    public void The_music_drops_under_a_ducking_sound_and_comes_back_after_it()
    {
        var bench = new MixerBench();
        bench.Mixer.PlayMusic("flat");
        bench.RenderSeconds(1f);

        bench.Mixer.Play("sting");
        var under = bench.RenderSeconds(0.9f);
        var after = bench.RenderSeconds(1.2f);

        // What is heard under the sting: the lowered music plus the sting's own level of 0.1.
        float ducked = (MixerBench.MusicLevel * AudioMixer.DuckLevel) + 0.1f;
        Assert.Equal(ducked, under[^1], 1e-4f);
        Assert.Equal(MixerBench.MusicLevel, after[^1], 1e-4f);
        // The sting lasts one second and 0.9 of it is already rendered, so it ends 0.1 seconds
        // into `after`.
        int stingEnds = AudioFormat.SampleRate - under.Length;
        // The slices leave out the sting's own start and end, where its level of 0.1 comes and
        // goes in one step, far over the limit.
        Assert.True(LargestStep(under[1..]) < 0.002f && LargestStep(after[(stingEnds + 1)..]) < 0.002f, "the music moves without a jump");
    }

    [Fact]
    public void Many_loud_sounds_together_never_pass_full_scale()
    {
        var bench = new MixerBench();
        // Every voice plays at full level with music on top, so the plain sum is far above 1 and
        // the limiting has to act.
        for (int i = 0; i < AudioMixer.DefaultVoiceCount; i++)
        {
            bench.Mixer.Play("loud");
        }
        bench.Mixer.PlayMusic("flat");

        var output = bench.Render(MixerBench.ToneLength);

        Assert.All(output, s => Assert.InRange(s, -1f, 1f));
        // Keeps the range check from passing merely because the mix is quiet or silent.
        Assert.True(output.Max() > 0.9f, "the mix is still loud");
    }

    [Fact]
    public void With_every_voice_taken_the_oldest_sound_gives_way()
    {
        var bench = new MixerBench(voices: 2);
        bench.Mixer.SetVolume(AudioBus.Music, 0f);
        bench.Mixer.Play("tone", 0.1f);
        bench.Render(10);
        bench.Mixer.Play("tone", 0.2f);
        bench.Render(10);

        bench.Mixer.Play("tone", 0.4f);
        var output = bench.Render(10);

        Assert.Equal(2, bench.Mixer.ActiveVoices);
        // The sounds left are those at 0.2 and 0.4, hence 0.6 of the tone level. Dropping the
        // second sound instead of the first would leave 0.5.
        Assert.Equal(MixerBench.ToneLevel * 0.6f, output[5], 1e-5f);
    }

    /// <summary>
    /// Gives 0 for fewer than two samples, as there is nothing to compare.
    /// </summary>
    private static float LargestStep(float[] samples)
    {
        float largest = 0f;
        for (int i = 1; i < samples.Length; i++)
        {
            largest = MathF.Max(largest, MathF.Abs(samples[i] - samples[i - 1]));
        }
        return largest;
    }

    /// <summary>The saw loop's value at a phase (in loops).</summary>
    private static float Oscillate(float phase) => phase - MathF.Floor(phase);
}
