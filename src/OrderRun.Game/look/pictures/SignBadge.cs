namespace OrderRun.Game.Look.Pictures;

/// <summary>
/// The shape a gate's sign carries beside its colour, so that it reads without the colour: which way
/// the gate moves its feature, or whether that is what the girl asked for.
/// </summary>
public enum SignBadge
{
    /// <summary>No badge (a chapter's arch).</summary>
    None,

    /// <summary>An arrow up: the gate grows its feature.</summary>
    Up,

    /// <summary>An arrow down: the gate takes its feature away.</summary>
    Down,

    /// <summary>A tick: the gate moves toward the girl's order.</summary>
    Tick,

    /// <summary>A cross: the gate moves away from the girl's order.</summary>
    Cross,
}
