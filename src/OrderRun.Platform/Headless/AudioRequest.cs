using OrderRun.Platform.Audio;

namespace OrderRun.Platform.Headless;

/// <summary>
/// One request made of the audio: the sound or loop by <see cref="Name"/>; the volume asked
/// (<see cref="Value"/>, also the volume of <see cref="AudioRequestKind.SetVolume"/>, and 1 for
/// a mute, 0 for an unmute); the pitch; the bus of a volume change.
/// </summary>
public readonly record struct AudioRequest(AudioRequestKind Kind, string Name, float Value, float Pitch, AudioBus Bus);
