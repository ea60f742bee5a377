namespace OrderRun.Game.Scene.LevelFiles;

/// <summary>A straight run of <paramref name="Length"/> units; its contents stand at distances from its start.</summary>
/// <param name="OpenEdges">Stretches of its edges without a curb; every other stretch beside floor is closed.</param>
/// <param name="Bridges">Stretches where the floor is only a narrow deck.</param>
public sealed record StraightPiece(
    string Path,
    float Length,
    IReadOnlyList<GateData> Gates,
    IReadOnlyList<ObstacleData> Obstacles,
    IReadOnlyList<DoorData> Doors,
    IReadOnlyList<GapData> Gaps,
    IReadOnlyList<SceneryData> Scenery,
    IReadOnlyList<OpenEdgeData> OpenEdges,
    IReadOnlyList<BridgeData> Bridges) : TrackPiece(Path);
