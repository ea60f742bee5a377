namespace OrderRun.Desktop.Script;

/// <summary>A named moment of the scripted run, at which the host can take its screenshot.</summary>
internal enum RunMoment
{
    /// <summary>The main panel, waiting for the first press.</summary>
    Main,

    /// <summary>The settings drop-down opened on the main panel by a tap on its gear (which starts the level's intro too), once open.</summary>
    Settings,
    /// <summary>The first frame after the press that starts the level: the glide and the main panel's exit have begun.</summary>
    Intro,

    /// <summary>A second and a half or more into the run, once a gate has been taken.</summary>
    Play,

    /// <summary>A tenth of a second after the first gate that served the girl: its pop, burst and score in the air.</summary>
    Gate,

    /// <summary>
    /// A fifth of a second after the runner, never steered, first runs into an obstacle of the centre
    /// lane: the knock, the shake and the obstacle's flinch. Needs a level with one there.
    /// </summary>
    Obstacle,

    /// <summary>The win panel, once it has settled.</summary>
    Win,

    /// <summary>The pass panel, once it has settled.</summary>
    Pass,

    /// <summary>The lose panel, once it has settled.</summary>
    Lose,
}
