using OrderRun.Platform.Services;

namespace OrderRun.Platform.Audio;

/// <summary>
/// Mixes a bank's sounds and music loops into interleaved stereo: a fixed pool of voices on the
/// effects bus, a music bus that fades between loops, bus volumes, a mute, music that drops under
/// ducking sounds, and a limiter that keeps the output within -1..1.
/// </summary>
/// <remarks>
/// One thread asks (the <see cref="IAudio"/> calls) and one thread renders (<see cref="Render"/>);
/// they meet only through a lock-free queue of sounds to start and a few single values, so neither
/// ever waits for the other, and rendering allocates nothing. A request the mixing thread cannot
/// take (the queue is full because rendering has stopped) is let go.
/// </remarks>
public sealed class AudioMixer : IAudio
{
    public const int DefaultVoiceCount = 32;

    /// <summary>Frames mixed in one pass; longer renders are done in passes of this size.</summary>
    public const int BlockFrames = 512;

    /// <summary>How far the music drops while a ducking sound plays.</summary>
    public const float DuckLevel = 0.3f;

    public const float MusicFadeSeconds = 0.5f;
    public const float MuteFadeSeconds = 0.005f;

    private const float DuckAttackSeconds = 0.08f;
    private const float DuckReleaseSeconds = 0.6f;
    private const float VolumeRampSeconds = 0.03f;
    private const float Ceiling = 0.98f;
    private const float LimiterReleaseSeconds = 0.25f;
    private const float MinPitch = 0.125f;
    private const float MaxPitch = 8f;

    private readonly SoundBank _bank;
    private readonly ILog? _log;
    private readonly HandoverQueue<PlayCommand> _requests = new(256);
    private readonly HashSet<string> _reportedNames = new(StringComparer.Ordinal);
    private readonly Voice[] _voices;
    private readonly float[] _effects = new float[BlockFrames];
    private readonly float[] _music = new float[BlockFrames];
    private readonly float _limiterRelease;
    private readonly float _musicFadeStep;
    private readonly float _muteFadeStep;

    // Written by the asking thread, read by the mixing thread.
    private int _wantedMusic = MusicDeck.None;
    private float _wantedEffectsVolume = 1f;
    private float _wantedMusicVolume = 1f;
    private int _muted;

    // The mixing thread's own state.
    private MusicDeck _currentMusic = MusicDeck.Empty;
    private MusicDeck _fadingMusic = MusicDeck.Empty;
    private float _effectsVolume = 1f;
    private float _musicVolume = 1f;
    private float _duck = 1f;
    private float _muteGain = 1f;
    private float _limiter = 1f;
    private long _voicesStarted;

    public AudioMixer(SoundBank bank, ILog? log = null, int voiceCount = DefaultVoiceCount)
    {
        ArgumentNullException.ThrowIfNull(bank);
        ArgumentOutOfRangeException.ThrowIfLessThan(voiceCount, 1);
        _bank = bank;
        _log = log;
        _voices = new Voice[voiceCount];
        for (int i = 0; i < _voices.Length; i++)
        {
            _voices[i].Clip = Voice.Free;
        }
        _limiterRelease = 1f / (LimiterReleaseSeconds * AudioFormat.SampleRate);
        _musicFadeStep = 1f / (MusicFadeSeconds * AudioFormat.SampleRate);
        _muteFadeStep = 1f / (MuteFadeSeconds * AudioFormat.SampleRate);
    }

    /// <summary>Voices sounding after the last render (mixing thread).</summary>
    public int ActiveVoices
    {
        get
        {
            int count = 0;
            foreach (var voice in _voices)
            {
                if (!voice.IsFree)
                {
                    count++;
                }
            }
            return count;
        }
    }

    /// <summary>The loop the music bus plays or fades toward, null when none (mixing thread).</summary>
    public string? CurrentMusic => _currentMusic.IsPlaying ? _bank.Music[_currentMusic.Clip].Name : null;

    public void Play(string sound, float volume = 1f, float pitch = 1f)
    {
        if (!_bank.TryFindSound(sound, out int clip))
        {
            ReportUnknown(sound, "sound");
            return;
        }
        float rate = float.IsNaN(pitch) ? 1f : Math.Clamp(pitch, MinPitch, MaxPitch);
        _requests.TryWrite(new PlayCommand(clip, Volume.Clamp01(volume), rate));
    }

    public void PlayMusic(string music)
    {
        if (!_bank.TryFindMusic(music, out int clip))
        {
            ReportUnknown(music, "music loop");
            return;
        }
        Volatile.Write(ref _wantedMusic, clip);
    }

    public void StopMusic() => Volatile.Write(ref _wantedMusic, MusicDeck.None);

    public void SetVolume(AudioBus bus, float volume)
    {
        float clamped = Volume.Clamp01(volume);
        if (bus == AudioBus.Music)
        {
            Volatile.Write(ref _wantedMusicVolume, clamped);
        }
        else
        {
            Volatile.Write(ref _wantedEffectsVolume, clamped);
        }
    }

    public void SetMuted(bool muted) => Volatile.Write(ref _muted, muted ? 1 : 0);

    /// <summary>Fills <paramref name="interleaved"/> (left, right, left, …) with the next frames of the mix.</summary>
    public void Render(Span<float> interleaved)
    {
        StartRequestedSounds();
        FollowWantedMusic();
        int frames = interleaved.Length / AudioFormat.OutputChannels;
        int done = 0;
        while (done < frames)
        {
            int count = Math.Min(BlockFrames, frames - done);
            RenderBlock(interleaved.Slice(done * AudioFormat.OutputChannels, count * AudioFormat.OutputChannels), count);
            done += count;
        }
        interleaved[(frames * AudioFormat.OutputChannels)..].Clear();
    }

    private bool Muted => Volatile.Read(ref _muted) != 0;

    private void RenderBlock(Span<float> output, int frames)
    {
        bool muted = Muted;
        if (muted && _muteGain <= 0f)
        {
            // Silent: sounds are gone and the music holds its place until the mute lifts.
            output.Clear();
            return;
        }

        var effects = _effects.AsSpan(0, frames);
        var music = _music.AsSpan(0, frames);
        effects.Clear();
        music.Clear();
        bool ducking = MixVoices(effects);
        MixMusic(music);

        float seconds = frames / (float)AudioFormat.SampleRate;
        float effectsFrom = _effectsVolume;
        _effectsVolume = Toward(_effectsVolume, Volatile.Read(ref _wantedEffectsVolume), seconds / VolumeRampSeconds);
        float musicFrom = _musicVolume * _duck;
        _musicVolume = Toward(_musicVolume, Volatile.Read(ref _wantedMusicVolume), seconds / VolumeRampSeconds);
        _duck = ducking
            ? Toward(_duck, DuckLevel, seconds / DuckAttackSeconds)
            : Toward(_duck, 1f, seconds / DuckReleaseSeconds);
        float musicTo = _musicVolume * _duck;

        float effectsStep = (_effectsVolume - effectsFrom) / frames;
        float musicStep = (musicTo - musicFrom) / frames;
        float muteStep = muted ? -_muteFadeStep : _muteFadeStep;
        float effectsGain = effectsFrom;
        float musicGain = musicFrom;
        float muteGain = _muteGain;
        float limiter = _limiter;
        for (int i = 0; i < frames; i++)
        {
            effectsGain += effectsStep;
            musicGain += musicStep;
            // Snapped at the ends, so a finished fade is exactly silent or exactly full.
            muteGain += muteStep;
            muteGain = muteGain < 0.5f * _muteFadeStep ? 0f : MathF.Min(1f, muteGain);
            float x = ((effects[i] * effectsGain) + (music[i] * musicGain)) * muteGain;
            float y = x * limiter;
            float size = MathF.Abs(y);
            if (size > Ceiling)
            {
                limiter = Ceiling / MathF.Abs(x);
                y = MathF.CopySign(Ceiling, x);
            }
            limiter += (1f - limiter) * _limiterRelease;
            output[2 * i] = y;
            output[(2 * i) + 1] = y;
        }
        _muteGain = muteGain;
        _limiter = limiter;
        if (muted && muteGain <= 0f)
        {
            StopAllVoices();
        }
    }

    /// <summary>Adds every voice into <paramref name="into"/>; true when one of them ducks the music.</summary>
    private bool MixVoices(Span<float> into)
    {
        bool ducking = false;
        var sounds = _bank.Sounds;
        for (int v = 0; v < _voices.Length; v++)
        {
            ref var voice = ref _voices[v];
            if (voice.IsFree)
            {
                continue;
            }
            var clip = sounds[voice.Clip];
            ducking |= clip.DucksMusic;
            if (voice.Rate == 1.0)
            {
                MixStraight(ref voice, clip.Data, into);
            }
            else
            {
                MixResampled(ref voice, clip.Data, into);
            }
        }
        return ducking;
    }

    private static void MixStraight(ref Voice voice, float[] data, Span<float> into)
    {
        int start = (int)voice.Position;
        int count = Math.Min(into.Length, data.Length - start);
        float gain = voice.Gain;
        for (int i = 0; i < count; i++)
        {
            into[i] += data[start + i] * gain;
        }
        voice.Position = start + count;
        if (start + count >= data.Length)
        {
            voice.Clip = Voice.Free;
        }
    }

    private static void MixResampled(ref Voice voice, float[] data, Span<float> into)
    {
        double position = voice.Position;
        double rate = voice.Rate;
        float gain = voice.Gain;
        int last = data.Length - 1;
        for (int i = 0; i < into.Length; i++)
        {
            int index = (int)position;
            if (index >= last)
            {
                voice.Clip = Voice.Free;
                return;
            }
            float a = data[index];
            float frac = (float)(position - index);
            into[i] += (a + ((data[index + 1] - a) * frac)) * gain;
            position += rate;
        }
        voice.Position = position;
    }

    private void MixMusic(Span<float> into)
    {
        MixDeck(ref _currentMusic, into, _musicFadeStep);
        MixDeck(ref _fadingMusic, into, -_musicFadeStep);
    }

    private void MixDeck(ref MusicDeck deck, Span<float> into, float fadeStep)
    {
        if (!deck.IsPlaying)
        {
            return;
        }
        var data = _bank.Music[deck.Clip].Data;
        int position = deck.Position;
        float fade = deck.Fade;
        for (int i = 0; i < into.Length; i++)
        {
            fade = Math.Clamp(fade + fadeStep, 0f, 1f);
            into[i] += data[position] * fade;
            if (++position == data.Length)
            {
                position = 0;
            }
        }
        deck.Position = position;
        deck.Fade = fade;
        if (fade <= 0f && fadeStep < 0f)
        {
            deck = MusicDeck.Empty;
        }
    }

    private void StartRequestedSounds()
    {
        while (_requests.TryRead(out var request))
        {
            // Read after the request, so a mute asked before it is always seen.
            if (!Muted)
            {
                Start(request);
            }
        }
    }

    private void Start(in PlayCommand request)
    {
        int chosen = 0;
        for (int i = 0; i < _voices.Length; i++)
        {
            if (_voices[i].IsFree)
            {
                chosen = i;
                break;
            }
            if (_voices[i].Started < _voices[chosen].Started)
            {
                chosen = i;
            }
        }
        _voices[chosen] = new Voice
        {
            Clip = request.Clip,
            Position = 0.0,
            Rate = request.Pitch,
            Gain = request.Volume,
            Started = _voicesStarted++,
        };
    }

    private void FollowWantedMusic()
    {
        int wanted = Volatile.Read(ref _wantedMusic);
        if (wanted == _currentMusic.Clip)
        {
            return;
        }
        if (wanted != MusicDeck.None && wanted == _fadingMusic.Clip)
        {
            // Asked back while fading out: it comes back from where it is.
            (_currentMusic, _fadingMusic) = (_fadingMusic, _currentMusic);
            return;
        }
        _fadingMusic = _currentMusic;
        _currentMusic = wanted == MusicDeck.None ? MusicDeck.Empty : new MusicDeck { Clip = wanted };
    }

    private void StopAllVoices()
    {
        for (int i = 0; i < _voices.Length; i++)
        {
            _voices[i].Clip = Voice.Free;
        }
    }

    private void ReportUnknown(string name, string kind)
    {
        if (_reportedNames.Add(name))
        {
            _log?.Write($"There is no {kind} named '{name}'; it stays silent.");
        }
    }

    private static float Toward(float value, float target, float step) =>
        value < target ? MathF.Min(target, value + step) : MathF.Max(target, value - step);
}
