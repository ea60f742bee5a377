namespace OrderRun.Game.Scene.LevelFiles;

/// <summary>How an obstacle or decoration moves; the values a kind does not use stay at their defaults.</summary>
/// <param name="From">Where a swing or bob starts: units right of the centre line (swing) or above the floor (bob).</param>
/// <param name="Distance">Length of a swing or bob, or half the width of a slide.</param>
public sealed record MotionData(
    MotionKind Kind,
    float Speed = 0f,
    float Distance = 0f,
    float From = 0f,
    TrackSide Toward = TrackSide.Right,
    SpinAxis Axis = SpinAxis.Y,
    bool RandomDirection = false,
    bool WorldSpace = false)
{
    public static readonly MotionData Still = new(MotionKind.Still);
}
