using OrderRun.Game.Levels;

namespace OrderRun.Game.Scene.LevelFiles;

/// <summary>
/// What loading a level folder gave: the templates in play order and the replay templates, or, when any
/// file breaks a rule, no templates and one message per breach.
/// </summary>
public sealed class LevelLibraryResult
{
    internal LevelLibraryResult(
        IReadOnlyList<LevelTemplate> levels,
        IReadOnlyList<LevelTemplate> randomOrederLevels,
        IReadOnlyList<LevelDescription> descriptions,
        IReadOnlyList<ContentMessage> messages)
    {
        Levels = levels;
        RandomOrederLevels = randomOrederLevels;
        Descriptions = descriptions;
        Messages = messages;
    }

    /// <summary>The authored levels in play order, for <see cref="LevelGenerator.levels"/>.</summary>
    public IReadOnlyList<LevelTemplate> Levels { get; }

    /// <summary>The replay templates, for <see cref="LevelGenerator.randomOrederLevels"/>.</summary>
    public IReadOnlyList<LevelTemplate> RandomOrederLevels { get; }

    /// <summary>The files as the designer wrote them: the levels in play order, then the replay templates.</summary>
    public IReadOnlyList<LevelDescription> Descriptions { get; }

    public IReadOnlyList<ContentMessage> Messages { get; }

    public bool IsValid => Messages.Count == 0;

    /// <summary>Hands the templates to a level generator; content with breaches is refused.</summary>
    /// <exception cref="LevelDataException">The content has breaches; the message lists them.</exception>
    public void ApplyTo(LevelGenerator generator)
    {
        ArgumentNullException.ThrowIfNull(generator);
        if (!IsValid)
        {
            throw new LevelDataException(string.Join(Environment.NewLine, Messages));
        }
        generator.levels = [.. Levels];
        generator.randomOrederLevels = [.. RandomOrederLevels];
    }
}
