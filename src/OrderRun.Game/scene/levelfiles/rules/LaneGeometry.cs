namespace OrderRun.Game.Scene.LevelFiles;

/// <summary>Where the lanes lie across the track, in sixths of its width from the left edge.</summary>
public static class LaneGeometry
{
    /// <summary>First and last sixth (inclusive) a lane covers.</summary>
    public static (int First, int Last) Sixths(TrackLane lane) => lane switch
    {
        TrackLane.Left => (0, 1),
        TrackLane.Center => (2, 3),
        TrackLane.Right => (4, 5),
        TrackLane.LeftHalf => (0, 2),
        TrackLane.RightHalf => (3, 5),
        _ => (0, 5),
    };

    /// <summary>The lane's centre, units right of the centre line.</summary>
    public static float CenterOf(TrackLane lane, float width)
    {
        var (first, last) = Sixths(lane);
        return ((first + last + 1) / 12f - 0.5f) * width;
    }

    public static float WidthOf(TrackLane lane, float width)
    {
        var (first, last) = Sixths(lane);
        return (last - first + 1) * width / 6f;
    }

    public static bool Overlap(TrackLane a, TrackLane b)
    {
        var (a0, a1) = Sixths(a);
        var (b0, b1) = Sixths(b);
        return a0 <= b1 && b0 <= a1;
    }
}
