using System.Numerics;

namespace OrderRun.Game.Scene.LevelFiles;

/// <summary>A decoration beside the track, <paramref name="Offset"/> units out from its edge; it touches nothing.</summary>
/// <param name="SteadyTop">A topper that keeps its world orientation while the piece spins.</param>
public sealed record SceneryData(
    string Path,
    float At,
    TrackSide Side,
    SceneryShape Shape,
    Vector3 Size,
    float Offset,
    MotionData Motion,
    bool SteadyTop);
