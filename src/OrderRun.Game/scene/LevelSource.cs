using OrderRun.Game.Levels;
using OrderRun.Game.Scene.LevelFiles;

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

    /// <summary>The templates of a level folder that loaded without a breach.</summary>
    /// <exception cref="LevelDataException">The folder has breaches; the message lists them.</exception>
    public static LevelSource From(LevelLibraryResult library)
    {
        ArgumentNullException.ThrowIfNull(library);
        if (!library.IsValid)
        {
            throw new LevelDataException(string.Join(Environment.NewLine, library.Messages));
        }
        return new LevelSource(library.Levels, library.RandomOrederLevels);
    }

    public IReadOnlyList<LevelTemplate> Levels { get; }

    public IReadOnlyList<LevelTemplate> Replays { get; }
}
