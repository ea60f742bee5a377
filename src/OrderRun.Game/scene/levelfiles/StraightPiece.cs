namespace OrderRun.Game.Scene.LevelFiles;

/// <summary>A straight run of <paramref name="Length"/> units; its contents stand at distances from its start.</summary>
public sealed record StraightPiece(
    string Path,
    float Length,
    IReadOnlyList<GateSpec> Gates,
    IReadOnlyList<ObstacleSpec> Obstacles,
    IReadOnlyList<DoorSpec> Doors,
    IReadOnlyList<GapSpec> Gaps,
    IReadOnlyList<ScenerySpec> Scenery) : TrackPiece(Path);
