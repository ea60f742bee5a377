using OrderRun.Platform.Audio;
using OrderRun.Platform.Audio.Synthesis;

namespace OrderRun.Game.Look.Sounds;

/// <summary>What the track sounds like: the doors' knock and swing, the whoosh of a bend, soft footsteps.</summary>
internal static class TrackSounds
{
    /// <summary>A wooden knock as the leaves give, then the air they push aside.</summary>
    public static AudioClip Door()
    {
        var knock = new Sequencer(120f, 4, 1);
        knock.Add(SoundPalette.Mallet, 0.8f, new Note(0f, 1f, 45f, 1f));
        knock.Add(new NoiseHit { Seed = 0xD00Du, Mode = NoiseHitMode.Lowpass, Resonance = 0.9f, Decay = 0.03f, Body = 0.6f, BodyRatio = 0.15f, BodyDecay = 0.05f }, 0.6f, new Note(0f, 1f, Oscillator.HertzKey(700f), 1f));
        var samples = ClipMaker.Seconds(0.8f);
        SampleMath.MixInto(samples, knock.RenderOnce(), 0);
        SampleMath.MixInto(samples, Sweep.Noise(0.65f, 350f, 1300f, 500f, loudestAt: 0.3f, resonance: 0.9f, seed: 0xD0E5u), AudioFormat.SamplesOf(0.12f), 0.5f);
        return ClipMaker.Sound(SoundNames.Door, samples, 0.4f);
    }

    /// <summary>Air rushing past as the run turns.</summary>
    public static AudioClip Whoosh() =>
        ClipMaker.Sound(SoundNames.Whoosh, Sweep.Noise(0.55f, 280f, 2200f, 700f, loudestAt: 0.45f, resonance: 1.4f, seed: 0x3005u), 0.35f);

    /// <summary>A soft, low footfall with a faint scuff.</summary>
    public static AudioClip Footstep()
    {
        var step = new Sequencer(120f, 4, 1);
        step.Add(new NoiseHit { Seed = 0xF007u, Mode = NoiseHitMode.Lowpass, Resonance = 0.7f, Attack = 0.002f, Decay = 0.018f, Body = 0.9f, BodyRatio = 0.16f, BodyDecay = 0.025f }, 1f, new Note(0f, 1f, Oscillator.HertzKey(550f), 1f));
        step.Add(new NoiseHit { Seed = 0x5C0Fu, Mode = NoiseHitMode.Highpass, Resonance = 0.6f, Attack = 0.004f, Decay = 0.01f }, 0.12f, new Note(0f, 1f, Oscillator.HertzKey(3500f), 1f));
        return ClipMaker.Sound(SoundNames.Footstep, step.RenderOnce(), 0.16f);
    }
}
