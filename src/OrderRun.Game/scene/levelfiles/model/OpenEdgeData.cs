namespace OrderRun.Game.Scene.LevelFiles;

/// <summary>A stretch of a straight's edge on <paramref name="Side"/> left without its curb, so the runner can run off it.</summary>
public sealed record OpenEdgeData(string Path, TrackSide Side, float At, float Length);
