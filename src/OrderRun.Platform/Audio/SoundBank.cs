namespace OrderRun.Platform.Audio;

/// <summary>The sounds and music loops a mixer can play, by name.</summary>
public sealed class SoundBank
{
    private readonly List<AudioClip> _sounds = [];
    private readonly List<AudioClip> _music = [];
    private readonly Dictionary<string, int> _soundIndex = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _musicIndex = new(StringComparer.Ordinal);

    public IReadOnlyList<AudioClip> Sounds => _sounds;

    public IReadOnlyList<AudioClip> Music => _music;

    /// <summary>Adds a sound played once on the effects bus.</summary>
    public void AddSound(AudioClip clip) => Add(clip, _sounds, _soundIndex, "sound");

    /// <summary>Adds a loop played on the music bus.</summary>
    public void AddMusic(AudioClip loop) => Add(loop, _music, _musicIndex, "music loop");

    public bool TryFindSound(string name, out int index) => _soundIndex.TryGetValue(name, out index);

    public bool TryFindMusic(string name, out int index) => _musicIndex.TryGetValue(name, out index);

    private static void Add(AudioClip clip, List<AudioClip> into, Dictionary<string, int> index, string kind)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!index.TryAdd(clip.Name, into.Count))
        {
            throw new ArgumentException($"There is already a {kind} named '{clip.Name}'.", nameof(clip));
        }
        into.Add(clip);
    }
}
