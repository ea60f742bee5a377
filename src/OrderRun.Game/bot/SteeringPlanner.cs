using System.Diagnostics;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using OrderRun.Platform.Physics;

namespace OrderRun.Game.Bot;

/// <summary>
/// Chooses where to steer: the road ahead is cut into slices of <see cref="SliceLength"/> units and
/// a row of sideways places across the runner, each place of each slice gets a cost (no floor
/// under it, a deadly or solid box, an obstacle, a gate that works against the orders; a gate that
/// serves them earns), and the cheapest path that a finger can follow picks the next place.
/// </summary>
internal sealed class SteeringPlanner
{
    public const float SliceLength = 1f;
    public const int Slices = 32;
    public const float PlaceStep = 0.25f;
    public const int Centre = 40;
    public const int Places = (2 * Centre) + 1;

    private const float NoFloor = 1000f;
    private const float Deadly = 1000f;
    private const float WallCost = 60f;
    private const float HarmfulCost = 40f;
    private const float ObstacleCost = 4f;
    private const float BadGateCost = 12f;
    private const float GoodGateReward = 12f;
    private const float NearEdgeCost = 1f;
    private const float MoveCost = 0.02f;

    /// <summary>How far inside a floor's edge the runner's centre must keep, and where the edge starts to feel near.</summary>
    private const float FloorInset = 0.3f;
    private const float EdgeInset = 1.1f;

    /// <summary>How far inside a gate's sides the runner's centre passes to be sure of it.</summary>
    private const float GateInset = 0.3f;

    /// <summary>Extra room kept from things to avoid, beyond the runner's radius.</summary>
    private const float AvoidMargin = 0.35f;

    /// <summary>Rows of places padded on both sides, so a move or two vectors of places never read past an end.</summary>
    private const int Margin = Centre + 1;
    private static readonly int Lanes = Vector<float>.Count;
    private static readonly int PaddedPlaces = Margin + Places + Margin + (2 * Lanes);

    /// <summary>Each slice's costs and rewards, a padded row a slice; the padding stays 0.</summary>
    private readonly float[] _cost = new float[Slices * PaddedPlaces];
    private readonly float[] _reward = new float[Slices * PaddedPlaces];

    /// <summary>Where the last plan wrote rewards: start and length in <see cref="_reward"/>.</summary>
    private readonly List<(int Start, int Count)> _rewarded = [];

    /// <summary>The slices where the last plan wrote rewards; every other slice earns nothing anywhere.</summary>
    private readonly bool[] _earnsIn = new bool[Slices];
    private readonly float[] _next = new float[PaddedPlaces];
    private readonly float[] _here = new float[PaddedPlaces];
    private readonly int[] _choices = new int[PaddedPlaces];
    private readonly List<TrackBox> _nearSolids = [];
    private readonly List<TrackBox> _walls = [];
    /// <summary>
    /// Rows of places across the road at each slice's start, each what standing there costs:
    /// <see cref="NoFloor"/> with no floor under it, <see cref="NearEdgeCost"/> near a floor's edge, 0
    /// well on a floor. A slice costs the worse of its two ends.
    /// </summary>
    private readonly float[] _floorAhead = new float[(Slices + 1) * Places];

    /// <summary>The places with floor under them somewhere ahead; the paths keep between them.</summary>
    private int _low;
    private int _high;

    /// <summary>The most sideways the finger carries the runner, world units per second.</summary>
    public float SidewaysSpeed { get; init; } = 14f;

    /// <summary>
    /// The sideways offset, in world units along the runner's right, of the place to make for in the
    /// next slice.
    /// </summary>
    public float Plan(in RunnerView runner, TrackSurvey survey, double now)
    {
        // The floor pass sets every cost within reach afresh; the few rewards are taken back.
        foreach (var (start, count) in _rewarded)
        {
            _reward.AsSpan(start, count).Clear();
        }
        _rewarded.Clear();
        Array.Clear(_earnsIn);
        int reach = SliceReach(runner, survey);
        CostFloorAndWalls(runner, survey, reach);
        CostFeatures(runner, survey, reach, now);
        int next = Solve(runner, reach);
        return (next - Centre) * PlaceStep;
    }

    /// <summary>Where place 0 of <paramref name="slice"/> lies in the padded rows of costs and rewards.</summary>
    private static int RowOf(int slice) => (slice * PaddedPlaces) + Margin;

    /// <summary>The first and last places that lie within [<paramref name="min"/>, <paramref name="max"/>] world units sideways.</summary>
    private static (int From, int To) PlacesWithin(float min, float max)
    {
        float from = MathF.Ceiling(Math.Clamp((min / PlaceStep) + Centre, -1f, Places));
        float to = MathF.Floor(Math.Clamp((max / PlaceStep) + Centre, -1f, Places));
        return (Math.Max(0, (int)from), Math.Min(Places - 1, (int)to));
    }

    /// <summary>Slices before the next bend, past which the road runs another way and is not judged yet.</summary>
    private static int SliceReach(in RunnerView runner, TrackSurvey survey)
    {
        float limit = Slices * SliceLength;
        foreach (var feature in survey.Bends)
        {
            if (!feature.IsLive)
            {
                continue;
            }
            var box = TrackBox.Of(feature.Collider);
            var rel = box.Centre - runner.Position;
            float ahead = Vector3.Dot(rel, runner.Forward) - box.ReachAlong(runner.Forward);
            float side = MathF.Abs(Vector3.Dot(rel, runner.Right)) - box.ReachAlong(runner.Right);
            if (ahead > -0.5f && side < 2f)
            {
                limit = MathF.Min(limit, MathF.Max(0f, ahead) + SliceLength);
            }
        }
        return Math.Clamp((int)MathF.Ceiling(limit / SliceLength), 1, Slices);
    }

    private void CostFloorAndWalls(in RunnerView runner, TrackSurvey survey, int reach)
    {
        float feet = runner.Position.Y;
        float range = (reach * SliceLength) + 2f;
        _nearSolids.Clear();
        _walls.Clear();
        foreach (var solid in survey.Solids)
        {
            if (!solid.IsLive)
            {
                continue;
            }
            var box = TrackBox.Of(solid);
            var rel = box.Centre - runner.Position;
            float extent = box.Half.Length();
            float ahead = Vector3.Dot(rel, runner.Forward);
            if (ahead + extent < -1f || ahead - extent > range)
            {
                continue;
            }
            float top = box.Top;
            if (top > feet - 1.2f && top < feet + 0.5f)
            {
                _nearSolids.Add(box);
            }
            else if (top >= feet + 0.5f && box.Bottom < feet + runner.Height - 0.1f)
            {
                _walls.Add(box);
            }
        }

        (_low, _high) = (Centre, Centre);
        _floorAhead.AsSpan(0, (reach + 1) * Places).Fill(NoFloor);
        foreach (var box in _nearSolids)
        {
            MarkFloor(runner, box, reach);
        }
        // Each slice needs floor at both its ends.
        for (int k = 1; k <= reach; k++)
        {
            WorseOf(_floorAhead.AsSpan((k - 1) * Places, Places), _floorAhead.AsSpan(k * Places, Places), _cost.AsSpan(RowOf(k - 1), Places));
        }
        // Every cost is a whole number, so the order they are added in does not change a sum.
        foreach (var wall in _walls)
        {
            CostBox(runner, wall, reach, WallCost, runner.Radius + AvoidMargin, allSlices: true, 0f);
        }
        _nearSolids.Clear();
        _walls.Clear();
    }

    /// <summary>
    /// Marks the rows of places across the road that lie over the floor <paramref name="box"/>: the cost
    /// near its edge, or none well on it. Only the rows the box can reach are looked at.
    /// </summary>
    private void MarkFloor(in RunnerView runner, in TrackBox box, int reach)
    {
        int first = 0;
        int last = reach;
        var axes = box.Box;
        if (axes.AxisY.X == 0f && axes.AxisY.Z == 0f && runner.Forward.Y == 0f)
        {
            // An upright box: a row crosses its footprint only within the footprint's reach ahead
            // (grown by the widest inset, which a narrow box's halves can take on, and a margin for rounding).
            float alongX = MathF.Abs(Vector3.Dot(runner.Forward, axes.AxisX));
            float alongZ = MathF.Abs(Vector3.Dot(runner.Forward, axes.AxisZ));
            float extent = ((MathF.Abs(axes.HalfExtents.X) + EdgeInset) * alongX) + ((MathF.Abs(axes.HalfExtents.Z) + EdgeInset) * alongZ) + 1f;
            float ahead = Vector3.Dot(box.Centre - runner.Position, runner.Forward);
            first = Math.Max(first, (int)MathF.Floor((ahead - extent) / SliceLength));
            last = Math.Min(last, (int)MathF.Ceiling((ahead + extent) / SliceLength));
        }
        for (int k = first; k <= last; k++)
        {
            var origin = runner.Position + (runner.Forward * (k * SliceLength));
            var (near, well) = box.FootprintsAlong(origin, runner.Right, FloorInset, EdgeInset);
            MarkRow(k * Places, PlacesOf(near), PlacesOf(well));
        }
    }

    /// <summary>The places within a stretch sideways; none (from &gt; to) for an empty stretch.</summary>
    private static (int From, int To) PlacesOf((float Min, float Max) span) =>
        span.Min > span.Max ? (1, 0) : PlacesWithin(span.Min, span.Max);

    /// <summary>Marks a row's places <paramref name="near"/> a floor's edge and <paramref name="well"/> on it, and widens the places with floor to them.</summary>
    private void MarkRow(int row, (int From, int To) near, (int From, int To) well)
    {
        Widen(near);
        Widen(well);
        FloorRow.Mark(_floorAhead.AsSpan(row, Places), near, well, NearEdgeCost);
    }

    private void Widen((int From, int To) places)
    {
        if (places.From <= places.To)
        {
            (_low, _high) = (Math.Min(_low, places.From), Math.Max(_high, places.To));
        }
    }

    /// <summary>Writes into <paramref name="worse"/> the greater of <paramref name="a"/> and <paramref name="b"/> place by place; all three are as long and at least a vector.</summary>
    private static void WorseOf(ReadOnlySpan<float> a, ReadOnlySpan<float> b, Span<float> worse)
    {
        int last = a.Length - Lanes;
        for (int j = 0; ; j += Lanes)
        {
            // The last vector ends at the row's end, over places already written.
            int at = Math.Min(j, last);
            Vector.MaxNative(new Vector<float>(a[at..]), new Vector<float>(b[at..])).CopyTo(worse[at..]);
            if (at == last)
            {
                return;
            }
        }
    }

    private void CostFeatures(in RunnerView runner, TrackSurvey survey, int reach, double now)
    {
        float feet = runner.Position.Y;
        foreach (var feature in survey.Features)
        {
            if (!feature.IsLive || !InSight(runner, feature, reach))
            {
                // Out of sight its motion is not followed: the next look starts afresh.
                feature.SeenTime = double.NaN;
                continue;
            }
            var box = TrackBox.Of(feature.Collider);
            float shift = Drift(runner, feature, box, now);
            if (box.Top < feet + 0.05f || box.Bottom > feet + runner.Height)
            {
                continue;
            }
            switch (feature.Kind)
            {
                case TrackFeatureKind.Death:
                    CostBox(runner, box, reach, Deadly, runner.Radius + AvoidMargin, allSlices: true, shift, feature.Spins);
                    break;
                case TrackFeatureKind.Obstacle:
                    float cost = feature.Worth == FeatureWorth.Harmful ? HarmfulCost : ObstacleCost;
                    CostBox(runner, box, reach, cost, runner.Radius + AvoidMargin, allSlices: true, shift, feature.Spins);
                    break;
                case TrackFeatureKind.Increase:
                case TrackFeatureKind.Decrease:
                    if (feature.Worth == FeatureWorth.Good)
                    {
                        RewardBox(runner, box, reach, GoodGateReward, shift);
                    }
                    else if (feature.Worth == FeatureWorth.Bad)
                    {
                        CostBox(runner, box, reach, BadGateCost, runner.Radius + AvoidMargin, allSlices: true, shift, feature.Spins);
                    }
                    break;
            }
        }
    }

    /// <summary>A quick look by the object's place: near enough ahead to matter in this plan.</summary>
    private static bool InSight(in RunnerView runner, TrackFeature feature, int reach)
    {
        float ahead = Vector3.Dot(feature.Collider.Transform.Position - runner.Position, runner.Forward);
        float margin = 10f + feature.Sweep;
        return ahead > -margin && ahead < (reach * SliceLength) + margin;
    }

    /// <summary>How far sideways the box will have moved by the time the runner reaches it, from how it moved since last seen.</summary>
    private static float Drift(in RunnerView runner, TrackFeature feature, in TrackBox box, double now)
    {
        float shift = 0f;
        if (feature.Sweep > 0f && !double.IsNaN(feature.SeenTime) && now > feature.SeenTime)
        {
            float sideways = Vector3.Dot(box.Centre - feature.SeenAt, runner.Right) / (float)(now - feature.SeenTime);
            float ahead = MathF.Max(0f, Vector3.Dot(box.Centre - runner.Position, runner.Forward));
            shift = Math.Clamp(sideways * (ahead / MathF.Max(runner.Speed, 0.1f)), -feature.Sweep, feature.Sweep);
        }
        feature.SeenAt = box.Centre;
        feature.SeenTime = now;
        return shift;
    }

    /// <summary>Adds <paramref name="cost"/> to the places whose runner would touch the box, grown by <paramref name="room"/> sideways.</summary>
    private void CostBox(in RunnerView runner, in TrackBox box, int reach, float cost, float room, bool allSlices, float shift, bool spins = false)
    {
        if (Span(runner, box, reach, room, shift, spins) is not var (first, last, from, to))
        {
            return;
        }
        last = allSlices ? last : first;
        for (int k = first; k <= last; k++)
        {
            Add(_cost.AsSpan(RowOf(k) + from, to - from + 1), cost);
        }
    }

    /// <summary>Adds <paramref name="amount"/> to every place of <paramref name="places"/>, a vector of them at a time.</summary>
    private static void Add(Span<float> places, float amount)
    {
        var added = new Vector<float>(amount);
        int j = 0;
        for (; j <= places.Length - Lanes; j += Lanes)
        {
            (new Vector<float>(places[j..]) + added).CopyTo(places[j..]);
        }
        for (; j < places.Length; j++)
        {
            places[j] += amount;
        }
    }

    /// <summary>Credits the places that pass well inside a gate, in the slice where the runner meets it.</summary>
    private void RewardBox(in RunnerView runner, in TrackBox box, int reach, float reward, float shift)
    {
        if (Span(runner, box, reach, -GateInset, shift, spins: false) is not var (first, _, from, to))
        {
            return;
        }
        int row = RowOf(first);
        // Taking away a reward is adding its negative, to the last bit.
        Add(_reward.AsSpan(row + from, to - from + 1), -reward);
        _rewarded.Add((row + from, to - from + 1));
        _earnsIn[first] = true;
    }

    /// <summary>The slices and places where the runner's body overlaps the box, its sides moved out by <paramref name="room"/>; null when out of reach.</summary>
    private static (int First, int Last, int From, int To)? Span(in RunnerView runner, in TrackBox box, int reach, float room, float shift, bool spins)
    {
        var rel = box.Centre - runner.Position;
        float ahead = Vector3.Dot(rel, runner.Forward);
        float side = Vector3.Dot(rel, runner.Right);
        float halfAhead = box.ReachAlong(runner.Forward);
        float halfSide = box.ReachAlong(runner.Right);
        if (spins)
        {
            float round = MathF.Sqrt((box.Half.X * box.Half.X) + (box.Half.Z * box.Half.Z));
            halfAhead = MathF.Max(halfAhead, round);
            halfSide = MathF.Max(halfSide, round);
        }
        float near = ahead - halfAhead - runner.Radius;
        float far = ahead + halfAhead + runner.Radius;
        if (far < 0f || near >= reach * SliceLength)
        {
            return null;
        }
        int first = Math.Max(0, (int)MathF.Floor(near / SliceLength));
        int last = Math.Min(reach - 1, (int)MathF.Floor(far / SliceLength));
        float left = side - halfSide + MathF.Min(0f, shift) - room;
        float right = side + halfSide + MathF.Max(0f, shift) + room;
        var (from, to) = PlacesWithin(left, right);
        return from > to ? null : (first, last, from, to);
    }

    /// <summary>
    /// Cheapest paths from the far slice back to the runner; returns the place to make for in slice 1.
    /// Moving from one place to another happens during a slice, so it pays the worst cost of every place
    /// swept on the way and earns only what all of them earn. A row of places is worked out a vector of
    /// places at a time, each move tried for all of them at once, in the same order (staying, then each
    /// move left, then each move right, a later one kept only when strictly cheaper) as place by place.
    /// </summary>
    private int Solve(in RunnerView runner, int reach)
    {
        float perSlice = SidewaysSpeed * SliceLength / MathF.Max(runner.Speed, 0.1f);
        int width = Math.Clamp((int)(perSlice / PlaceStep), 1, Centre);
        int low = _low;
        int high = _high;
        // Places outside [low, high] lead nowhere: their paths on cost more than any other. Each
        // row below writes only [low, high] again, so they stay so for the whole plan.
        Array.Fill(_next, float.PositiveInfinity);
        int lastRow = RowOf(reach - 1);
        for (int j = low; j <= high; j++)
        {
            _next[Margin + j] = _cost[lastRow + j] + _reward[lastRow + j];
        }
        int choice = 0;
        for (int k = reach - 2; k >= 0; k--)
        {
            int row = RowOf(k) - Margin;
            // A move made later costs more: a person steers for a gate as soon as he has chosen it.
            float moveCost = MoveCost * (1f + ((float)k / Slices));
            // Only the runner's own place matters in the first slice.
            int from = k == 0 ? Centre : low;
            int to = k == 0 ? Centre : high;
            bool earns = _earnsIn[k];
            for (int j = from; j <= to; j += 2 * Lanes)
            {
                // Each way in a copy of its own, with the rewards left out where there are none.
                if (earns)
                {
                    CheapestOn(row, Margin + j, width, moveCost, earns: true);
                }
                else
                {
                    CheapestOn(row, Margin + j, width, moveCost, earns: false);
                }
            }
            if (k == 0)
            {
                choice = _choices[Margin + Centre];
                break;
            }
            _here.AsSpan(Margin + low, high - low + 1).CopyTo(_next.AsSpan(Margin + low));
        }
        return reach > 1 ? Centre + choice : Centre;
    }

    /// <summary>
    /// The cheapest ways on from the two vectors of <see cref="Lanes"/> places from <paramref name="at"/>
    /// (in the padded rows) on, and the moves they make; <paramref name="row"/> is where the slice's padded
    /// row starts. The moves left and right are tried apart, as four independent runs of choices, and the
    /// right's best is kept only when strictly cheaper than the left's: the same choice as trying them all
    /// in a row. Without <paramref name="earns"/> the slice's rewards are all 0 and are not read.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void CheapestOn(int row, int at, int width, float moveCost, bool earns)
    {
        int atB = at + Lanes;
        var costA = At(_cost, row + at);
        var rewardA = earns ? At(_reward, row + at) : Vector<float>.Zero;
        var costB = At(_cost, row + atB);
        var rewardB = earns ? At(_reward, row + atB) : Vector<float>.Zero;
        var (sweptLeftA, earnedLeftA, sweptRightA, earnedRightA) = (costA, rewardA, costA, rewardA);
        var (sweptLeftB, earnedLeftB, sweptRightB, earnedRightB) = (costB, rewardB, costB, rewardB);
        var bestLeftA = At(_next, at) + (earns ? costA + rewardA : costA);
        var bestLeftB = At(_next, atB) + (earns ? costB + rewardB : costB);
        var (bestRightA, bestRightB) = (new Vector<float>(float.PositiveInfinity), new Vector<float>(float.PositiveInfinity));
        var (choiceLeftA, choiceLeftB, choiceRightA, choiceRightB) = (Vector<int>.Zero, Vector<int>.Zero, Vector<int>.Zero, Vector<int>.Zero);
        for (int d = 1; d <= width; d++)
        {
            var move = new Vector<float>(moveCost * d);
            TryMove(row, at - d, move, -d, ref sweptLeftA, ref earnedLeftA, ref bestLeftA, ref choiceLeftA, earns);
            TryMove(row, atB - d, move, -d, ref sweptLeftB, ref earnedLeftB, ref bestLeftB, ref choiceLeftB, earns);
            TryMove(row, at + d, move, d, ref sweptRightA, ref earnedRightA, ref bestRightA, ref choiceRightA, earns);
            TryMove(row, atB + d, move, d, ref sweptRightB, ref earnedRightB, ref bestRightB, ref choiceRightB, earns);
        }
        var rightA = Vector.LessThan(bestRightA, bestLeftA);
        var rightB = Vector.LessThan(bestRightB, bestLeftB);
        Vector.ConditionalSelect(rightA, bestRightA, bestLeftA).CopyTo(_here, at);
        Vector.ConditionalSelect(rightB, bestRightB, bestLeftB).CopyTo(_here, atB);
        Vector.ConditionalSelect(rightA, choiceRightA, choiceLeftA).CopyTo(_choices, at);
        Vector.ConditionalSelect(rightB, choiceRightB, choiceLeftB).CopyTo(_choices, atB);
    }

    /// <summary>
    /// Tries the move to <paramref name="to"/>, one place farther than the last tried the same way: it
    /// sweeps that place too, and is kept when strictly cheaper than the best so far. Adding rewards
    /// of 0 would change no sum, so without <paramref name="earns"/> they are left out.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void TryMove(int row, int to, Vector<float> move, int choice, ref Vector<float> swept, ref Vector<float> earned, ref Vector<float> best, ref Vector<int> chosen, bool earns)
    {
        swept = Vector.MaxNative(swept, At(_cost, row + to));
        var value = At(_next, to) + swept;
        if (earns)
        {
            earned = Vector.MaxNative(earned, At(_reward, row + to));
            value += earned;
        }
        value += move;
        var cheaper = Vector.LessThan(value, best);
        best = Vector.ConditionalSelect(cheaper, value, best);
        chosen = Vector.ConditionalSelect(cheaper, new Vector<int>(choice), chosen);
    }

    /// <summary>
    /// The vector of places from <paramref name="index"/>, read without a bounds check: the padding of
    /// the rows keeps every read that a plan makes inside the array.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector<float> At(float[] places, int index)
    {
        Debug.Assert((uint)index <= (uint)(places.Length - Lanes), "a read past the padding");
        return Vector.LoadUnsafe(ref MemoryMarshal.GetArrayDataReference(places), (nuint)index);
    }
}
