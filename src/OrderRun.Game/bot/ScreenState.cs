namespace OrderRun.Game.Bot;

/// <summary>What the game shows at a frame, as a player would tell it.</summary>
public enum ScreenState
{
    /// <summary>No game UI in the scene.</summary>
    NoGame,
    Main,
    Starting,
    Running,
    Win,
    Pass,
    Lose,
}
