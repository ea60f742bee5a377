using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using OrderRun.Platform.Audio;
using OrderRun.Platform.Services;
using SDL;

namespace OrderRun.Desktop.Audio;

/// <summary>
/// The game's sound on the default playback device through SDL: the device's own thread asks for
/// samples and the mixer renders them there, so the game thread only hands requests over and never
/// waits. The standard SDL variables choose the driver (<c>SDL_AUDIO_DRIVER=disk</c> writes what is
/// played to <c>SDL_AUDIO_DISK_OUTPUT_FILE</c>). Without a device the game plays silent, and the
/// log says why once.
/// </summary>
internal sealed unsafe class SdlAudioOutput : IDisposable
{
    /// <summary>Frames the device plays per period: about 11 ms, so a sound starts within a frame of being asked for.</summary>
    public const int DeviceFrames = 512;

    private const int FeedFrames = 2048;

    private readonly AudioMixer? _mixer;
    private readonly ILog _log;
    private readonly float[] _feed = new float[FeedFrames * AudioFormat.OutputChannels];
    private GCHandle _self;
    private SDL_AudioStream* _stream;
    private int _failed;

    private SdlAudioOutput(SoundBank? sounds, ILog log)
    {
        _log = log;
        if (sounds is null)
        {
            Audio = new SilentAudio();
            return;
        }
        _mixer = new AudioMixer(sounds, log);
        Audio = Open() ? _mixer : new SilentAudio();
    }

    /// <summary>What the game asks: the mixer when the device is open, else a silent stand-in.</summary>
    public IAudio Audio { get; }

    /// <summary>Whether a playback device was opened.</summary>
    public bool IsOpen => _stream is not null;

    /// <summary>The device's driver ("pulseaudio", "disk", …), or null when none is open.</summary>
    public static string? Driver => SDL3.SDL_GetCurrentAudioDriver();

    /// <summary>Opens the default device to play <paramref name="sounds"/>; with none (or no device), all is silent.</summary>
    public static SdlAudioOutput Open(SoundBank? sounds, ILog log) => new(sounds, log);

    public void Dispose()
    {
        if (_stream is null)
        {
            return;
        }
        // Destroying the stream waits for a running callback and stops the device asking.
        SDL3.SDL_DestroyAudioStream(_stream);
        _stream = null;
        _self.Free();
        SdlRuntime.Stop(SDL_InitFlags.SDL_INIT_AUDIO);
    }

    private bool Open()
    {
        AlsaMessages.Quiet();
        SDL3.SDL_SetHint(SDL3.SDL_HINT_AUDIO_DEVICE_SAMPLE_FRAMES, DeviceFrames.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (!SdlRuntime.TryStart(SDL_InitFlags.SDL_INIT_AUDIO, out string error))
        {
            _log.Write($"The game plays without sound: the audio cannot start ({error}).");
            return false;
        }
        var output = new SDL_AudioSpec
        {
            format = SDL_AudioFormat.SDL_AUDIO_F32LE,
            channels = AudioFormat.OutputChannels,
            freq = AudioFormat.SampleRate,
        };
        _self = GCHandle.Alloc(this);
        _stream = SDL3.SDL_OpenAudioDeviceStream(SDL3.SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &output, &Feed, GCHandle.ToIntPtr(_self));
        if (_stream is null)
        {
            _log.Write($"The game plays without sound: no audio device could be opened ({SDL3.SDL_GetError()}).");
            _self.Free();
            SdlRuntime.Stop(SDL_InitFlags.SDL_INIT_AUDIO);
            return false;
        }
        // A device stream starts paused.
        SDL3.SDL_ResumeAudioStreamDevice(_stream);
        return true;
    }

    /// <summary>The device's thread asks for <paramref name="bytes"/> more: render them and hand them over.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Feed(IntPtr self, SDL_AudioStream* stream, int bytes, int total)
    {
        if (GCHandle.FromIntPtr(self).Target is SdlAudioOutput output)
        {
            output.Fill(stream, bytes);
        }
    }

    private void Fill(SDL_AudioStream* stream, int bytes)
    {
        const int FrameBytes = sizeof(float) * AudioFormat.OutputChannels;
        int frames = (bytes + FrameBytes - 1) / FrameBytes;
        fixed (float* feed = _feed)
        {
            while (frames > 0)
            {
                int count = Math.Min(frames, FeedFrames);
                var span = _feed.AsSpan(0, count * AudioFormat.OutputChannels);
                if (!TryRender(span))
                {
                    span.Clear();
                }
                SDL3.SDL_PutAudioStreamData(stream, (IntPtr)feed, count * FrameBytes);
                frames -= count;
            }
        }
    }

    /// <summary>Renders the mix; a fault in it silences the sound for good rather than take the game down with it.</summary>
    private bool TryRender(Span<float> into)
    {
        if (Volatile.Read(ref _failed) != 0)
        {
            return false;
        }
        try
        {
            _mixer!.Render(into);
            return true;
        }
        catch (Exception e)
        {
            Volatile.Write(ref _failed, 1);
            _log.Write($"The sound stopped: {e.Message}");
            return false;
        }
    }
}
