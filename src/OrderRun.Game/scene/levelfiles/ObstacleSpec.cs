using System.Numerics;

namespace OrderRun.Game.Scene.LevelFiles;

/// <summary>An obstacle standing in <paramref name="Lane"/>, still or moving.</summary>
public sealed record ObstacleSpec(string Path, float At, TrackLane Lane, Vector3 Size, MotionSpec Motion);
