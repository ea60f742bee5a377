namespace OrderRun.Desktop.Pause;

/// <summary>What a frame's keys and window state ask of the pause.</summary>
internal enum PauseRequest
{
    None,

    /// <summary>Esc or P: pause when playing, go on when paused.</summary>
    Toggle,

    /// <summary>The window lost its focus or was minimised: pause, and stay paused until the player goes on.</summary>
    Pause,
}
