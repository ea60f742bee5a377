using System.Numerics;

namespace OrderRun.Game.Scene.LevelFiles;

/// <summary>
/// Cuts a straight's floor around its gaps and bridges: every stretch between their ends, split across into
/// the sixths no gap takes, or along a bridge only its deck.
/// </summary>
internal static class FloorPlan
{
    /// <summary>The floor slabs of <paramref name="straight"/>: left edge x, near edge z, width and length, in the piece's frame.</summary>
    public static List<(float X, float Z, float Width, float Length)> Slabs(StraightPiece straight, float width)
    {
        var cuts = new List<float> { 0f, straight.Length };
        foreach (var gap in straight.Gaps)
        {
            cuts.Add(gap.At);
            cuts.Add(MathF.Min(gap.At + gap.Length, straight.Length));
        }
        foreach (var bridge in straight.Bridges)
        {
            cuts.Add(MathF.Min(bridge.At, straight.Length));
            cuts.Add(MathF.Min(bridge.At + bridge.Length, straight.Length));
        }
        cuts.Sort();
        var slabs = new List<(float, float, float, float)>();
        float sixth = width / 6f;
        Span<bool> open = stackalloc bool[6];
        for (int c = 1; c < cuts.Count; c++)
        {
            float z0 = cuts[c - 1], z1 = cuts[c];
            if (z1 - z0 < 1e-4f)
            {
                continue;
            }
            if (BridgeOver(straight, z0, z1) is { } bridge)
            {
                float left = MathF.Max(bridge.Left, -width / 2f);
                float right = MathF.Min(bridge.Right, width / 2f);
                slabs.Add((left, z0, right - left, z1 - z0));
                continue;
            }
            open.Clear();
            foreach (var gap in straight.Gaps)
            {
                if (gap.At < z1 && gap.At + gap.Length > z0)
                {
                    var (first, last) = LaneGeometry.Sixths(gap.Lane);
                    for (int s = first; s <= last; s++)
                    {
                        open[s] = true;
                    }
                }
            }
            int run = -1;
            for (int s = 0; s <= 6; s++)
            {
                bool solid = s < 6 && !open[s];
                if (solid && run < 0)
                {
                    run = s;
                }
                else if (!solid && run >= 0)
                {
                    slabs.Add((-width / 2f + run * sixth, z0, (s - run) * sixth, z1 - z0));
                    run = -1;
                }
            }
        }
        return slabs;
    }

    private static BridgeData? BridgeOver(StraightPiece straight, float z0, float z1)
    {
        foreach (var bridge in straight.Bridges)
        {
            if (bridge.At < z1 && bridge.At + bridge.Length > z0)
            {
                return bridge;
            }
        }
        return null;
    }

    /// <summary>The centre of a slab's near edge, where its floor node stands.</summary>
    public static Vector3 NearEdge((float X, float Z, float Width, float Length) slab) => new(slab.X + slab.Width / 2f, 0f, slab.Z);
}
