namespace OrderRun.Game.Scene.LevelFiles;

/// <summary>
/// An increase or decrease gate across <paramref name="Lane"/>, <paramref name="At"/> units into its straight;
/// a moving gate slides or swings across the track as <paramref name="Motion"/> says.
/// </summary>
public sealed record GateData(string Path, float At, TrackLane Lane, GateEffect Effect, MotionData Motion);
