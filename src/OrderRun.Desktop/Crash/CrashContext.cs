using OrderRun.Platform.Scene;

namespace OrderRun.Desktop.Crash;

/// <summary>What the host knows of the run as it goes, for a crash report to tell.</summary>
internal sealed class CrashContext
{
    /// <summary>The seed of the world's random numbers, once the world is made.</summary>
    public int? Seed { get; set; }

    /// <summary>The world being played, once it is made.</summary>
    public World? World { get; set; }

    /// <summary>
    /// The run's replay as text to attach to the report, once the game records one; while this is
    /// null the report says that no replay was kept.
    /// </summary>
    public Func<string?>? Replay { get; set; }
}
