namespace OrderRun.Game.Scene.LevelFiles;

/// <summary>One piece of a level's track, in the order the runner meets them.</summary>
/// <param name="Path">Where the piece stands in its file.</param>
public abstract record TrackPiece(string Path);
