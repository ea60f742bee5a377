namespace OrderRun.Game.Scene.LevelFiles;

/// <summary>
/// A stretch of a straight where the road narrows to a deck <paramref name="Width"/> wide, its middle
/// <paramref name="Offset"/> units right of the centre line; beside the deck there is nothing to run on.
/// </summary>
public sealed record BridgeData(string Path, float At, float Length, float Width, float Offset)
{
    public float Left => Offset - (Width / 2f);

    public float Right => Offset + (Width / 2f);
}
