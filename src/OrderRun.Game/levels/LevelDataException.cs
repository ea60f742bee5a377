namespace OrderRun.Game.Levels;

/// <summary>
/// Authored level data breaks a rule the level code relies on. The message names the level or
/// template and the rule, so the game can refuse to start with one clear line.
/// </summary>
public sealed class LevelDataException : Exception
{
    public LevelDataException()
    {
    }

    public LevelDataException(string message)
        : base(message)
    {
    }

    public LevelDataException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
