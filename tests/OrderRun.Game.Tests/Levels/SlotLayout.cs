namespace OrderRun.Game.Tests.Levels;

/// <summary>The slot sets of the test scene.</summary>
public enum SlotLayout
{
    One,
    Two,
    Three,

    /// <summary>A fourth set of four slots, only ever the authored active pair.</summary>
    Spare,
}
