using OrderRun.Platform.Scene;

namespace OrderRun.Game.Cues;

/// <summary>
/// One moment: what happened, the object it happened at (the gate, door, bend or effect; null when
/// it has none), and for good gates how many came in a row, this one included.
/// </summary>
public readonly record struct GameCueEvent(GameCue Cue, SceneObject? Source, int Streak);
