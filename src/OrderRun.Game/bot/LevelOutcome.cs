namespace OrderRun.Game.Bot;

/// <summary>How a level ended, as the screens show it.</summary>
public enum LevelOutcome
{
    /// <summary>Still playing: no end panel shows.</summary>
    None,
    Win,
    Pass,
    Lose,

    /// <summary>Lost on a deadly spot before the finish.</summary>
    Death,
}
