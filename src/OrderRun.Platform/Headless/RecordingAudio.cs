using OrderRun.Platform.Audio;

namespace OrderRun.Platform.Headless;

/// <summary>Records every request made of the audio, in order; nothing sounds.</summary>
public sealed class RecordingAudio : IAudio
{
    /// <summary>Every request, oldest first; room for a few levels' worth from the start, so recording allocates nothing in play.</summary>
    public List<AudioRequest> Requests { get; } = new(2048);

    /// <summary>The sounds asked for with <see cref="Play"/>, in order.</summary>
    public IReadOnlyList<string> Sounds => Names(AudioRequestKind.Play);

    /// <summary>The loops asked for with <see cref="PlayMusic"/>, in order.</summary>
    public IReadOnlyList<string> Music => Names(AudioRequestKind.PlayMusic);

    public void Play(string sound, float volume = 1f, float pitch = 1f) =>
        Requests.Add(new AudioRequest(AudioRequestKind.Play, sound, volume, pitch, AudioBus.Effects));

    public void PlayMusic(string music) =>
        Requests.Add(new AudioRequest(AudioRequestKind.PlayMusic, music, 1f, 1f, AudioBus.Music));

    public void StopMusic() =>
        Requests.Add(new AudioRequest(AudioRequestKind.StopMusic, "", 0f, 1f, AudioBus.Music));

    public void SetVolume(AudioBus bus, float volume) =>
        Requests.Add(new AudioRequest(AudioRequestKind.SetVolume, "", volume, 1f, bus));

    public void SetMuted(bool muted) =>
        Requests.Add(new AudioRequest(AudioRequestKind.SetMuted, "", muted ? 1f : 0f, 1f, AudioBus.Effects));

    private List<string> Names(AudioRequestKind kind)
    {
        var names = new List<string>();
        foreach (var request in Requests)
        {
            if (request.Kind == kind)
            {
                names.Add(request.Name);
            }
        }
        return names;
    }
}
