/*
 * Tags each recorded audio request so RecordingAudio can filter by call.
 */
namespace OrderRun.Platform.Headless;

public enum AudioRequestKind
{
    Play,
    PlayMusic,
    StopMusic,
    SetVolume,
    SetMuted,
}
