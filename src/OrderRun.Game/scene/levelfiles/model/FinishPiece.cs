namespace OrderRun.Game.Scene.LevelFiles;

/// <summary>The last piece: the finish line at its start, the girl's, the runner's and the camera's places on it.</summary>
public sealed record FinishPiece(string Path, float Length, AnchorData Girl, AnchorData Runner, AnchorData Camera)
    : TrackPiece(Path);
