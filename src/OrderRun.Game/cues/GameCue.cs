namespace OrderRun.Game.Cues;

/// <summary>The moments of a level that sound, and that anything else answering them (particles, shakes) may hook onto.</summary>
public enum GameCue
{
    /// <summary>The main panel shows, waiting for the first tap.</summary>
    MenuShown,

    /// <summary>The first press of the level.</summary>
    FirstTap,

    /// <summary>Play is on and the runner sets off.</summary>
    RunStarted,

    /// <summary>The runner went through a gate that serves the girl's order for this chapter; the event carries the run of good gates so far.</summary>
    GoodGate,

    /// <summary>The runner went through a gate that works against her order; the run of good gates is over.</summary>
    BadGate,

    /// <summary>The runner ran into an obstacle; the run of good gates is over.</summary>
    ObstacleHit,

    /// <summary>A chapter ended and its order's slots were filled and marked.</summary>
    OrderMet,

    DoorOpened,

    /// <summary>The runner turned at a bend.</summary>
    Bend,

    /// <summary>A foot of the running runner came down.</summary>
    Footstep,

    /// <summary>The runner crossed the finish line: play stops and he is carried to the girl.</summary>
    FinishReached,

    LevelWon,

    LevelPassed,

    LevelLost,

    /// <summary>Confetti or hearts burst over the end.</summary>
    Confetti,

    ButtonPressed,

    SettingsOpened,

    SettingsClosed,

    /// <summary>The stored sound switch was flipped.</summary>
    SoundSwitched,
}
