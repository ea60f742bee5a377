namespace OrderRun.Game.Scene.LevelFiles;

/// <summary>A two-leaf door across the track that swings open as the runner comes.</summary>
public sealed record DoorData(string Path, float At);
