using OrderRun.Game.Cues;
using OrderRun.Game.Flow;
using OrderRun.Platform.Audio;
using OrderRun.Platform.Audio.Synthesis;
using OrderRun.Platform.Scene;

namespace OrderRun.Game.Look.Sounds;

/// <summary>
/// Asks the audio for the sound of each moment of the level, and for the music of the screen shown:
/// the calm loop on the main and end panels, the lively one during the run.
/// With the sound switch off it asks for nothing; switched off it mutes at once, switched on it
/// unmutes and the screen's music plays again. The stored volumes, limited to 0..1, set the buses.
/// </summary>
public sealed class CueSounds : Component, IGameCueListener
{
    /// <summary>Semitones of the good-gate chime over a run of good gates: up the major pentatonic, holding at the top.</summary>
    public static readonly float[] ChimeClimb;

    private static readonly float[] ChimeRates;

    // A static constructor runs before the first instance is made, as the scene loads, so the
    // tables are not made at the first good gate in play.
    static CueSounds()
    {
        ChimeClimb = [0f, 2f, 4f, 7f, 9f, 12f, 14f, 16f];
        ChimeRates = RatesOf(ChimeClimb);
    }

    private string? screenMusic;
    private int footsteps;

    /// <summary>The playback rate of the chime for the <paramref name="streak"/>th good gate in a row (1 for the first).</summary>
    public static float ChimePitch(int streak) => ChimeRates[Math.Clamp(streak - 1, 0, ChimeRates.Length - 1)];

    protected override void OnCreate()
    {
        if (GamePreferences.IsSoundOn())
        {
            ApplyVolumes();
        }
    }

    public void OnCue(in GameCueEvent cue)
    {
        switch (cue.Cue)
        {
            case GameCue.MenuShown:
                Music(SoundNames.MenuMusic);
                break;
            case GameCue.RunStarted:
                Music(SoundNames.RunMusic);
                break;
            case GameCue.LevelWon:
            case GameCue.LevelPassed:
            case GameCue.LevelLost:
                // The ending's sound over the calm music, which fades in under it for the end panel.
                Sound(SoundOf(cue.Cue)!, 1f, 1f);
                Music(SoundNames.MenuMusic);
                break;
            case GameCue.SoundSwitched:
                Switched();
                break;
            case GameCue.GoodGate:
                Sound(SoundNames.Chime, 1f, ChimePitch(cue.Streak));
                break;
            case GameCue.Footstep:
                // Left and right feet a little apart, so the steps do not drone.
                bool left = (footsteps++ & 1) == 0;
                Sound(SoundNames.Footstep, left ? 1f : 0.85f, left ? 1f : 0.93f);
                break;
            default:
                if (SoundOf(cue.Cue) is { } name)
                {
                    Sound(name, 1f, 1f);
                }
                break;
        }
    }

    /// <summary>The sound a moment plays; null for a moment that plays none.</summary>
    public static string? SoundOf(GameCue cue) => cue switch
    {
        GameCue.FirstTap => SoundNames.Tap,
        GameCue.GoodGate => SoundNames.Chime,
        GameCue.BadGate => SoundNames.BadGate,
        GameCue.ObstacleHit => SoundNames.Obstacle,
        GameCue.OrderMet => SoundNames.OrderMet,
        GameCue.DoorOpened => SoundNames.Door,
        GameCue.Bend => SoundNames.Whoosh,
        GameCue.Footstep => SoundNames.Footstep,
        GameCue.LevelWon => SoundNames.Fanfare,
        GameCue.LevelPassed => SoundNames.Jingle,
        GameCue.LevelLost => SoundNames.Sting,
        GameCue.Confetti => SoundNames.Confetti,
        GameCue.ButtonPressed => SoundNames.Click,
        GameCue.SettingsOpened => SoundNames.SettingsOpen,
        GameCue.SettingsClosed => SoundNames.SettingsClose,
        _ => null,
    };

    private void Sound(string name, float volume, float pitch)
    {
        if (GamePreferences.IsSoundOn())
        {
            World.Audio.Play(name, volume, pitch);
        }
    }

    private void Music(string name)
    {
        screenMusic = name;
        if (GamePreferences.IsSoundOn())
        {
            World.Audio.PlayMusic(name);
        }
    }

    private void Switched()
    {
        var audio = World.Audio;
        if (!GamePreferences.IsSoundOn())
        {
            audio.SetMuted(true);
            return;
        }
        audio.SetMuted(false);
        ApplyVolumes();
        if (screenMusic is not null)
        {
            audio.PlayMusic(screenMusic);
        }
    }

    /// <summary>The stored volumes as they stand, limited to 0..1; the stored values stay as they are.</summary>
    private void ApplyVolumes()
    {
        World.Audio.SetVolume(AudioBus.Effects, Volume.Clamp01(GamePreferences.GetSFxVolume()));
        World.Audio.SetVolume(AudioBus.Music, Volume.Clamp01(GamePreferences.GetMusicVolume()));
    }

    private static float[] RatesOf(float[] semitones)
    {
        var rates = new float[semitones.Length];
        for (int i = 0; i < rates.Length; i++)
        {
            rates[i] = Oscillator.SemitoneRatio(semitones[i]);
        }
        return rates;
    }
}
