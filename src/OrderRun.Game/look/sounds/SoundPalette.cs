using OrderRun.Platform.Audio.Synthesis;

namespace OrderRun.Game.Look.Sounds;

/// <summary>The game's instruments: mallets and bells for the bright things, brass for the endings, a band for the music.</summary>
internal static class SoundPalette
{
    /// <summary>A glockenspiel-like bell: inharmonic shimmer at the strike that melts into a clear tone.</summary>
    public static readonly FmInstrument Bell = new()
    {
        ModulatorRatio = 3.5f,
        Index = 1.8f,
        SustainIndex = 0.15f,
        IndexDecay = 0.07f,
        Amplitude = Envelope.Struck(0.0015f, 0.28f),
    };

    /// <summary>A wooden mallet: a knock of odd partials that fades fast to a round tone.</summary>
    public static readonly FmInstrument Mallet = new()
    {
        ModulatorRatio = 4f,
        Index = 1.6f,
        IndexDecay = 0.025f,
        Amplitude = Envelope.Struck(0.001f, 0.16f),
    };

    /// <summary>A soft electric piano for chords.</summary>
    public static readonly FmInstrument Keys = new()
    {
        ModulatorRatio = 1f,
        Index = 1.5f,
        SustainIndex = 0.35f,
        IndexDecay = 0.3f,
        Amplitude = new Envelope(0.003f, 0.6f, 0.25f, 0.18f),
    };

    /// <summary>Bright brass for the fanfare.</summary>
    public static readonly SubtractiveInstrument Brass = new()
    {
        Wave = Waveform.Saw,
        DetuneCents = 7f,
        Cutoff = 2f,
        CutoffRise = 5f,
        CutoffDecay = 0.22f,
        Resonance = 0.9f,
        Amplitude = new Envelope(0.025f, 0.35f, 0.75f, 0.1f),
        VibratoDepth = 0.1f,
        VibratoDelay = 0.25f,
        GlideFrom = -0.6f,
        GlideTime = 0.03f,
    };

    /// <summary>A muted trombone whose every note opens and closes ("wah"), wobbling when held.</summary>
    public static readonly SubtractiveInstrument MutedTrombone = new()
    {
        Wave = Waveform.Saw,
        DetuneCents = 4f,
        Cutoff = 1.1f,
        CutoffRise = 4.5f,
        CutoffDecay = 0.18f,
        Resonance = 1.4f,
        Amplitude = new Envelope(0.04f, 0.4f, 0.7f, 0.12f),
        VibratoHertz = 5f,
        VibratoDepth = 0.3f,
        VibratoDelay = 0.35f,
        GlideFrom = 0.7f,
        GlideTime = 0.05f,
    };

    /// <summary>A plucked synth bass for the run.</summary>
    public static readonly SubtractiveInstrument PluckBass = new()
    {
        Wave = Waveform.Saw,
        Cutoff = 1.5f,
        CutoffRise = 7f,
        CutoffDecay = 0.07f,
        Resonance = 1f,
        Amplitude = new Envelope(0.004f, 0.25f, 0.45f, 0.05f),
    };

    /// <summary>A round, soft bass for the calm music.</summary>
    public static readonly SubtractiveInstrument SoftBass = new()
    {
        Wave = Waveform.Triangle,
        Cutoff = 3f,
        CutoffRise = 2f,
        CutoffDecay = 0.2f,
        Amplitude = new Envelope(0.015f, 0.8f, 0.55f, 0.2f),
    };

    /// <summary>A warm pad that swells in and out.</summary>
    public static readonly SubtractiveInstrument Pad = new()
    {
        Wave = Waveform.Saw,
        DetuneCents = 11f,
        Cutoff = 1.3f,
        CutoffRise = 0.8f,
        CutoffDecay = 1.2f,
        Resonance = 0.7f,
        Amplitude = new Envelope(0.45f, 1.5f, 0.8f, 0.5f),
        VibratoHertz = 0.4f,
        VibratoDepth = 0.05f,
        VibratoDelay = 0f,
    };

    /// <summary>A square lead with a gentle filter, under the mallet melody of the run.</summary>
    public static readonly SubtractiveInstrument Lead = new()
    {
        Wave = Waveform.Square,
        Cutoff = 2.5f,
        CutoffRise = 3f,
        CutoffDecay = 0.12f,
        Amplitude = new Envelope(0.004f, 0.2f, 0.5f, 0.06f),
        VibratoDepth = 0.08f,
        VibratoDelay = 0.15f,
    };

    public static readonly KickDrum Kick = new()
    {
        SweepRatio = 3.5f,
        SweepTime = 0.025f,
        Decay = 0.1f,
        Click = 0.2f,
    };

    /// <summary>A clap: a wide burst of noise with a little drum body under it.</summary>
    public static readonly NoiseHit Clap = new()
    {
        Seed = 0xC1A9u,
        Mode = NoiseHitMode.Bandpass,
        Resonance = 0.6f,
        Decay = 0.075f,
        Body = 0.35f,
        BodyRatio = 0.12f,
        BodyDecay = 0.035f,
    };

    public static readonly NoiseHit Hat = new()
    {
        Seed = 0x4A7u,
        Mode = NoiseHitMode.Highpass,
        Resonance = 0.7f,
        Decay = 0.022f,
    };

    public static readonly NoiseHit Shaker = new()
    {
        Seed = 0x5A4Eu,
        Mode = NoiseHitMode.Highpass,
        Resonance = 0.6f,
        Attack = 0.012f,
        Decay = 0.035f,
    };

    /// <summary>Keys of the drums (their tuning): the kick's body, the clap's noise band, the hats'.</summary>
    public static readonly float KickKey = Oscillator.HertzKey(52f);
    public static readonly float ClapKey = Oscillator.HertzKey(1700f);
    public static readonly float HatKey = Oscillator.HertzKey(7500f);
    public static readonly float ShakerKey = Oscillator.HertzKey(6000f);
}
