namespace OrderRun.Game.Tests.Levels;

/// <summary>The slot sets of the game scene.</summary>
public enum SlotLayout
{
    One,
    Two,
    Three,
}
