namespace OrderRun.Game.Scene.LevelFiles;

/// <summary>The built sizes of a level's pieces, in world units.</summary>
public static class TrackDimensions
{
    public const float FloorThickness = 1f;
    public const float TriggerHeight = 4f;
    public const float TriggerDepth = 1f;
    public const float GateHeight = 3.2f;
    public const float GateDepth = 0.4f;

    /// <summary>Room left between a gate and its lane's edges.</summary>
    public const float GateMargin = 0.3f;

    public const float DoorHeight = 4.5f;
    public const float DoorThickness = 0.3f;

    /// <summary>Seconds of running before the leaves that a door's trigger stands, so they are mostly open when he arrives.</summary>
    public const float DoorLeadSeconds = 0.8f;

    public const float EdgeMarkWidth = 0.4f;

    /// <summary>Width of the curbs along the road's outer edges, and their height above the road.</summary>
    public const float CurbWidth = 0.4f;

    public const float CurbHeight = 0.25f;

    /// <summary>Height above the road of the unseen wall over a curb that keeps the runner on the road.</summary>
    public const float EdgeWallHeight = 3f;

    /// <summary>Depth below the floor's top at which a gap's deadly volume begins.</summary>
    public const float GapDeathTop = 1.5f;

    /// <summary>Depth below the floor's top of the volume that catches every fall off the track.</summary>
    public const float FallDepth = 14f;

    /// <summary>How far the fall volume reaches past the track on every side.</summary>
    public const float FallMargin = 40f;
}
