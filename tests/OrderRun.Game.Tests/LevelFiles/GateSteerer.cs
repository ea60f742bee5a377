using System.Numerics;
using OrderRun.Game.Levels;
using OrderRun.Game.Scene.LevelFiles;

namespace OrderRun.Game.Tests.LevelFiles;

/// <summary>
/// Steers by the level's file: toward the next row's gate that serves the orders in the chapter under way,
/// keeping to the track's outer strips, where nothing sweeps, on the decks of bridges and clear of the gaps
/// just ahead. It knows the track from the file, not from the scene, so it shows the authored levels can be
/// won, not how a player finds the way; only where a moving gate is now it asks <paramref name="movingGateX"/>
/// (the placed piece's index and the gate), as a player would see it.
/// </summary>
internal sealed class GateSteerer(LevelDescription level, IReadOnlyList<OrderType> orders, float pixelsPerUnit, Func<int, GateData, float?> movingGateX)
{
    /// <summary>How far inside a deck's sides the runner keeps.</summary>
    private const float DeckRoom = 0.8f;

    /// <summary>How far ahead of a bridge the runner lines up with its deck.</summary>
    private const float BridgeLead = 8f;

    /// <summary>How far out a runner keeps on a side lane: clear of sliders and spinners, still inside the gate, a unit in from the edge.</summary>
    private float Strip => (level.TrackWidth / 2f) - 1f;

    /// <summary>Widest lateral step the pointer takes in one frame, in world units.</summary>
    private const float MaxStep = 0.4f;

    private readonly IReadOnlyList<PlacedPiece> _placed = TrackLayout.Place(level);
    private int _piece;
    private float _target;

    /// <summary>How far to move the pointer this frame, in pixels, for a runner standing at <paramref name="position"/>.</summary>
    public float PointerStep(Vector3 position)
    {
        // Out of a corner he leaves sideways, so he is in the next piece once he stands on it.
        while (_piece < _placed.Count - 1 && StandsOn(_placed[_piece + 1], position))
        {
            _piece++;
        }
        var here = _placed[_piece];
        if (here.Piece is not StraightPiece straight)
        {
            return 0f;
        }
        var local = here.Start.ToLocal(position);
        if (NextRow(straight, local.Z) is { } row && here.Chapter is { } chapter && Wanted(chapter.Kind) is { } effect)
        {
            bool served = false;
            foreach (var gate in straight.Gates)
            {
                if (MathF.Abs(gate.At - row) < 0.5f && gate.Effect == effect)
                {
                    _target = movingGateX(_piece, gate) ?? XOf(gate.Lane);
                    served = true;
                }
            }
            foreach (var gate in straight.Gates)
            {
                if (!served && MathF.Abs(gate.At - row) < 0.5f && movingGateX(_piece, gate) is { } bad)
                {
                    _target = FarthestStrip(bad);
                }
            }
        }
        float target = OnDeck(straight, local.Z, AvoidGaps(straight, local.Z, _target));
        return Math.Clamp(target - local.X, -MaxStep, MaxStep) * pixelsPerUnit;
    }

    private float FarthestStrip(float x) => x > 0f ? -Strip : Strip;

    /// <summary>On a bridge, or about to step on one, keeps the target on its deck.</summary>
    private static float OnDeck(StraightPiece straight, float z, float target)
    {
        foreach (var bridge in straight.Bridges)
        {
            if (z > bridge.At - BridgeLead && z < bridge.At + bridge.Length)
            {
                return Math.Clamp(target, bridge.Left + DeckRoom, bridge.Right - DeckRoom);
            }
        }
        return target;
    }

    private bool StandsOn(PlacedPiece piece, Vector3 position)
    {
        var local = piece.Start.ToLocal(position);
        return local.Z >= 0f && local.Z < piece.Length && MathF.Abs(local.X) <= level.TrackWidth / 2f;
    }

    private static float? NextRow(StraightPiece straight, float z)
    {
        float? next = null;
        foreach (var gate in straight.Gates)
        {
            if (gate.At > z + 0.3f && (next is null || gate.At < next))
            {
                next = gate.At;
            }
        }
        return next;
    }

    /// <summary>The gate effect that serves an order met in a chapter of <paramref name="kind"/>, if the girl asks for one.</summary>
    private GateEffect? Wanted(OrderType kind)
    {
        foreach (var order in orders)
        {
            if (LevelRules.Feature(order) == kind)
            {
                return order is OrderType.Brain or OrderType.Muscles or OrderType.Suits ? GateEffect.Increase : GateEffect.Decrease;
            }
        }
        return null;
    }

    private float XOf(TrackLane lane) => lane switch
    {
        TrackLane.Left => -Strip,
        TrackLane.Right => Strip,
        _ => LaneGeometry.CenterOf(lane, level.TrackWidth),
    };

    private float AvoidGaps(StraightPiece straight, float z, float target)
    {
        float best = target;
        float bestCost = float.MaxValue;
        foreach (float x in (ReadOnlySpan<float>)[target, -Strip, 0f, Strip])
        {
            if (!InGapAhead(straight, z, x))
            {
                float cost = MathF.Abs(x - target);
                if (cost < bestCost)
                {
                    (best, bestCost) = (x, cost);
                }
            }
        }
        return best;
    }

    private bool InGapAhead(StraightPiece straight, float z, float x)
    {
        foreach (var gap in straight.Gaps)
        {
            float centre = LaneGeometry.CenterOf(gap.Lane, level.TrackWidth);
            float half = LaneGeometry.WidthOf(gap.Lane, level.TrackWidth) / 2f + 1f;
            if (z > gap.At - 4f && z < gap.At + gap.Length + 1f && MathF.Abs(x - centre) < half)
            {
                return true;
            }
        }
        return false;
    }
}
