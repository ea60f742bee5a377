namespace OrderRun.Game.Scene.LevelFiles;

/// <summary>A square corner that turns the run a quarter to the left or right.</summary>
public sealed record BendPiece(string Path, TurnDirection Turn) : TrackPiece(Path);
