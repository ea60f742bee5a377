namespace OrderRun.Platform.Audio;

/// <summary>A sound to start, as the game thread hands it to the mixing thread.</summary>
internal readonly record struct PlayCommand(int Clip, float Volume, float Pitch);
