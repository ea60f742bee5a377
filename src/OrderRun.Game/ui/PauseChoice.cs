namespace OrderRun.Game.UI;

/// <summary>What the player picked on the pause overlay.</summary>
public enum PauseChoice
{
    None,
    Resume,
    RestartLevel,
    Quit,
}
