namespace OrderRun.Desktop.Script;

/// <summary>What the game shows at a frame, as a player would tell it.</summary>
internal enum ScreenState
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
