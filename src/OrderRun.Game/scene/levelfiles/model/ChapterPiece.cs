using OrderRun.Game.Levels;

namespace OrderRun.Game.Scene.LevelFiles;

/// <summary>A chapter of one kind: its pieces lie between its start and its end.</summary>
public sealed record ChapterPiece(string Path, OrderType Kind, int MaxCollectedNumber, IReadOnlyList<TrackPiece> Track)
    : TrackPiece(Path);
