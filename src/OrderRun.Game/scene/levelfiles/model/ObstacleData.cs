using System.Numerics;

namespace OrderRun.Game.Scene.LevelFiles;

/// <summary>An obstacle standing in <paramref name="Lane"/>, still or moving.</summary>
public sealed record ObstacleData(string Path, float At, TrackLane Lane, Vector3 Size, MotionData Motion);
