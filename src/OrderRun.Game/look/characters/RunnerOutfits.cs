using System.Numerics;
using OrderRun.Platform.Look.Characters;
using static OrderRun.Platform.Look.Characters.ShapeMath;

namespace OrderRun.Game.Look.Characters;

/// <summary>
/// The runner's pieces: his body, the starting boxer shorts and plain vest, the tidy pieces and the
/// untidy ones. Each is made over the body's solids and shaped by the body's muscle and fat fields.
/// </summary>
public static class RunnerOutfits
{
    /// <summary>The tag of the starting pieces, hidden when the runner dresses up or down.</summary>
    public const string StartingTag = "Boxer";

    private static readonly JointId[] s_allJoints = Enum.GetValues<JointId>();
    private static readonly JointId[] s_upperLegs = [JointId.UpperLegLeft, JointId.UpperLegRight];
    private static readonly JointId[] s_lowerLegs = [JointId.LowerLegLeft, JointId.LowerLegRight];

    public static PieceModel Body()
    {
        // The torso comes first: it is the piece's main object and the muscle and fat reference.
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
        var pelvis = RunnerBody.Pelvis.Inflate(0.025f).Painted(static (p, _) => p.Y > 0.1f ? RunnerPalette.Waistband : RunnerPalette.Boxer);
        var leg = Primitive.Capsule(new(0f, -0.06f, 0f), 0.17f, 0.2f, RunnerPalette.Boxer);
        return Piece("BoxerShorts", StartingTag, [(JointId.Hips, [pelvis]), .. Pair(s_upperLegs, [leg])]);
    }

    public static PieceModel PlainVest() =>
        Piece("PlainVest", StartingTag, [(JointId.Spine, [RunnerBody.Torso.Inflate(0.02f).Colored(RunnerPalette.Vest)])]);

    public static PieceModel Shirt()
    {
        var torso = RunnerBody.Torso.Inflate(0.03f).Painted(static (p, _) =>
            p.Z > 0.15f && MathF.Abs(p.X) < 0.015f && p.Y < 0.2f ? RunnerPalette.Button : RunnerPalette.Shirt);
        Primitive[] chest =
        [
            torso,
            RunnerBody.ShoulderLeft.Inflate(0.03f).Colored(RunnerPalette.Shirt),
            RunnerBody.ShoulderRight.Inflate(0.03f).Colored(RunnerPalette.Shirt),
            Primitive.Frustum(new(0f, 0.6f, 0f), 0.13f, 0.16f, 0.09f, RunnerPalette.Shirt),
            .. Tie(0.285f),
        ];
        var sleeve = RunnerBody.UpperArm.Inflate(0.03f).Colored(RunnerPalette.Shirt);
        var cuff = Primitive.Capsule(new(0f, -0.11f, 0f), 0.115f, 0.27f, RunnerPalette.Shirt);
        return Piece("Shirt", null, [(JointId.Spine, chest), .. Arms([sleeve], [cuff])]);
    }

    public static PieceModel Jacket()
    {
        // Open at the front in a V that shows a white shirt front and the tie.
        var torso = RunnerBody.Torso.Inflate(0.055f).Painted(static (p, _) =>
            p.Z > 0.12f && p.Y > 0.12f && MathF.Abs(p.X) < (p.Y - 0.12f) * 0.55f ? RunnerPalette.Shirt : RunnerPalette.Jacket);
        Primitive[] chest =
        [
            torso,
            RunnerBody.ShoulderLeft.Inflate(0.06f).Colored(RunnerPalette.Jacket),
            RunnerBody.ShoulderRight.Inflate(0.06f).Colored(RunnerPalette.Jacket),
            Primitive.Sphere(new(0f, 0.06f, 0.3f), 0.022f, RunnerPalette.Pupil),
            Primitive.Sphere(new(0f, -0.04f, 0.29f), 0.022f, RunnerPalette.Pupil),
            .. Tie(0.31f),
        ];
        var sleeve = RunnerBody.UpperArm.Inflate(0.055f).Colored(RunnerPalette.Jacket);
        var lower = Primitive.Capsule(new(0f, -0.1f, 0f), 0.14f, 0.26f, RunnerPalette.Jacket);
        return Piece("Jacket", null, [(JointId.Spine, chest), .. Arms([sleeve], [lower])]);
    }

    public static PieceModel Trousers()
    {
        var pelvis = RunnerBody.Pelvis.Inflate(0.03f).Painted(static (p, n) =>
            p.Y > 0.1f ? (n.Z > 0.85f && MathF.Abs(p.X) < 0.05f ? RunnerPalette.Buckle : RunnerPalette.Belt) : RunnerPalette.Trousers);
        var upper = RunnerBody.UpperLeg.Inflate(0.03f).Colored(RunnerPalette.Trousers);
        var lower = Primitive.Capsule(new(0f, -0.13f, 0f), 0.14f, 0.32f, RunnerPalette.Trousers);
        return Piece("Trousers", null, [(JointId.Hips, [pelvis]), .. Pair(s_upperLegs, [upper]), .. Pair(s_lowerLegs, [lower])]);
    }

    public static PieceModel PolishedShoes()
    {
        var shoe = RunnerBody.Foot.Inflate(0.025f).Painted(static (p, n) =>
            n.Y > 0.5f && p.Z > 0.12f ? RunnerPalette.ShoeShine : RunnerPalette.Shoe);
        return Piece("PolishedShoes", null, Pair(s_lowerLegs, [shoe]));
    }

    public static PieceModel TornVest()
    {
        var torso = RunnerBody.Torso.Inflate(0.022f).Painted(static (p, _) =>
        {
            ReadOnlySpan<Vector3> holes = [new(0.14f, 0.26f, 0.24f), new(-0.16f, 0.04f, 0.22f), new(0.2f, 0.42f, -0.2f), new(-0.05f, 0.5f, 0.18f)];
            if (NearAny(p, holes, 0.045f))
            {
                return RunnerPalette.Skin;
            }
            if (NearAny(p, holes, 0.065f))
            {
                return RunnerPalette.TornEdge;
            }
            // A ragged hem: a zigzag of darker frayed cloth along the bottom.
            float zigzag = MathF.Abs(((MathF.Atan2(p.X, p.Z) * 3f / MathF.PI) % 1f + 1f) % 1f - 0.5f) * 0.12f;
            return p.Y < -0.02f + zigzag ? RunnerPalette.TornEdge : RunnerPalette.TornVest;
        });
        return Piece("TornVest", null, (JointId.Spine, [torso]));
    }

    public static PieceModel PatchedShorts()
    {
        var pelvis = RunnerBody.Pelvis.Inflate(0.028f).Painted(static (p, _) =>
            Patch(p, new(0.12f, -0.04f, 0.2f), 0.07f) ? RunnerPalette.PatchBlue
            : Patch(p, new(-0.18f, 0.04f, -0.16f), 0.06f) ? RunnerPalette.PatchRed
            : RunnerPalette.PatchedShorts);
        var left = Primitive.Capsule(new(0f, -0.08f, 0f), 0.172f, 0.26f, RunnerPalette.PatchedShorts)
            .Painted(static (p, _) => Patch(p, new(0f, -0.1f, 0.16f), 0.06f) ? RunnerPalette.PatchRed : RunnerPalette.PatchedShorts);
        var right = Primitive.Capsule(new(0f, -0.08f, 0f), 0.172f, 0.26f, RunnerPalette.PatchedShorts);
        return Piece("PatchedShorts", null, [(JointId.Hips, [pelvis]), (JointId.UpperLegLeft, [left]), (JointId.UpperLegRight, [right])]);
    }

    public static PieceModel OddSocks()
    {
        // One red sock with white rings, one green sock with yellow dots.
        var striped = Sock(static (p, _) => MathF.Abs(p.Y + 0.2f) % 0.06f < 0.025f && p.Y > -0.26f ? RunnerPalette.SockStripe : RunnerPalette.SockRed);
        var dotted = Sock(static (p, _) => (MathF.Round(p.Y * 20f) + MathF.Round(MathF.Atan2(p.X, p.Z) * 2.5f)) % 2f == 0f ? RunnerPalette.SockDot : RunnerPalette.SockGreen);
        return Piece("OddSocks", null, [(JointId.LowerLegLeft, striped), (JointId.LowerLegRight, dotted)]);
    }

    public static PieceModel Stain()
    {
        Primitive Blot(float x, float y, float size) => Primitive.Ellipsoid(
            new(x, y, FrontOfTorso(x, y) + 0.03f), new(0.07f * size, 0.055f * size, 0.018f), RunnerPalette.Stain, new(-(y - 0.28f) * 90f, x * 120f, 0f));
        return Piece("Stain", null, [(JointId.Spine, [Blot(0.08f, 0.16f, 1f), Blot(0.15f, 0.24f, 0.7f), Blot(0.02f, 0.08f, 0.55f), Blot(0.16f, 0.1f, 0.4f)])]);
    }

    private static float FrontOfTorso(float x, float y)
    {
        var c = RunnerBody.Torso.Centre;
        var r = RunnerBody.Torso.Size;
        float inside = 1f - (x - c.X) * (x - c.X) / (r.X * r.X) - (y - c.Y) * (y - c.Y) / (r.Y * r.Y);
        return c.Z + r.Z * MathF.Sqrt(MathF.Max(0f, inside));
    }

    private static Primitive[] Tie(float z)
    {
        return
        [
            Primitive.RoundedBox(new(0f, 0.5f, z - 0.035f), new(0.075f, 0.065f, 0.045f), 0.015f, RunnerPalette.Tie),
            Primitive.RoundedBox(new(0f, 0.29f, z), new(0.1f, 0.34f, 0.026f), 0.012f, RunnerPalette.Tie, new(-8f, 0f, 0f)),
        ];
    }

    private static Primitive[] Sock(Func<Vector3, Vector3, Vector4> paint) =>
    [
        Primitive.Capsule(new(0f, -0.22f, 0f), 0.13f, 0.2f, RunnerPalette.SockRed).Painted(paint),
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
