using System.Globalization;
using OrderRun.Game.Bot;

namespace OrderRun.Game.Replays;

/// <summary>How one run ended: its stored level (zero-based), the end panel (none when the window closed mid-run) and the counters then.</summary>
public readonly record struct RunVerdict(int Level, LevelOutcome Outcome, RunCounters Counters)
{
    /// <summary>One line: the level as its label shows it, the verdict, the counters.</summary>
    public override string ToString() => string.Create(
        CultureInfo.InvariantCulture,
        $"level {(long)Level + 1}  {Name(Outcome)}  {Counters}");

    public static string Name(LevelOutcome outcome) => outcome switch
    {
        LevelOutcome.Win => "win",
        LevelOutcome.Pass => "pass",
        LevelOutcome.Lose => "lose",
        LevelOutcome.Death => "death",
        _ => "unfinished",
    };
}
