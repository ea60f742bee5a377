/*
 * Builds the game's sound bank with GameSounds.Build and checks the samples and names directly,
 * without opening a scene or a host. One lazily built bank serves the theory data and the tests,
 * and only the repeatability test builds a second to compare with it. Effects and music loops meet
 * different demands: an effect has to begin and end at zero, while a loop only has to join its end
 * to its start. The remaining tests tie the bank to SoundNames and CueSounds, so a sound added on
 * one side alone fails here.
 */
using System.Reflection;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using OrderRun.Game.Cues;
using OrderRun.Game.Look.Sounds;
using OrderRun.Platform.Audio;
using OrderRun.Platform.Audio.Synthesis;

namespace OrderRun.Game.Tests.Sounds;

public class GameSoundsTests
{
    /// <summary>
    /// Static because xUnit makes a new instance of the class for each test case; an instance field
    /// would build the bank again for every sound.
    /// </summary>
    private static readonly Lazy<SoundBank> s_bank = new(GameSounds.Build);

    private static SoundBank Bank => s_bank.Value;

    /// <summary>
    /// Passes names rather than clips, so each case shows under its sound's name and a sound added
    /// to the bank is tested without a change here.
    /// </summary>
    public static TheoryData<string> SoundNamesOfBank()
    {
        var data = new TheoryData<string>();
        foreach (var clip in Bank.Sounds)
        {
            data.Add(clip.Name);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(SoundNamesOfBank))]
    public void Every_sound_is_heard_within_full_scale_and_starts_and_ends_at_silence(string name)
    {
        Assert.True(Bank.TryFindSound(name, out int index));
        var samples = Bank.Sounds[index].Samples;
        float peak = SampleMath.Peak(samples);
        // The edge is a quarter of a millisecond, and the limit is relative to the clip's own
        // peak: with a peak of 0.8 the edge samples must stay under 0.04.
        int edge = AudioFormat.SamplesOf(0.00025f);

        Assert.True(SampleMath.Rms(samples) > 0.005f, $"{name} is too quiet to hear");
        Assert.InRange(peak, 0.1f, 1f);
        Assert.Equal(0f, samples[0]);
        Assert.Equal(0f, samples[^1]);
        // It rises from silence and falls back to it: no jump at either end to click.
        Assert.True(SampleMath.Peak(samples[..edge]) < 0.05f * peak, $"{name} starts with a click");
        Assert.True(SampleMath.Peak(samples[^edge..]) < 0.05f * peak, $"{name} ends with a click");
        Assert.All(samples.ToArray(), s => Assert.True(float.IsFinite(s)));
    }

    [Fact]
    public void Every_loop_is_heard_and_plays_round_without_a_seam()
    {
        Assert.NotEmpty(Bank.Music);
        foreach (var loop in Bank.Music)
        {
            var samples = loop.Samples;
            Assert.True(SampleMath.Rms(samples) > 0.01f, $"{loop.Name} is too quiet to hear");
            Assert.InRange(SampleMath.Peak(samples), 0.1f, 1f);
            Assert.True(loop.Seconds > 4f, $"{loop.Name} repeats too soon");
            // From its end to its start is no bigger a step than the loop takes anywhere inside.
            float seam = MathF.Abs(samples[0] - samples[^1]);
            // Measured against the loop's own steepest step, so a bright loop may have a bigger
            // seam than a soft one.
            Assert.True(seam <= LargestStep(samples), $"{loop.Name} jumps {seam} at its seam");
        }
    }

    [Fact]
    public void Made_twice_every_clip_is_the_same_to_the_byte()
    {
        var again = GameSounds.Build();

        // ToDictionary throws on a repeated key, so this also requires names to be unique across
        // effects and music together.
        var first = Bank.Sounds.Concat(Bank.Music).ToDictionary(c => c.Name, Hash);
        var second = again.Sounds.Concat(again.Music).ToDictionary(c => c.Name, Hash);
        Assert.Equal(first, second);
        // As many distinct hashes as clips means no two names share the same samples.
        Assert.Equal(first.Count, first.Values.Distinct().Count());
    }

    [Fact]
    public void Every_name_the_game_asks_for_is_in_the_bank()
    {
        var names = typeof(SoundNames).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Select(f => (string)f.GetValue(null)!)
            .ToList();
        var inBank = Bank.Sounds.Concat(Bank.Music).Select(c => c.Name).ToList();
        // Comparing both sorted lists whole catches a missing name, an unused clip and a duplicate
        // alike.
        Assert.Equal(names.Order(), inBank.Order());

        foreach (var cue in Enum.GetValues<GameCue>())
        {
            // A cue without a sound gives null and is passed over.
            if (CueSounds.SoundOf(cue) is { } sound)
            {
                Assert.True(Bank.TryFindSound(sound, out _), $"{cue} asks for '{sound}', which is not in the bank");
            }
        }
    }

    [Fact]
    public void Only_the_endings_duck_the_music()
    {
        var ducking = Bank.Sounds.Where(c => c.DucksMusic).Select(c => c.Name).Order();

        Assert.Equal([SoundNames.Fanfare, SoundNames.Jingle, SoundNames.Sting], ducking);
    }

    private static string Hash(AudioClip clip) => Convert.ToHexString(SHA256.HashData(MemoryMarshal.AsBytes(clip.Samples)));

    private static float LargestStep(ReadOnlySpan<float> samples)
    {
        float largest = 0f;
        for (int i = 1; i < samples.Length; i++)
        {
            largest = MathF.Max(largest, MathF.Abs(samples[i] - samples[i - 1]));
        }
        return largest;
    }
}
