/*
 * Checks a level description against the rules that need several of its fields together, and adds
 * each breach to the ContentReport passed in, with the path of the offending element and a
 * message. Check runs the passes in turn: track, running time, orders, footprints. The track pass
 * goes from the top-level pieces down into chapters and from there into each straight, where
 * gates, obstacles, doors, gaps, bridges, edges and scenery are measured. The report is the only
 * state the passes share, and the footprint pass reads it, so it has to come last. Lane positions,
 * floor slabs and piece placement come from LaneGeometry, FloorPlan and TrackLayout, so a change
 * there also changes what passes here.
 */
using OrderRun.Game.Levels;

namespace OrderRun.Game.Scene.LevelFiles;

/// <summary>
/// The rules that span a level file's fields: how pieces nest and end, where things stand on a straight,
/// and whether every order the level can ask for can be met in one of its chapters.
/// </summary>
internal static class LevelRules
{
    /// <summary>Gates closer than this along the run, in lanes that overlap, stand in each other.</summary>
    private const float GateSpacing = 1f;

    /// <summary>Room a gate or obstacle keeps from its chapter's start and end volumes, so it is met inside the chapter.</summary>
    private const float ChapterClearance = 2f;

    /// <summary>
    /// The first three passes run whatever the ones before them found, so one call can gather many
    /// faults. CheckFootprints does nothing once the report holds an error, including one added
    /// before this call.
    /// </summary>
    public static void Check(LevelDescription level, LevelLibraryOptions options, ContentReport report)
    {
        CheckTrack(level, options, report);
        CheckRunningTime(level, options, report);
        CheckOrders(level, options, report);
        CheckFootprints(level, report);
    }

    /// <summary>
    /// Handles the top level only; bends need no check of their own. An empty track returns at
    /// once, so it does not also draw the message about a missing finish.
    /// </summary>
    private static void CheckTrack(LevelDescription level, LevelLibraryOptions options, ContentReport report)
    {
        var track = level.Track;
        if (track.Count == 0)
        {
            report.Add("$.track", "the track is empty; it needs at least a finish");
            return;
        }
        int finishes = 0;
        for (int i = 0; i < track.Count; i++)
        {
            var piece = track[i];
            switch (piece)
            {
                case FinishPiece:
                    finishes++;
                    // With the pieces finish, straight, finish, the first one is reported here for
                    // its place and the count of 2 is reported again after the loop.
                    if (i != track.Count - 1)
                    {
                        report.Add(piece.Path, "the finish must be the last piece of the track");
                    }
                    break;
                case ChapterPiece chapter:
                    CheckChapter(chapter, level.TrackWidth, options, report);
                    break;
                case StraightPiece straight:
                    // The null chapter makes CheckStraight report every gate and obstacle it
                    // finds, since outside a chapter nothing says what they act on.
                    CheckStraight(straight, null, level.TrackWidth, options, report);
                    break;
            }
        }
        if (finishes == 0)
        {
            report.Add("$.track", "the track has no finish; its last piece must be { \"type\": \"finish\", ... }");
        }
        else if (finishes > 1)
        {
            report.Add("$.track", $"the track has {finishes} finishes; a level has exactly one");
        }
    }

    /// <summary>
    /// A nested chapter is reported but not entered, so its straights are not checked here and its
    /// gates do not count towards the outer chapter's total.
    /// </summary>
    private static void CheckChapter(ChapterPiece chapter, float width, LevelLibraryOptions options, ContentReport report)
    {
        if (chapter.Track.Count == 0)
        {
            report.Add($"{chapter.Path}.track", "a chapter's track is empty");
            return;
        }
        CheckClearance(chapter, width, report);
        int gates = 0;
        foreach (var piece in chapter.Track)
        {
            switch (piece)
            {
                case ChapterPiece:
                    report.Add(piece.Path, "a chapter cannot hold another chapter; end the first before the next starts");
                    break;
                case FinishPiece:
                    report.Add(piece.Path, "the finish cannot lie inside a chapter");
                    break;
                case StraightPiece straight:
                    CheckStraight(straight, chapter, width, options, report);
                    gates += straight.Gates.Count;
                    break;
            }
        }
        if (gates == 0)
        {
            report.Add(chapter.Path, "the chapter holds no gate, so nothing in it can be collected");
        }
    }

    /// <summary>
    /// The chapter serves only to tell whether there is one. The checks do not stop each other, so
    /// a single gate can be reported for its place, its gap, its deck and its motion at once.
    /// </summary>
    private static void CheckStraight(StraightPiece straight, ChapterPiece? chapter, float width, LevelLibraryOptions options, ContentReport report)
    {
        if (chapter is null)
        {
            foreach (var gate in straight.Gates)
            {
                report.Add(gate.Path, "a gate must lie inside a chapter, which says what it changes");
            }
            foreach (var obstacle in straight.Obstacles)
            {
                report.Add(obstacle.Path, "an obstacle must lie inside a chapter, which says what it wipes out");
            }
        }
        foreach (var gate in straight.Gates)
        {
            // A reach of 0 measures the gate as a point, so one standing exactly at the straight's
            // end passes.
            Within(gate.Path, gate.At, 0f, straight, report);
            InGap(gate.Path, gate.At, gate.Lane, straight, "gate", report);
            OnDeck(gate.Path, gate.At, gate.Lane, straight, width, "gate", report);
            CheckGateMotion(gate, width, report);
        }
        foreach (var obstacle in straight.Obstacles)
        {
            // Half the obstacle's depth is added so that its far face stays on the straight: at
            // 9.5 with a depth of 2 it reaches 10.5 and is reported on a 10-unit straight.
            Within(obstacle.Path, obstacle.At, obstacle.Size.Z / 2f, straight, report);
            OnDeck(obstacle.Path, obstacle.At, obstacle.Lane, straight, width, "obstacle", report);
            // With a reach of 0 only the obstacle's middle is held to the track, unlike a gate,
            // which must stay on it with its whole width.
            CheckMotion(obstacle.Motion, $"{obstacle.Path}.motion", width, 0f, report);
        }
        CheckBridges(straight, width, report);
        // The lead depends on the options alone, so one value serves all doors of the straight. A
        // door exactly that far in still passes.
        float lead = StraightBuilder.DoorLead(options);
        foreach (var door in straight.Doors)
        {
            Within(door.Path, door.At, 0f, straight, report);
            if (door.At < lead)
            {
                report.Add($"{door.Path}.at", $"a door needs {lead:R} units of its straight before it, where its trigger stands so it opens in time");
            }
            // The full lane covers sixths 0 to 5 and so overlaps a gap in any lane; a door is
            // reported wherever its place falls within a gap's length.
            InGap(door.Path, door.At, TrackLane.Full, straight, "door", report);
            if (BridgeAt(straight, door.At) is { } bridge)
            {
                report.Add($"{door.Path}.at", $"the door stands on the bridge at {bridge.Path}; its leaves need the road's whole width");
            }
        }
        foreach (var gap in straight.Gaps)
        {
            if (gap.At + gap.Length > straight.Length)
            {
                report.Add($"{gap.Path}.length", $"the gap runs from {gap.At:R} to {gap.At + gap.Length:R}, past the end of its {straight.Length:R}-unit straight");
            }
        }
        CheckPassable(straight, width, report);
        foreach (var edge in straight.OpenEdges)
        {
            // The two cases point at different fields. On a 20-unit straight an edge at 20 is
            // wrong in its at, while one at 15 with length 8 starts well but ends at 23, so its
            // length is named.
            if (edge.At >= straight.Length)
            {
                report.Add($"{edge.Path}.at", $"{edge.At:R} lies past the end of its {straight.Length:R}-unit straight");
            }
            else if (edge.At + edge.Length > straight.Length)
            {
                report.Add($"{edge.Path}.length", $"the open edge runs from {edge.At:R} to {edge.At + edge.Length:R}, past the end of its {straight.Length:R}-unit straight");
            }
        }
        foreach (var scenery in straight.Scenery)
        {
            Within(scenery.Path, scenery.At, 0f, straight, report);
            if (scenery.Motion.Kind is MotionKind.Slide or MotionKind.Swing)
            {
                report.Add($"{scenery.Path}.motion.type", "scenery stands beside the track and may only keep still, bob or spin");
            }
            if (scenery.SteadyTop && scenery.Motion.Kind != MotionKind.Spin)
            {
                report.Add($"{scenery.Path}.steadyTop", "a steady top holds still while its piece spins; give the piece a spin motion");
            }
        }
        CheckGateSpacing(straight, width, report);
    }

    /// <summary>A level is a short run: at the runner's speed the way to the finish line takes at most <see cref="LevelLimits.MaxRunSeconds"/>.</summary>
    private static void CheckRunningTime(LevelDescription level, LevelLibraryOptions options, ContentReport report)
    {
        // The length sums every placed piece but the finish, with a bend counting as one track
        // width. At a speed of 10 the limit of 180 seconds allows 1800 units.
        float length = TrackLayout.ToFinishLine(level);
        float seconds = length / options.RunnerSpeed;
        if (seconds > LevelLimits.MaxRunSeconds)
        {
            report.Add("$.track",
                $"the run to the finish line is {length:R} units, {seconds:0.#} seconds at the runner's {options.RunnerSpeed:R} units a second; "
                + $"a level may take at most {LevelLimits.MaxRunSeconds:R} seconds ({LevelLimits.MaxRunSeconds * options.RunnerSpeed:R} units)");
        }
    }

    /// <summary>Gates and obstacles keep clear of their chapter's start and end, measured along the run.</summary>
    private static void CheckClearance(ChapterPiece chapter, float width, ContentReport report)
    {
        // The whole length is needed before any gate can be measured against the chapter's end,
        // hence two walks over the same pieces.
        float total = 0f;
        foreach (var piece in chapter.Track)
        {
            // Must add up pieces just as the second walk does: a straight by its length, a bend by
            // the track's width, anything else by nothing. If the two differ, the end clearance is
            // measured from the wrong place.
            total += piece is StraightPiece s ? s.Length : piece is BendPiece ? width : 0f;
        }
        float along = 0f;
        foreach (var piece in chapter.Track)
        {
            if (piece is StraightPiece straight)
            {
                // Places past the straight's end are reported as such.
                foreach (var gate in straight.Gates)
                {
                    if (gate.At <= straight.Length)
                    {
                        // The place is turned from the straight's measure into the chapter's.
                        // After a 10-unit straight and a bend on a 12-unit track, a gate at 3
                        // stands 25 units in.
                        Clear(gate.Path, along + gate.At, total, report);
                    }
                }
                foreach (var obstacle in straight.Obstacles)
                {
                    if (obstacle.At <= straight.Length)
                    {
                        Clear(obstacle.Path, along + obstacle.At, total, report);
                    }
                }
                along += straight.Length;
            }
            else if (piece is BendPiece)
            {
                along += width;
            }
        }
    }

    /// <summary>
    /// Both limits are inclusive: a 20-unit chapter takes places from 2 to 18. In a chapter shorter
    /// than 4 units no place satisfies both ends, so whatever stands there is reported.
    /// </summary>
    private static void Clear(string path, float along, float total, ContentReport report)
    {
        if (along < ChapterClearance || along > total - ChapterClearance)
        {
            report.Add($"{path}.at", $"it stands {along:R} units into a {total:R}-unit chapter; keep {ChapterClearance:R} units from the chapter's start and end so it is met inside the chapter");
        }
    }

    /// <summary>The runner cannot jump: beside every gap at least a lane's width of floor must remain.</summary>
    private static void CheckPassable(StraightPiece straight, float width, ContentReport report)
    {
        if (straight.Gaps.Count == 0)
        {
            return;
        }
        // The slabs are cut at the ends of all gaps and bridges, so gaps that lie side by side are
        // judged together by the floor they leave between them.
        var slabs = FloorPlan.Slabs(straight, width);
        foreach (var gap in straight.Gaps)
        {
            // A gap on a bridge is reported as such.
            if (OnBridge(straight, gap) is null && !HasFloorAlong(slabs, gap, width))
            {
                report.Add(gap.Path, "the runner cannot jump: beside a gap at least one lane of floor must stay open all along it");
            }
        }
    }

    /// <summary>Every stretch along the gap keeps some floor at all.</summary>
    private static bool HasFloorAlong(List<(float X, float Z, float Width, float Length)> slabs, GapData gap, float width)
    {
        // Walks from the gap's near end to its far end, one slab end at a time, and fails at the
        // first place without a wide enough slab. Each stretch is judged by itself.
        float z = gap.At;
        float end = gap.At + gap.Length;
        while (z < end - 1e-3f)
        {
            float next = float.MaxValue;
            foreach (var slab in slabs)
            {
                // A slab counts if it covers z and is at least a third of the track wide, one
                // lane. On a 12-unit track a centre gap leaves two slabs of 4 and passes; a
                // left-half gap beside a right-lane gap leaves only one sixth, 2 wide, and fails.
                if (slab.Z <= z + 1e-3f && slab.Z + slab.Length > z + 1e-3f && slab.Width >= width / 3f - 1e-3f)
                {
                    // The nearest end is taken so that no cut is stepped over. It lies more than
                    // the tolerance beyond z, so z grows on each turn and the loop ends.
                    next = MathF.Min(next, slab.Z + slab.Length);
                }
            }
            if (next == float.MaxValue)
            {
                return false;
            }
            z = next;
        }
        return true;
    }

    /// <summary>A slide or swing keeps the middle of what moves, grown by <paramref name="reach"/> either side, on the track.</summary>
    private static void CheckMotion(MotionData motion, string path, float width, float reach, ContentReport report)
    {
        // The room left for the middle of what moves. For a gate in the left lane of a 12-unit
        // track the reach is 2, so the middle may go 4 from the centre line and a slide of 5 is
        // reported.
        float half = width / 2f - reach;
        string body = reach > 0f ? $" (the middle of a piece {2f * reach:0.##} wide)" : "";
        if (motion.Kind == MotionKind.Slide && motion.Distance > half)
        {
            report.Add($"{path}.distance", $"a slide sweeps from -distance to +distance about the centre line; {motion.Distance:R}{body} passes the track's edge at {half:0.##}");
        }
        // A swing starts its sweep From units off the centre line and goes Distance further out.
        // The track is symmetric, so the side it swings to makes no difference here.
        if (motion.Kind == MotionKind.Swing && motion.From + motion.Distance > half)
        {
            report.Add($"{path}.distance", $"the swing reaches {motion.From + motion.Distance:R} from the centre line{body}, past the track's edge at {half:0.##}");
        }
    }

    /// <summary>A gate may slide or swing across the track, whole, on the road.</summary>
    private static void CheckGateMotion(GateData gate, float width, ContentReport report)
    {
        // Returns early because the distance limits below apply to slides and swings only.
        if (gate.Motion.Kind is MotionKind.Bob or MotionKind.Spin)
        {
            report.Add($"{gate.Path}.motion.type", "a gate may only keep still, slide or swing across the track");
            return;
        }
        CheckMotion(gate.Motion, $"{gate.Path}.motion", width, LaneGeometry.WidthOf(gate.Lane, width) / 2f, report);
    }

    /// <summary>
    /// Compares each gate with those listed before it, so a pair is looked at once and the later
    /// gate carries the report. It stops at the first clash, giving at most one report per gate.
    /// </summary>
    private static void CheckGateSpacing(StraightPiece straight, float width, ContentReport report)
    {
        var gates = straight.Gates;
        for (int i = 0; i < gates.Count; i++)
        {
            var (min, max) = GateReach(gates[i], width);
            for (int j = 0; j < i; j++)
            {
                var (otherMin, otherMax) = GateReach(gates[j], width);
                // The tolerance lets neighbouring lanes share an edge. On a 12-unit track the left
                // lane ends at -2 where the centre lane begins, and the two do not count as
                // crossing.
                bool across = min < otherMax - 1e-3f && otherMin < max - 1e-3f;
                if (MathF.Abs(gates[i].At - gates[j].At) < GateSpacing && across)
                {
                    // Only the wording depends on motion; the test is the same for still and
                    // moving gates, as GateReach already includes the sweep.
                    string how = MotionComponents.Moves(gates[i].Motion) || MotionComponents.Moves(gates[j].Motion)
                        ? $"on its way across the track the gate passes through the gate at {gates[j].Path}; gates whose paths cross need"
                        : $"the gate stands in the gate at {gates[j].Path}; gates in overlapping lanes need";
                    report.Add(gates[i].Path, $"{how} {GateSpacing:R} unit between them");
                    break;
                }
            }
        }
    }

    /// <summary>The stretch across the track, left to right, that a gate covers at rest or on its way.</summary>
    private static (float Min, float Max) GateReach(GateData gate, float width)
    {
        float centre = LaneGeometry.CenterOf(gate.Lane, width);
        float half = LaneGeometry.WidthOf(gate.Lane, width) / 2f;
        var motion = gate.Motion;
        // The range of the gate's middle, always including its rest lane. On a 12-unit track a
        // left-lane gate has its centre at -4; a slide of 3 gives -4 to 3, and half the gate's
        // width on either side makes that -6 to 5. A swing not toward the right uses the same
        // figures mirrored.
        var (from, to) = motion.Kind switch
        {
            MotionKind.Slide => (MathF.Min(centre, -motion.Distance), MathF.Max(centre, motion.Distance)),
            MotionKind.Swing when motion.Toward == TrackSide.Right => (MathF.Min(centre, motion.From), MathF.Max(centre, motion.From + motion.Distance)),
            MotionKind.Swing => (MathF.Min(centre, -motion.From - motion.Distance), MathF.Max(centre, -motion.From)),
            _ => (centre, centre),
        };
        return (from - half, to + half);
    }

    /// <summary>Bridges end within their straight, keep their deck on the track and do not overlap; no gap lies on one.</summary>
    private static void CheckBridges(StraightPiece straight, float width, ContentReport report)
    {
        var bridges = straight.Bridges;
        float half = width / 2f;
        for (int i = 0; i < bridges.Count; i++)
        {
            var bridge = bridges[i];
            if (bridge.At >= straight.Length)
            {
                report.Add($"{bridge.Path}.at", $"{bridge.At:R} lies past the end of its {straight.Length:R}-unit straight");
            }
            else if (bridge.At + bridge.Length > straight.Length)
            {
                report.Add($"{bridge.Path}.length", $"the bridge runs from {bridge.At:R} to {bridge.At + bridge.Length:R}, past the end of its {straight.Length:R}-unit straight");
            }
            // Deck position is tested before deck width, so a bridge that leaves the track gets
            // one message, not two. A 12-unit deck centred on a 12-unit track passes this test and
            // is caught by the next.
            if (bridge.Left < -half - 1e-3f || bridge.Right > half + 1e-3f)
            {
                report.Add(bridge.Path, $"the deck spans {bridge.Left:R} to {bridge.Right:R} across the track, past its edges at -{half:R} and {half:R}");
            }
            else if (bridge.Width > width - 1e-3f)
            {
                report.Add($"{bridge.Path}.width", $"a bridge {bridge.Width:R} wide is as wide as the {width:R}-unit track; a bridge is narrower than the road");
            }
            for (int j = 0; j < i; j++)
            {
                // The comparisons are strict, so bridges from 10 to 20 and from 20 to 30 may
                // follow each other directly.
                if (bridge.At < bridges[j].At + bridges[j].Length && bridges[j].At < bridge.At + bridge.Length)
                {
                    report.Add(bridge.Path, $"the bridge overlaps the bridge at {bridges[j].Path}; one stretch of road has one deck");
                    break;
                }
            }
        }
        foreach (var gap in straight.Gaps)
        {
            if (OnBridge(straight, gap) is { } bridge)
            {
                report.Add(gap.Path, $"the gap lies on the bridge at {bridge.Path}; a bridge's deck has no holes, beside it there is nothing to fall through");
            }
        }
    }

    /// <summary>
    /// Finds the first bridge that shares some length with the gap; a gap that only touches a
    /// bridge's end is not on it. CheckPassable relies on this to leave such gaps to CheckBridges.
    /// </summary>
    private static BridgeData? OnBridge(StraightPiece straight, GapData gap)
    {
        foreach (var bridge in straight.Bridges)
        {
            if (gap.At < bridge.At + bridge.Length && bridge.At < gap.At + gap.Length)
            {
                return bridge;
            }
        }
        return null;
    }

    /// <summary>
    /// Finds the first bridge under a single place. Unlike OnBridge it includes both ends, so a
    /// door or gate exactly where a bridge begins counts as standing on it.
    /// </summary>
    private static BridgeData? BridgeAt(StraightPiece straight, float at)
    {
        foreach (var bridge in straight.Bridges)
        {
            if (at >= bridge.At && at <= bridge.At + bridge.Length)
            {
                return bridge;
            }
        }
        return null;
    }

    /// <summary>What stands on a bridge stands in a lane that reaches its deck.</summary>
    private static void OnDeck(string path, float at, TrackLane lane, StraightPiece straight, float width, string what, ContentReport report)
    {
        if (BridgeAt(straight, at) is not { } bridge)
        {
            return;
        }
        float centre = LaneGeometry.CenterOf(lane, width);
        float half = LaneGeometry.WidthOf(lane, width) / 2f;
        // Compares the lane at rest with the deck; any motion is ignored. With a deck from -1 to 1
        // on a 12-unit track, the left lane ends at -2 and is reported, while the left half ends
        // at 0 and reaches it.
        if (centre + half <= bridge.Left + 1e-3f || centre - half >= bridge.Right - 1e-3f)
        {
            report.Add($"{path}.lane", $"the {what} stands beside the bridge at {bridge.Path}, over nothing; put it in a lane that reaches the deck ({bridge.Left:R} to {bridge.Right:R} across)");
        }
    }

    private static void Within(string path, float at, float reach, StraightPiece straight, ContentReport report)
    {
        if (at + reach > straight.Length)
        {
            report.Add($"{path}.at", $"{at:R} lies past the end of its {straight.Length:R}-unit straight");
        }
    }

    /// <summary>
    /// The gap's ends are included, and only the first gap hit is reported. The lane matters too: a
    /// gate in the right lane may stand beside a gap in the left one.
    /// </summary>
    private static void InGap(string path, float at, TrackLane lane, StraightPiece straight, string what, ContentReport report)
    {
        foreach (var gap in straight.Gaps)
        {
            if (at >= gap.At && at <= gap.At + gap.Length && LaneGeometry.Overlap(lane, gap.Lane))
            {
                report.Add($"{path}.at", $"the {what} stands over the gap at {gap.Path}");
                return;
            }
        }
    }

    private static void CheckOrders(LevelDescription level, LevelLibraryOptions options, ContentReport report)
    {
        var kinds = new HashSet<OrderType>();
        CollectChapterKinds(level.Track, kinds);
        var sizes = options.SlotSetSizes;
        // No custom orders means random ones, which can ask for any kind. All three kinds then
        // need a chapter, and the slots are checked for three orders.
        if (level.CustomOrders is not { } orders)
        {
            foreach (var needed in (ReadOnlySpan<OrderType>)[OrderType.Brain, OrderType.Muscles, OrderType.Suits])
            {
                if (!kinds.Contains(needed))
                {
                    report.Add("$.orders", $"random orders can ask for any kind, but the level has no {needed} chapter");
                }
            }
            SlotSet(3, sizes, report);
            return;
        }
        for (int i = 0; i < orders.Count; i++)
        {
            string at = $"$.orders[{i}]";
            var order = orders[i];
            for (int j = 0; j < i; j++)
            {
                // Equal orders also share a Feature, so this test has to come first, or a repeated
                // order would be reported as a contradiction.
                if (orders[j] == order)
                {
                    report.Add(at, $"the order {order} is asked for twice");
                }
                else if (Feature(orders[j]) == Feature(order))
                {
                    report.Add(at, $"the orders {orders[j]} and {order} contradict each other; one chapter kind serves both");
                }
            }
            // Looks for the chapter kind that serves the order, not the order itself: Monkey needs
            // a Brain chapter, just as Brain does.
            if (!kinds.Contains(Feature(order)))
            {
                report.Add(at, $"the order {order} cannot be met: the level has no {Feature(order)} chapter");
            }
        }
        SlotSet(orders.Count, sizes, report);
    }

    /// <summary>
    /// Sizes are indexed by the number of orders less one, so orders must be at least 1. Three
    /// orders read sizes[2]; if the list is shorter, the size counts as 0 and is reported.
    /// </summary>
    private static void SlotSet(int orders, IReadOnlyList<int> sizes, ContentReport report)
    {
        int size = orders - 1 < sizes.Count ? sizes[orders - 1] : 0;
        if (size < orders)
        {
            report.Add("$.orders", $"the level has {orders} orders but the scene's slot set for {orders} orders holds {size} slots");
        }
    }

    /// <summary>The chapter kind whose gates move an order of <paramref name="order"/>'s kind.</summary>
    public static OrderType Feature(OrderType order) => order switch
    {
        OrderType.Monkey => OrderType.Brain,
        OrderType.Fat => OrderType.Muscles,
        OrderType.Untidy => OrderType.Suits,
        _ => order,
    };

    /// <summary>
    /// Looks at top-level chapters only. One nested in another chapter adds no kind, in line with
    /// CheckChapter, which reports such nesting.
    /// </summary>
    private static void CollectChapterKinds(IReadOnlyList<TrackPiece> track, HashSet<OrderType> kinds)
    {
        foreach (var piece in track)
        {
            if (piece is ChapterPiece chapter)
            {
                kinds.Add(chapter.Kind);
            }
        }
    }

    /// <summary>The track must not run over itself: no two pieces' floors may overlap, but for neighbours that share an edge.</summary>
    private static void CheckFootprints(LevelDescription level, ContentReport report)
    {
        if (report.HasErrors)
        {
            return;
        }
        // Place flattens chapters and keeps the order in which the runner meets the pieces, so
        // neighbouring indexes are pieces that join, even across a chapter's border.
        var placed = TrackLayout.Place(level);
        var boxes = new (float MinX, float MinZ, float MaxX, float MaxZ)[placed.Count];
        for (int i = 0; i < placed.Count; i++)
        {
            boxes[i] = Footprint(placed[i], level.TrackWidth);
        }
        for (int i = 0; i < boxes.Length; i++)
        {
            // Stops before i - 1 because a piece shares an edge with the one just before it. Piece
            // 3 is compared with pieces 0 and 1 only.
            for (int j = 0; j < i - 1; j++)
            {
                var a = boxes[i];
                var b = boxes[j];
                const float Slack = 0.01f;
                // The boxes must overlap by more than the slack on both axes, so pieces that
                // merely touch side by side pass.
                if (a.MinX < b.MaxX - Slack && b.MinX < a.MaxX - Slack && a.MinZ < b.MaxZ - Slack && b.MinZ < a.MaxZ - Slack)
                {
                    report.Add(placed[i].Piece.Path, $"the track runs over itself here: this piece lies on {placed[j].Piece.Path}");
                    // One overlap ends the whole check, so a track that crosses itself several
                    // times is reported once.
                    return;
                }
            }
        }
    }

    /// <summary>
    /// Takes two opposite corners of the piece's floor into the level's space. A turned piece can
    /// swap which corner is smaller, hence the Min and Max. Two corners suffice because bends are
    /// square, which keeps each floor aligned with the axes; a bend's own box is a square one track
    /// width long.
    /// </summary>
    private static (float, float, float, float) Footprint(PlacedPiece piece, float width)
    {
        var start = piece.Start;
        var a = start.ToLevel(new(-width / 2f, 0f, 0f));
        var b = start.ToLevel(new(width / 2f, 0f, piece.Length));
        return (MathF.Min(a.X, b.X), MathF.Min(a.Z, b.Z), MathF.Max(a.X, b.X), MathF.Max(a.Z, b.Z));
    }
}
