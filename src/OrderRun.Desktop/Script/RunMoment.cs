namespace OrderRun.Desktop.Script;

/// <summary>A named moment of the scripted run, at which the host can take its screenshot.</summary>
internal enum RunMoment
{
    /// <summary>The main panel, waiting for the first press.</summary>
    Main,

    /// <summary>A second and a half into the run.</summary>
    Play,

    /// <summary>The win panel, once it has settled.</summary>
    Win,

    /// <summary>The pass panel, once it has settled.</summary>
    Pass,

    /// <summary>The lose panel, once it has settled.</summary>
    Lose,
}
