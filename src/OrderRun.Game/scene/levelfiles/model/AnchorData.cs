using System.Numerics;

namespace OrderRun.Game.Scene.LevelFiles;

/// <summary>A place on the finish piece: position (x right, y up, z along the track from the finish line) and Euler angles in degrees.</summary>
public sealed record AnchorData(Vector3 Position, Vector3 Rotation);
