namespace OrderRun.Platform.Audio;

/// <summary>
/// Plays named sounds on the effects bus and named loops on the music bus. Every call returns at
/// once: the host mixes on its own thread, or records what was asked.
/// </summary>
public interface IAudio
{
    /// <summary>Plays a sound once; <paramref name="volume"/> 0..1 scales it, <paramref name="pitch"/> is its playback rate (2: an octave up, and half as long).</summary>
    void Play(string sound, float volume = 1f, float pitch = 1f);

    /// <summary>Plays a loop on the music bus, fading over from the one playing; asking for the loop already playing lets it go on.</summary>
    void PlayMusic(string music);

    /// <summary>Fades the music out.</summary>
    void StopMusic();

    /// <summary>Sets a bus's volume, limited to 0..1.</summary>
    void SetVolume(AudioBus bus, float volume);

    /// <summary>Muted: nothing sounds, sounds playing are dropped and the music holds where it is; unmuted, the music goes on from there.</summary>
    void SetMuted(bool muted);
}
