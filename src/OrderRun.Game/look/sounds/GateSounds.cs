using OrderRun.Platform.Audio;
using OrderRun.Platform.Audio.Synthesis;
using static OrderRun.Game.Look.Sounds.SoundPalette;

namespace OrderRun.Game.Look.Sounds;

/// <summary>What the gates sound like: a bright chime for a good one, a low "womp" for a bad one, a thud for an obstacle, a little tune when a chapter's order is met.</summary>
internal static class GateSounds
{
    /// <summary>The chime's own key (G5); the climb over a run of good gates plays it higher.</summary>
    public const float ChimeKey = 79f;

    public static AudioClip Chime()
    {
        var chime = new Sequencer(120f, 4, 1);
        chime.Add(Bell, 1f, new Note(0f, 2f, ChimeKey, 0.9f));
        chime.Add(Bell, 0.25f, new Note(0f, 1f, ChimeKey + 12f, 0.8f));
        chime.Add(Mallet, 0.35f, new Note(0f, 1f, ChimeKey - 12f, 0.8f));
        return ClipMaker.Sound(SoundNames.Chime, chime.RenderOnce(), 0.5f);
    }

    /// <summary>A square tone that sags a fourth and closes, over a puff of breath.</summary>
    public static AudioClip BadGate()
    {
        var womp = new SubtractiveInstrument
        {
            Wave = Waveform.Square,
            Cutoff = 1.6f,
            CutoffRise = 3f,
            CutoffDecay = 0.12f,
            Resonance = 1.1f,
            Amplitude = new Envelope(0.006f, 0.18f, 0.5f, 0.08f),
            GlideFrom = 5f,
            GlideTime = 0.09f,
        };
        var puff = new NoiseHit { Seed = 0xBAD5u, Mode = NoiseHitMode.Lowpass, Resonance = 0.7f, Attack = 0.01f, Decay = 0.06f };
        var sequence = new Sequencer(120f, 4, 1);
        sequence.Add(womp, 1f, new Note(0f, 1.6f, 50f, 0.9f));
        sequence.Add(womp, 0.5f, new Note(0f, 1.6f, 38f, 0.9f));
        sequence.Add(puff, 0.5f, new Note(0f, 1f, Oscillator.HertzKey(700f), 0.8f));
        return ClipMaker.Sound(SoundNames.BadGate, sequence.RenderOnce(), 0.5f);
    }

    /// <summary>A body blow: a deep drum, a dull knock and a short crack.</summary>
    public static AudioClip Obstacle()
    {
        var thump = new KickDrum { SweepRatio = 4f, SweepTime = 0.02f, Decay = 0.1f, Click = 0.3f };
        var knock = new NoiseHit { Seed = 0x0B57u, Mode = NoiseHitMode.Lowpass, Resonance = 0.8f, Decay = 0.05f, Body = 0.5f, BodyRatio = 0.2f, BodyDecay = 0.04f };
        var crack = new NoiseHit { Seed = 0xC4A6u, Mode = NoiseHitMode.Bandpass, Resonance = 1.2f, Decay = 0.012f };
        var sequence = new Sequencer(120f, 4, 1);
        sequence.Add(thump, 1f, new Note(0f, 1f, Oscillator.HertzKey(48f), 1f));
        sequence.Add(knock, 0.7f, new Note(0f, 1f, Oscillator.HertzKey(900f), 1f));
        sequence.Add(crack, 0.45f, new Note(0.05f, 1f, Oscillator.HertzKey(2600f), 1f));
        return ClipMaker.Sound(SoundNames.Obstacle, sequence.RenderOnce(), 0.6f);
    }

    /// <summary>A rising major arpeggio on bells, its top note ringing, with mallets under it.</summary>
    public static AudioClip OrderMet()
    {
        var tune = new Sequencer(150f, 4, 1);
        tune.Add(Bell, 0.9f,
            new Note(0f, 1f, 84f, 0.75f),
            new Note(1f, 1f, 88f, 0.8f),
            new Note(2f, 1f, 91f, 0.85f),
            new Note(3f, 4f, 96f, 0.9f));
        tune.Add(Mallet, 0.5f,
            new Note(0f, 1f, 72f, 0.8f),
            new Note(1f, 1f, 76f, 0.8f),
            new Note(2f, 1f, 79f, 0.8f),
            new Note(3f, 2f, 84f, 0.9f));
        return ClipMaker.Sound(SoundNames.OrderMet, tune.RenderOnce(), 0.55f);
    }
}
