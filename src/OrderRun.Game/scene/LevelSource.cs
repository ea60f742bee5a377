using OrderRun.Game.Levels;

namespace OrderRun.Game.Scene;

/// <summary>The level templates a game scene plays: the authored levels in play order and the replay templates used after them.</summary>
public sealed class LevelSource
{
    public LevelSource(IEnumerable<LevelTemplate> levels, IEnumerable<LevelTemplate> replays)
    {
        ArgumentNullException.ThrowIfNull(levels);
        ArgumentNullException.ThrowIfNull(replays);
        Levels = [.. levels];
        Replays = [.. replays];
    }

    public IReadOnlyList<LevelTemplate> Levels { get; }

    public IReadOnlyList<LevelTemplate> Replays { get; }
}
