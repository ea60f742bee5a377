namespace OrderRun.Game.Scene.LevelFiles;

/// <summary>A deadly hole in the floor, across one lane or the whole track.</summary>
public sealed record GapData(string Path, float At, float Length, TrackLane Lane);
