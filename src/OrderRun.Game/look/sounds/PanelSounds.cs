using OrderRun.Platform.Audio;
using OrderRun.Platform.Audio.Synthesis;
using static OrderRun.Game.Look.Sounds.SoundPalette;

namespace OrderRun.Game.Look.Sounds;

/// <summary>What the screens sound like: the first tap, button presses, the settings drop-down.</summary>
internal static class PanelSounds
{
    /// <summary>"Go!": two mallet notes leaping a fifth over a rising slide.</summary>
    public static AudioClip Tap()
    {
        var leap = new Sequencer(300f, 4, 1);
        leap.Add(Mallet, 0.8f, new Note(0f, 1f, 79f, 0.8f), new Note(1f, 2f, 86f, 0.9f));
        leap.Add(Bell, 0.25f, new Note(1f, 2f, 98f, 0.7f));
        var samples = ClipMaker.Seconds(0.5f);
        SampleMath.MixInto(samples, Sweep.Tone(0.18f, 380f, 900f), 0, 0.35f);
        SampleMath.MixInto(samples, leap.RenderOnce(), 0);
        return ClipMaker.Sound(SoundNames.Tap, samples, 0.45f);
    }

    /// <summary>A short wooden tick.</summary>
    public static AudioClip Click()
    {
        var tick = new FmInstrument
        {
            ModulatorRatio = 2.3f,
            Index = 1.4f,
            IndexDecay = 0.01f,
            Amplitude = Envelope.Struck(0.0008f, 0.025f),
        };
        var click = new Sequencer(120f, 4, 1);
        click.Add(tick, 1f, new Note(0f, 0.2f, 81f, 1f));
        click.Add(new NoiseHit { Seed = 0xC11Cu, Mode = NoiseHitMode.Bandpass, Resonance = 0.8f, Decay = 0.004f }, 0.3f, new Note(0f, 0.2f, Oscillator.HertzKey(4000f), 1f));
        return ClipMaker.Sound(SoundNames.Click, click.RenderOnce(), 0.35f);
    }

    /// <summary>The drop-down unrolling: a slide up with a breath of air.</summary>
    public static AudioClip SettingsOpen() => Slide(SoundNames.SettingsOpen, 480f, 880f);

    /// <summary>The drop-down rolling up: the same slide, down.</summary>
    public static AudioClip SettingsClose() => Slide(SoundNames.SettingsClose, 880f, 480f);

    private static AudioClip Slide(string name, float fromHertz, float toHertz)
    {
        var samples = Sweep.Tone(0.16f, fromHertz, toHertz, loudestAt: 0.2f);
        SampleMath.MixInto(samples, Sweep.Noise(0.16f, fromHertz * 2f, toHertz * 3f, toHertz * 2f, loudestAt: 0.3f, resonance: 0.8f, seed: 0x511Du), 0, 0.25f);
        return ClipMaker.Sound(name, samples, 0.3f);
    }
}
