namespace OrderRun.Game.Scene.LevelFiles;

/// <summary>A piece of the track where the layout put it: its start and end poses, its length along the run and its chapter, if any.</summary>
public sealed record PlacedPiece(TrackPiece Piece, TrackPose Start, TrackPose End, float Length, ChapterPiece? Chapter);
