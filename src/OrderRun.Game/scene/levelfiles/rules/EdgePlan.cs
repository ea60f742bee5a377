namespace OrderRun.Game.Scene.LevelFiles;

/// <summary>Where a straight's edges are closed: beside every stretch of floor that reaches the edge, but where its file leaves the edge open.</summary>
internal static class EdgePlan
{
    private const float Touch = 1e-3f;

    /// <summary>
    /// The closed stretches of the edge on <paramref name="side"/>, as near z and length in the straight's frame, in order
    /// along it; stretches that touch are one. <paramref name="slabs"/> are the straight's floor, from <see cref="FloorPlan"/>.
    /// </summary>
    public static List<(float Z, float Length)> Closed(StraightPiece straight, List<(float X, float Z, float Width, float Length)> slabs, float width, TrackSide side)
    {
        var stretches = new List<(float Start, float End)>();
        foreach (var slab in slabs)
        {
            bool reaches = side == TrackSide.Left ? slab.X <= -width / 2f + Touch : slab.X + slab.Width >= width / 2f - Touch;
            if (reaches)
            {
                stretches.Add((slab.Z, slab.Z + slab.Length));
            }
        }
        stretches.Sort((a, b) => a.Start.CompareTo(b.Start));
        var merged = new List<(float Start, float End)>();
        foreach (var stretch in stretches)
        {
            if (merged.Count > 0 && stretch.Start <= merged[^1].End + Touch)
            {
                merged[^1] = (merged[^1].Start, MathF.Max(merged[^1].End, stretch.End));
            }
            else
            {
                merged.Add(stretch);
            }
        }
        foreach (var open in straight.OpenEdges)
        {
            if (open.Side == side)
            {
                merged = Without(merged, open.At, open.At + open.Length);
            }
        }
        var closed = new List<(float Z, float Length)>(merged.Count);
        foreach (var (start, end) in merged)
        {
            closed.Add((start, end - start));
        }
        return closed;
    }

    private static List<(float Start, float End)> Without(List<(float Start, float End)> stretches, float from, float to)
    {
        var left = new List<(float Start, float End)>(stretches.Count + 1);
        foreach (var (start, end) in stretches)
        {
            if (from - start > Touch)
            {
                left.Add((start, MathF.Min(end, from)));
            }
            if (end - to > Touch)
            {
                left.Add((MathF.Max(start, to), end));
            }
        }
        return left;
    }
}
