namespace OrderRun.Game.Scene.LevelFiles;

/// <summary>A straight run of <paramref name="Length"/> units; its contents stand at distances from its start.</summary>
public sealed record StraightPiece(
    string Path,
    float Length,
    IReadOnlyList<GateData> Gates,
    IReadOnlyList<ObstacleData> Obstacles,
    IReadOnlyList<DoorData> Doors,
    IReadOnlyList<GapData> Gaps,
    IReadOnlyList<SceneryData> Scenery) : TrackPiece(Path);
