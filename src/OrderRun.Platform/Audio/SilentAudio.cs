namespace OrderRun.Platform.Audio;

/// <summary>Audio for a host that has no way to sound: every request is let go.</summary>
public sealed class SilentAudio : IAudio
{
    public void Play(string sound, float volume = 1f, float pitch = 1f)
    {
    }

    public void PlayMusic(string music)
    {
    }

    public void StopMusic()
    {
    }

    public void SetVolume(AudioBus bus, float volume)
    {
    }

    public void SetMuted(bool muted)
    {
    }
}
