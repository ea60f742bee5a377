using System.Numerics;
using OrderRun.Platform.Look.Characters;
using static OrderRun.Platform.Look.Characters.ShapeMath;

namespace OrderRun.Game.Look.Characters;

/// <summary>
/// The runner's pieces: his body, the starting boxer shorts and plain vest, and the tidy and untidy
/// steps, each worn over the ones before it. Every piece is made over the body's solids and shaped
/// by the body's muscle and fat fields.
/// </summary>
public static class RunnerOutfits
{
    /// <summary>The tag of the starting pieces, hidden when the runner dresses up or down.</summary>
    public const string StartingTag = "Boxer";

    private static readonly JointId[] s_allJoints = Enum.GetValues<JointId>();
    private static readonly JointId[] s_upperLegs = [JointId.UpperLegLeft, JointId.UpperLegRight];
    private static readonly JointId[] s_lowerLegs = [JointId.LowerLegLeft, JointId.LowerLegRight];

    /// <summary>How far each layer stands off the body, innermost first.</summary>
    private const float ShirtGap = 0.03f;
    private const float WaistcoatGap = 0.05f;
    private const float JacketGap = 0.07f;

    /// <summary>The tidy steps in the order they go on, each more formal than the last.</summary>
    public static PieceModel[] Tidy() => [ShirtAndTrousers(), TieAndShoes(), Waistcoat(), Jacket()];

    /// <summary>The untidy steps in the order they go on, each scruffier than the last.</summary>
    public static PieceModel[] Untidy() => [Rags(), OddSocks(), Stains(), MessyHair()];

    public static PieceModel Body()
    {
        // The torso comes first: it is the piece's main part.
        var segments = new List<SegmentModel> { Segment(JointId.Spine, RunnerBody.Parts(JointId.Spine)) };
        foreach (var joint in s_allJoints)
        {
            if (joint != JointId.Spine)
            {
                segments.Add(Segment(joint, RunnerBody.Parts(joint)));
            }
        }
        return new PieceModel("Body", segments);
    }

    public static PieceModel BoxerShorts()
    {
        var pelvis = RunnerBody.Pelvis.Inflate(0.025f).Painted(static (p, _) =>
            p.Y > 0.11f ? RunnerPalette.Waistband : RunnerPalette.Boxer);
        var leg = Primitive.Frustum(new(0f, -0.08f, 0f), 0.19f, 0.178f, 0.22f, RunnerPalette.Boxer);
        return Piece("BoxerShorts", StartingTag, [(JointId.Hips, [pelvis]), .. Pair(s_upperLegs, [leg])]);
    }

    public static PieceModel PlainVest() =>
        Piece("PlainVest", StartingTag, [(JointId.Spine, [RunnerBody.Torso.Inflate(0.02f).Colored(RunnerPalette.Vest)])]);

    /// <summary>The first tidy step: a white shirt with an open collar, long sleeves, and grey trousers with a belt.</summary>
    public static PieceModel ShirtAndTrousers()
    {
        var torso = RunnerBody.Torso.Inflate(ShirtGap).Painted(static (p, _) =>
            p.Z > 0.15f && MathF.Abs(p.X) < 0.016f && p.Y < 0.52f && Beads(p.Y, 0.11f) ? RunnerPalette.Button : RunnerPalette.Shirt);
        Primitive[] chest =
        [
            torso,
            RunnerBody.Yoke.Inflate(ShirtGap).Colored(RunnerPalette.Shirt),
            Primitive.Frustum(new(0f, 0.61f, 0f), 0.135f, 0.165f, 0.08f, RunnerPalette.Shirt),
            // The open collar's two points, lying on the chest.
            Primitive.Ellipsoid(new(0.075f, 0.6f, 0.15f), new(0.065f, 0.04f, 0.022f), RunnerPalette.Shirt, new(-40f, 20f, -30f)).Coarse(),
            Primitive.Ellipsoid(new(-0.075f, 0.6f, 0.15f), new(0.065f, 0.04f, 0.022f), RunnerPalette.Shirt, new(-40f, -20f, 30f)).Coarse(),
        ];
        var sleeve = RunnerBody.UpperArm.Inflate(ShirtGap).Colored(RunnerPalette.Shirt);
        var forearm = LowerSleeve(0.13f, 0.115f, RunnerPalette.Shirt);
        var pelvis = RunnerBody.Pelvis.Inflate(ShirtGap).Painted(static (p, n) =>
            p.Y > 0.12f ? (n.Z > 0.85f && MathF.Abs(p.X) < 0.05f ? RunnerPalette.Buckle : RunnerPalette.Belt) : RunnerPalette.Trousers);
        var thigh = RunnerBody.UpperLeg.Inflate(ShirtGap).Colored(RunnerPalette.Trousers);
        var shin = Primitive.Frustum(new(0f, -0.125f, 0f), 0.152f, 0.14f, 0.25f, RunnerPalette.Trousers).Painted(static (p, _) =>
            p.Y < -0.22f ? RunnerPalette.TrouserHem : RunnerPalette.Trousers);
        return Piece("ShirtAndTrousers", null,
        [
            (JointId.Spine, chest),
            .. Arms([sleeve], [forearm]),
            (JointId.Hips, [pelvis]),
            .. Pair(s_upperLegs, [thigh]),
            .. Pair(s_lowerLegs, [shin]),
        ]);
    }

    /// <summary>The second tidy step: the collar buttoned up round a red tie, and polished black shoes.</summary>
    public static PieceModel TieAndShoes()
    {
        Primitive[] neck =
        [
            Primitive.Frustum(new(0f, 0.625f, 0f), 0.14f, 0.155f, 0.11f, RunnerPalette.Shirt),
            .. Tie(FrontOfTorso(0f, 0.3f) + ShirtGap + 0.02f),
        ];
        var shoe = RunnerBody.Foot.Inflate(0.025f).Painted(static (p, n) =>
            n.Y > 0.5f && p.Z > 0.12f ? RunnerPalette.ShoeShine : p.Y < -0.35f ? RunnerPalette.Sole : RunnerPalette.Shoe);
        return Piece("TieAndShoes", null, [(JointId.Spine, neck), .. Pair(s_lowerLegs, [shoe])]);
    }

    /// <summary>The third tidy step: a buttoned dark waistcoat over the shirt, the tie showing in its V.</summary>
    public static PieceModel Waistcoat()
    {
        var torso = RunnerBody.Torso.Inflate(WaistcoatGap).Painted(static (p, _) =>
        {
            if (InV(p, 0.2f, 0.62f))
            {
                return RunnerPalette.Shirt;
            }
            return p.Z < -0.05f ? RunnerPalette.WaistcoatBack : RunnerPalette.Waistcoat;
        });
        static Primitive Button(float y) => Primitive.Sphere(new(0f, y, FrontOfTorso(0f, y) + WaistcoatGap), 0.02f, RunnerPalette.WaistcoatButton).Coarse();
        return Piece("Waistcoat", null, [(JointId.Spine, [torso, .. Tie(FrontOfTorso(0f, 0.3f) + WaistcoatGap + 0.02f), Button(0.14f), Button(0.05f), Button(-0.04f)])]);
    }

    /// <summary>The last tidy step: the dark jacket with lapels, a pocket square and a flower.</summary>
    public static PieceModel Jacket()
    {
        var torso = RunnerBody.Torso.Inflate(JacketGap).Painted(static (p, _) =>
        {
            if (InV(p, 0.08f, 0.62f))
            {
                return InV(p, 0.14f, 0.5f) ? RunnerPalette.Shirt : RunnerPalette.Waistcoat;
            }
            // The lapels: a lighter band along the opening.
            return InV(p, 0.02f, 0.78f) && p.Y > 0.1f ? RunnerPalette.Lapel : RunnerPalette.Jacket;
        });
        float front = FrontOfTorso(-0.19f, 0.42f) + JacketGap;
        Primitive[] chest =
        [
            torso,
            RunnerBody.Yoke.Inflate(JacketGap).Colored(RunnerPalette.Jacket),
            .. Tie(FrontOfTorso(0f, 0.3f) + JacketGap + 0.015f),
            Primitive.RoundedBox(new(0f, 0.06f, FrontOfTorso(0f, 0.06f) + JacketGap), new(0.05f, 0.05f, 0.03f), 0.02f, RunnerPalette.JacketButton).Coarse(),
            Primitive.RoundedBox(new(-0.19f, 0.42f, front), new(0.1f, 0.05f, 0.03f), 0.012f, RunnerPalette.PocketSquare, new(-20f, 0f, 0f)).Coarse(),
            Primitive.Sphere(new(0.2f, 0.5f, FrontOfTorso(0.2f, 0.5f) + JacketGap + 0.01f), 0.035f, RunnerPalette.Flower).Coarse(),
        ];
        var sleeve = RunnerBody.UpperArm.Inflate(JacketGap - 0.01f).Colored(RunnerPalette.Jacket);
        Primitive[] forearm =
        [
            LowerSleeve(0.16f, 0.14f, RunnerPalette.Jacket, length: 0.2f),
            Primitive.Frustum(new(0f, -0.215f, 0f), 0.118f, 0.115f, 0.04f, RunnerPalette.Shirt),
        ];
        return Piece("Jacket", null, [(JointId.Spine, chest), .. Arms([sleeve], forearm)]);
    }

    /// <summary>The first untidy step: the clean vest and boxers give way to a torn vest and patched shorts.</summary>
    public static PieceModel Rags()
    {
        var vest = RunnerBody.Torso.Inflate(0.022f).Painted(static (p, _) =>
        {
            ReadOnlySpan<Vector3> holes = [new(0.14f, 0.26f, 0.24f), new(-0.16f, 0.04f, 0.22f), new(0.2f, 0.42f, -0.2f), new(-0.12f, 0.2f, -0.24f), new(-0.05f, 0.5f, 0.18f)];
            if (NearAny(p, holes, 0.06f))
            {
                return RunnerPalette.Skin;
            }
            if (NearAny(p, holes, 0.085f))
            {
                return RunnerPalette.TornEdge;
            }
            // A ragged hem: a zigzag of darker frayed cloth along the bottom.
            float zigzag = MathF.Abs(((MathF.Atan2(p.X, p.Z) * 3f / MathF.PI) % 1f + 1f) % 1f - 0.5f) * 0.12f;
            return p.Y < -0.02f + zigzag ? RunnerPalette.TornEdge : RunnerPalette.TornVest;
        });
        var pelvis = RunnerBody.Pelvis.Inflate(0.028f).Painted(static (p, _) =>
            Patch(p, new(0.12f, -0.04f, 0.2f), 0.07f) ? RunnerPalette.PatchBlue
            : Patch(p, new(-0.18f, 0.04f, -0.16f), 0.06f) ? RunnerPalette.PatchRed
            : RunnerPalette.PatchedShorts);
        var left = Primitive.Frustum(new(0f, -0.1f, 0f), 0.192f, 0.18f, 0.26f, RunnerPalette.PatchedShorts)
            .Painted(static (p, _) => Patch(p, new(0f, -0.1f, 0.16f), 0.06f) ? RunnerPalette.PatchRed : p.Y < -0.2f ? RunnerPalette.TornEdge : RunnerPalette.PatchedShorts);
        var right = Primitive.Frustum(new(0f, -0.1f, 0f), 0.192f, 0.18f, 0.26f, RunnerPalette.PatchedShorts)
            .Painted(static (p, _) => p.Y < -0.2f ? RunnerPalette.TornEdge : RunnerPalette.PatchedShorts);
        return Piece("Rags", null, [(JointId.Spine, [vest]), (JointId.Hips, [pelvis]), (JointId.UpperLegLeft, [left]), (JointId.UpperLegRight, [right])]);
    }

    public static PieceModel OddSocks()
    {
        // One red sock with white rings, one green sock with yellow dots.
        var striped = Sock(static (p, _) => MathF.Abs(p.Y + 0.2f) % 0.06f < 0.025f && p.Y > -0.26f ? RunnerPalette.SockStripe : RunnerPalette.SockRed);
        var dotted = Sock(static (p, _) => (MathF.Round(p.Y * 20f) + MathF.Round(MathF.Atan2(p.X, p.Z) * 2.5f)) % 2f == 0f ? RunnerPalette.SockDot : RunnerPalette.SockGreen);
        return Piece("OddSocks", null, [(JointId.LowerLegLeft, striped), (JointId.LowerLegRight, dotted)]);
    }

    /// <summary>The third untidy step: food and mud, on the vest front and back and on the shorts.</summary>
    public static PieceModel Stains()
    {
        static Primitive Blot(float x, float y, float size, float side) => Primitive.Ellipsoid(
            new(x, y, side * (FrontOfTorso(x, y) + 0.028f)), new(0.075f * size, 0.06f * size, 0.018f), RunnerPalette.Stain,
            new(-side * (y - 0.28f) * 90f, side * x * 120f, 0f)).Coarse();
        Primitive[] vest =
        [
            Blot(0.08f, 0.16f, 1f, 1f), Blot(0.15f, 0.26f, 0.7f, 1f), Blot(0.02f, 0.08f, 0.55f, 1f), Blot(-0.14f, 0.36f, 0.6f, 1f),
            Blot(-0.1f, 0.2f, 1.1f, -1f), Blot(0.12f, 0.36f, 0.9f, -1f),
        ];
        var pelvis = RunnerBody.Pelvis;
        Primitive Splash(float x, float y, float side, float size) => Primitive.Ellipsoid(
            new(x, y, side * (pelvis.Size.Z * MathF.Sqrt(MathF.Max(0f, 1f - x * x / (pelvis.Size.X * pelvis.Size.X) - (y - pelvis.Centre.Y) * (y - pelvis.Centre.Y) / (pelvis.Size.Y * pelvis.Size.Y))) + 0.032f)),
            new(0.07f * size, 0.05f * size, 0.016f), RunnerPalette.Mud, new(0f, side * x * 150f, 0f)).Coarse();
        return Piece("Stains", null, [(JointId.Spine, vest), (JointId.Hips, [Splash(-0.12f, -0.05f, 1f, 1f), Splash(0.14f, -0.02f, -1f, 1.2f)])]);
    }

    /// <summary>The last untidy step: hair sticking out every way and a plaster on the brow.</summary>
    public static PieceModel MessyHair()
    {
        Primitive Tuft(float x, float y, float z, float pitch, float roll, float length) =>
            Primitive.Ellipsoid(new(x, y, z), new(0.06f, length, 0.055f), RunnerPalette.Hair, new(pitch, 0f, roll)).Coarse();
        Primitive[] head =
        [
            Tuft(0.05f, 0.74f, -0.02f, -10f, -15f, 0.13f),
            Tuft(-0.12f, 0.71f, 0.06f, 20f, 35f, 0.12f),
            Tuft(0.2f, 0.66f, -0.1f, -30f, -50f, 0.12f),
            Tuft(-0.22f, 0.62f, -0.14f, -40f, 55f, 0.11f),
            Tuft(0.02f, 0.62f, -0.3f, -75f, 10f, 0.12f),
            Tuft(-0.31f, 0.52f, -0.08f, -10f, 75f, 0.1f),
            Primitive.RoundedBox(new(-0.16f, 0.56f, 0.29f), new(0.13f, 0.05f, 0.02f), 0.012f, RunnerPalette.Plaster, new(-35f, -20f, 30f)).Coarse(),
            Primitive.RoundedBox(new(-0.16f, 0.56f, 0.29f), new(0.05f, 0.13f, 0.02f), 0.012f, RunnerPalette.Plaster, new(-35f, -20f, 30f)).Coarse(),
        ];
        return Piece("MessyHair", null, [(JointId.Head, head)]);
    }

    /// <summary>The depth of the bare torso's front at (<paramref name="x"/>, <paramref name="y"/>) in the spine's space.</summary>
    private static float FrontOfTorso(float x, float y)
    {
        var c = RunnerBody.Torso.Centre;
        var r = RunnerBody.Torso.Size;
        float inside = 1f - (x - c.X) * (x - c.X) / (r.X * r.X) - (y - c.Y) * (y - c.Y) / (r.Y * r.Y);
        return c.Z + r.Z * MathF.Sqrt(MathF.Max(0f, inside));
    }

    /// <summary>
    /// Inside a V opening down the chest front: <paramref name="bottom"/> is where its point is, and it
    /// widens by <paramref name="spread"/> for every unit up.
    /// </summary>
    private static bool InV(Vector3 p, float bottom, float spread) =>
        p.Z > 0.1f && p.Y > bottom && MathF.Abs(p.X) < (p.Y - bottom) * spread;

    /// <summary>Round beads every <paramref name="spacing"/> up a line (buttons).</summary>
    private static bool Beads(float y, float spacing) => MathF.Abs(y / spacing - MathF.Round(y / spacing)) < 0.22f;

    /// <summary>
    /// A sleeve from the elbow down to a flat cuff at the wrist (the upper sleeve's ball covers the
    /// elbow when it bends).
    /// </summary>
    private static Primitive LowerSleeve(float top, float bottom, Vector4 color, float length = 0.22f) =>
        Primitive.Frustum(new(0f, -length / 2f, 0f), top, bottom, length, color);

    private static Primitive[] Tie(float z)
    {
        return
        [
            Primitive.RoundedBox(new(0f, 0.535f, z - 0.012f), new(0.08f, 0.07f, 0.05f), 0.018f, RunnerPalette.Tie).Coarse(),
            Primitive.RoundedBox(new(0f, 0.33f, z), new(0.1f, 0.4f, 0.026f), 0.012f, RunnerPalette.Tie, new(-12f, 0f, 0f)),
        ];
    }

    private static Primitive[] Sock(Func<Vector3, Vector3, Vector4> paint) =>
    [
        Primitive.Frustum(new(0f, -0.17f, 0f), 0.118f, 0.112f, 0.16f, RunnerPalette.SockRed).Painted(paint),
        RunnerBody.Foot.Inflate(0.012f).Painted(paint),
    ];

    private static bool Patch(Vector3 p, Vector3 centre, float half) =>
        MathF.Abs(p.X - centre.X) < half && MathF.Abs(p.Y - centre.Y) < half && Vector3.Dot(Vector3.Normalize(p), Vector3.Normalize(centre)) > 0.6f;

    private static (JointId Joint, Primitive[] Parts)[] Pair(JointId[] joints, Primitive[] parts) => [(joints[0], parts), (joints[1], parts)];

    private static (JointId Joint, Primitive[] Parts)[] Arms(Primitive[] upper, Primitive[] lower) =>
    [
        (JointId.UpperArmLeft, upper),
        (JointId.LowerArmLeft, lower),
        (JointId.UpperArmRight, upper),
        (JointId.LowerArmRight, lower),
    ];

    private static PieceModel Piece(string name, string? tag, params (JointId Joint, Primitive[] Parts)[] parts)
    {
        var segments = new SegmentModel[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            segments[i] = Segment(parts[i].Joint, parts[i].Parts);
        }
        return new PieceModel(name, segments, tag);
    }

    private static SegmentModel Segment(JointId joint, IReadOnlyList<Primitive> parts) => SegmentModel.Build(joint, parts, RunnerBody.Instance);
}
