namespace OrderRun.Desktop.Script;

/// <summary>A named moment of the scripted run, at which the host can take its screenshot.</summary>
internal enum RunMoment
{
    /// <summary>The main panel, waiting for the first press.</summary>
    Main,

    /// <summary>The settings drop-down opened on the main panel by a tap on its gear (which starts the level's intro too), once open.</summary>
    Settings,

    /// <summary>A second and a half or more into the run, once a gate has been taken.</summary>
    Play,

    /// <summary>The win panel, once it has settled.</summary>
    Win,

    /// <summary>The pass panel, once it has settled.</summary>
    Pass,

    /// <summary>The lose panel, once it has settled.</summary>
    Lose,
}
