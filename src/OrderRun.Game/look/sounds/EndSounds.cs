using OrderRun.Platform.Audio;
using OrderRun.Platform.Audio.Synthesis;
using static OrderRun.Game.Look.Sounds.SoundPalette;

namespace OrderRun.Game.Look.Sounds;

/// <summary>
/// The endings, each ducking the music: a brass fanfare for a win, a mallet jingle for a pass,
/// a sad trombone for a loss, and the sparkle of confetti.
/// </summary>
internal static class EndSounds
{
    private const float Echoes = 0.16f;

    /// <summary>Brass climbing the C major chord to a held top, the chord under it, a drum and bells at the arrival.</summary>
    public static AudioClip Fanfare()
    {
        var fanfare = new Sequencer(140f, 4, 1);
        fanfare.Add(Brass, 0.8f,
            new Note(0f, 1.5f, 67f, 0.8f),
            new Note(2f, 1.5f, 72f, 0.85f),
            new Note(4f, 1.5f, 76f, 0.9f),
            new Note(6f, 3f, 79f, 0.95f),
            new Note(10f, 1.5f, 76f, 0.85f),
            new Note(12f, 8f, 79f, 1f));
        fanfare.Add(Brass, 0.45f,
            new Note(12f, 8f, 60f, 0.8f),
            new Note(12f, 8f, 64f, 0.8f),
            new Note(12f, 8f, 67f, 0.8f));
        fanfare.Add(Kick, 0.7f, new Note(0f, 1f, 40f), new Note(6f, 1f, 40f), new Note(12f, 1f, 40f, 1f));
        fanfare.Add(new NoiseHit { Seed = 0xC4A5u, Mode = NoiseHitMode.Highpass, Resonance = 0.6f, Decay = 0.35f }, 0.25f, new Note(12f, 1f, Oscillator.HertzKey(5000f), 1f));
        fanfare.Add(Bell, 0.3f, new Note(12f, 2f, 84f), new Note(12.5f, 2f, 88f), new Note(13f, 2f, 91f), new Note(13.5f, 6f, 96f));
        return Ended(SoundNames.Fanfare, fanfare.RenderOnce(), 0.7f);
    }

    /// <summary>A bright little tune on mallets and bells that stops short of the fanfare's triumph.</summary>
    public static AudioClip Jingle()
    {
        var jingle = new Sequencer(150f, 4, 1);
        jingle.Add(Mallet, 0.9f,
            new Note(0f, 1f, 76f, 0.8f),
            new Note(2f, 1f, 79f, 0.8f),
            new Note(4f, 1f, 84f, 0.9f),
            new Note(6f, 1f, 81f, 0.8f),
            new Note(8f, 4f, 84f, 0.95f));
        jingle.Add(Bell, 0.35f, new Note(8f, 4f, 88f, 0.8f), new Note(8.5f, 4f, 91f, 0.7f));
        jingle.Add(Keys, 0.4f, new Note(8f, 6f, 60f, 0.7f), new Note(8f, 6f, 64f, 0.7f), new Note(8f, 6f, 67f, 0.7f));
        return Ended(SoundNames.Jingle, jingle.RenderOnce(), 0.6f);
    }

    /// <summary>"Wah, wah, wah, waaah": a muted trombone stepping down by semitones, the last note wobbling.</summary>
    public static AudioClip Sting()
    {
        var sting = new Sequencer(125f, 4, 1);
        sting.Add(MutedTrombone, 1f,
            new Note(0f, 3f, 55f, 0.85f),
            new Note(4f, 3f, 54f, 0.8f),
            new Note(8f, 3f, 53f, 0.8f),
            new Note(12f, 10f, 52f, 0.85f));
        sting.Add(SoftBass, 0.4f, new Note(12f, 10f, 40f, 0.7f));
        return Ended(SoundNames.Sting, sting.RenderOnce(), 0.65f);
    }

    /// <summary>A pop, then tiny high bells scattered over most of a second, fading as they fall.</summary>
    public static AudioClip Confetti()
    {
        // The major pentatonic, high up, so any two pings sound well together.
        float[] keys = [84f, 86f, 88f, 91f, 93f, 96f];
        var sparkle = new FmInstrument
        {
            ModulatorRatio = 2.01f,
            Index = 1.2f,
            IndexDecay = 0.02f,
            Amplitude = Envelope.Struck(0.001f, 0.06f),
        };
        var scatter = new Noise(0xC0FEu);
        const int Pings = 16;
        var notes = new Note[Pings];
        for (int i = 0; i < Pings; i++)
        {
            float at = 0.3f + (i * 0.45f) + (0.3f * scatter.Next());
            int pick = (int)((scatter.Next() + 1f) * 0.5f * keys.Length) % keys.Length;
            notes[i] = new Note(MathF.Max(0.2f, at), 0.5f, keys[pick], 0.9f - (0.04f * i));
        }
        var confetti = new Sequencer(150f, 4, 1);
        confetti.Add(sparkle, 1f, notes);
        confetti.Add(new NoiseHit { Seed = 0x9099u, Mode = NoiseHitMode.Bandpass, Resonance = 0.8f, Decay = 0.012f, Body = 0.3f, BodyRatio = 0.3f, BodyDecay = 0.02f }, 0.9f, new Note(0f, 1f, Oscillator.HertzKey(1400f), 1f));
        return ClipMaker.Sound(SoundNames.Confetti, confetti.RenderOnce(), 0.4f);
    }

    /// <summary>A little room around an ending, with time for it to fade.</summary>
    private static AudioClip Ended(string name, float[] dry, float peak)
    {
        var echo = new Echo(0.19f, 0.3f, Echoes, 2500f);
        var samples = new float[dry.Length + AudioFormat.SamplesOf(0.6f)];
        dry.CopyTo(samples, 0);
        echo.Apply(samples);
        return ClipMaker.Sound(name, samples, peak, ducksMusic: true);
    }
}
