using System.Text;
using OrderRun.Game.Levels;

namespace OrderRun.Game.Scene.LevelFiles;

/// <summary>
/// The levels a game scene plays: the authored levels in play order, for <see cref="LevelGenerator.levels"/>,
/// and the replay templates used after them, for <see cref="LevelGenerator.randomOrederLevels"/>. A level
/// folder with any breach gives none of them, only one message per breach.
/// </summary>
public sealed class LevelLibrary
{
    /// <summary>The file of a level folder that lists its levels and replay templates.</summary>
    public const string IndexFile = "library.json";

    public LevelLibrary(IEnumerable<LevelTemplate> levels, IEnumerable<LevelTemplate> replays)
        : this(levels, replays, [])
    {
    }

    internal LevelLibrary(IEnumerable<LevelTemplate> levels, IEnumerable<LevelTemplate> replays, IReadOnlyList<ContentMessage> messages)
    {
        ArgumentNullException.ThrowIfNull(levels);
        ArgumentNullException.ThrowIfNull(replays);
        Levels = [.. levels];
        Replays = [.. replays];
        Messages = messages;
    }

    public IReadOnlyList<LevelTemplate> Levels { get; }

    public IReadOnlyList<LevelTemplate> Replays { get; }

    public IReadOnlyList<ContentMessage> Messages { get; }

    public bool IsValid => Messages.Count == 0;

    /// <summary>Reads and checks the level folder <paramref name="directory"/>; never throws for what its files hold.</summary>
    public static LevelLibrary Load(string directory, LevelLibraryOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(directory);
        return LevelFolder.Load(directory, options ?? LevelLibraryOptions.Default);
    }

    /// <summary>One level file's text, read and checked.</summary>
    /// <exception cref="LevelDataException">The text breaks a rule; the message lists every breach, one a line.</exception>
    public static LevelTemplate ReadLevel(string file, string text, LevelLibraryOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(file);
        ArgumentNullException.ThrowIfNull(text);
        var messages = new List<ContentMessage>();
        var template = LevelFolder.LoadText(file, Encoding.UTF8.GetBytes(text), options ?? LevelLibraryOptions.Default, messages);
        return template ?? throw new LevelDataException(string.Join(Environment.NewLine, messages));
    }

    /// <summary>This library, when it holds no breach.</summary>
    /// <exception cref="LevelDataException">The folder has breaches; the message lists them, one a line.</exception>
    public LevelLibrary RequireValid() =>
        IsValid ? this : throw new LevelDataException(string.Join(Environment.NewLine, Messages));
}
