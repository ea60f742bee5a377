namespace OrderRun.Game.Scene.LevelFiles;

/// <summary>The ranges a level file's numbers must lie in.</summary>
internal static class LevelLimits
{
    public const int MaxDepth = 32;
    public const int NameLength = 60;
    public const float MinTrackWidth = 6f;
    public const float MaxTrackWidth = 20f;
    public const float DefaultTrackWidth = 12f;
    public const int MaxPieces = 200;
    public const float MinStraight = 2f;
    public const float MaxStraight = 400f;
    public const float MaxAt = 400f;
    public const int MinScale = 1;
    public const int MaxScale = 50;
    public const float MinFinish = 10f;
    public const float MaxFinish = 100f;
    public const float MaxAnchorReach = 60f;
    public const float MinGap = 2f;
    public const float MaxGap = 40f;
    public const float MinOpenEdge = 1f;
    public const float MinBridge = 2f;

    /// <summary>The narrowest deck a runner can keep to: his body and a little room on either side.</summary>
    public const float MinBridgeWidth = 2f;
    public const float MinSize = 0.2f;
    public const float MaxSize = 20f;
    public const float MaxOffset = 30f;
    public const float MaxSpeed = 100f;
    public const float MaxSpin = 720f;
    public const float MaxDistance = 20f;
    public const float MaxFrom = 20f;
    public const int MaxOrders = 3;

    /// <summary>
    /// Longest run from the start to the finish line, in seconds at the runner's speed: about three times the
    /// longest level worth playing (60 s), and well inside the bot's give-up time, so every level can be played through.
    /// </summary>
    public const float MaxRunSeconds = 180f;
}
