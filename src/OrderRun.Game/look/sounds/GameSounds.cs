using OrderRun.Platform.Audio;

namespace OrderRun.Game.Look.Sounds;

/// <summary>Every sound and music loop of the game, made by code at start; the same samples every time.</summary>
public static class GameSounds
{
    private static readonly Func<AudioClip>[] Sounds =
    [
        PanelSounds.Tap,
        GateSounds.Chime,
        GateSounds.BadGate,
        GateSounds.Obstacle,
        GateSounds.OrderMet,
        TrackSounds.Door,
        TrackSounds.Whoosh,
        TrackSounds.Footstep,
        EndSounds.Fanfare,
        EndSounds.Jingle,
        EndSounds.Sting,
        EndSounds.Confetti,
        PanelSounds.Click,
        PanelSounds.SettingsOpen,
        PanelSounds.SettingsClose,
    ];

    private static readonly Func<AudioClip>[] Music = [RunMusic.Build, MenuMusic.Build];

    /// <summary>Makes the bank; the clips are made side by side, each on its own, so the result never depends on their order.</summary>
    public static SoundBank Build()
    {
        var makers = new Func<AudioClip>[Sounds.Length + Music.Length];
        Sounds.CopyTo(makers, 0);
        Music.CopyTo(makers, Sounds.Length);
        var clips = new AudioClip[makers.Length];
        Parallel.For(0, makers.Length, i => clips[i] = makers[i]());

        var bank = new SoundBank();
        for (int i = 0; i < Sounds.Length; i++)
        {
            bank.AddSound(clips[i]);
        }
        for (int i = Sounds.Length; i < clips.Length; i++)
        {
            bank.AddMusic(clips[i]);
        }
        return bank;
    }
}
