namespace OrderRun.Platform.Audio.Synthesis;

/// <summary>A note of a score: from <see cref="Step"/> for <see cref="Steps"/> steps, at MIDI <see cref="Key"/> (60 is middle C).</summary>
public readonly record struct Note(float Step, float Steps, float Key, float Velocity = 0.8f);
