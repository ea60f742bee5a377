using System.Numerics;
using OrderRun.Platform.Look.Characters;
using static OrderRun.Platform.Look.Characters.ShapeMath;

namespace OrderRun.Game.Look.Characters;

/// <summary>
/// The runner's proportions (big head, short legs, chunky body), the solids of his bare body on
/// each joint, and where muscles and fat move them. Feet stand at the root's origin, facing +Z.
/// </summary>
public sealed class RunnerBody : IBodyShapes
{
    public static readonly RunnerBody Instance = new();

    public static readonly SkeletonLayout Layout = new(
        hips: new Vector3(0f, 0.78f, 0f),
        spine: new Vector3(0f, 0.08f, 0f),
        neck: new Vector3(0f, 0.62f, 0f),
        shoulder: new Vector3(-0.42f, 0.47f, 0f),
        upperArm: new Vector3(0f, -0.32f, 0f),
        hip: new Vector3(-0.16f, -0.06f, 0f),
        upperLeg: new Vector3(0f, -0.36f, 0f));

    // The solids the clothes are made over, in their joints' spaces.
    public static readonly Primitive Pelvis = Primitive.Ellipsoid(new(0f, -0.02f, 0f), new(0.31f, 0.2f, 0.22f), RunnerPalette.Skin);
    public static readonly Primitive Torso = Primitive.Ellipsoid(new(0f, 0.28f, 0f), new(0.36f, 0.4f, 0.25f), RunnerPalette.Skin);
    public static readonly Primitive ShoulderLeft = Primitive.Sphere(new(-0.34f, 0.48f, 0f), 0.15f, RunnerPalette.Skin);
    public static readonly Primitive ShoulderRight = Primitive.Sphere(new(0.34f, 0.48f, 0f), 0.15f, RunnerPalette.Skin);
    public static readonly Primitive Neck = Primitive.Capsule(new(0f, 0.58f, 0f), 0.11f, 0.22f, RunnerPalette.Skin);
    public static readonly Primitive Skull = Primitive.Ellipsoid(new(0f, 0.34f, 0.02f), new(0.36f, 0.35f, 0.34f), RunnerPalette.Skin);
    public static readonly Primitive UpperArm = Primitive.Capsule(new(0f, -0.15f, 0f), 0.1f, 0.38f, RunnerPalette.Skin);
    public static readonly Primitive LowerArm = Primitive.Capsule(new(0f, -0.13f, 0f), 0.085f, 0.3f, RunnerPalette.Skin);
    public static readonly Primitive Hand = Primitive.Sphere(new(0f, -0.33f, 0f), 0.1f, RunnerPalette.Skin);
    public static readonly Primitive UpperLeg = Primitive.Capsule(new(0f, -0.17f, 0f), 0.14f, 0.44f, RunnerPalette.Skin);
    public static readonly Primitive LowerLeg = Primitive.Capsule(new(0f, -0.15f, 0f), 0.11f, 0.34f, RunnerPalette.Skin);
    public static readonly Primitive Foot = Primitive.RoundedBox(new(0f, -0.31f, 0.06f), new(0.2f, 0.1f, 0.32f), 0.05f, RunnerPalette.Skin);

    private RunnerBody()
    {
    }

    /// <summary>The bare body's solids on <paramref name="joint"/>.</summary>
    public static IReadOnlyList<Primitive> Parts(JointId joint) => joint switch
    {
        JointId.Hips => [Pelvis],
        JointId.Spine => [Torso, ShoulderLeft, ShoulderRight, Neck],
        JointId.Head => Face(),
        JointId.UpperArmLeft or JointId.UpperArmRight => [UpperArm],
        JointId.LowerArmLeft or JointId.LowerArmRight => [LowerArm, Hand],
        JointId.UpperLegLeft or JointId.UpperLegRight => [UpperLeg],
        _ => [LowerLeg, Foot],
    };

    public Vector3 Muscles(JointId joint, Vector3 p)
    {
        var radial = RadialXZ(p);
        switch (joint)
        {
            case JointId.Spine:
                {
                    // Broad shoulders, a chest that bulges forward, a thick neck; the waist stays.
                    float up = SmoothStep(0.16f, 0.5f, p.Y);
                    float side = MathF.Sign(p.X) * SmoothStep(0.04f, 0.3f, MathF.Abs(p.X));
                    float chest = SmoothStep(0.04f, 0.2f, p.Z) * Bump(p.Y, 0.38f, 0.22f);
                    float back = SmoothStep(0.04f, 0.2f, -p.Z) * Bump(p.Y, 0.38f, 0.24f);
                    float neck = SmoothStep(0.5f, 0.56f, p.Y) * (1f - SmoothStep(0.1f, 0.16f, MathF.Abs(p.X)));
                    return new Vector3(side * 0.15f * up, 0.03f * up * MathF.Abs(side), 0.1f * chest - 0.04f * back) + radial * 0.03f * neck;
                }
            case JointId.Head:
                // A square jaw.
                return new Vector3(MathF.Sign(p.X) * 0.03f * Bump(p.Y, 0.14f, 0.14f) * SmoothStep(0.05f, 0.2f, MathF.Abs(p.X)), 0f, 0f);
            case JointId.UpperArmLeft or JointId.UpperArmRight:
                {
                    float biceps = Bump(p.Y, -0.14f, 0.19f);
                    return radial * 0.07f * biceps + new Vector3(0f, 0f, 0.035f * biceps * MathF.Max(0f, radial.Z));
                }
            case JointId.LowerArmLeft or JointId.LowerArmRight:
                return radial * 0.04f * Bump(p.Y, -0.08f, 0.15f);
            case JointId.UpperLegLeft or JointId.UpperLegRight:
                return radial * 0.03f * Bump(p.Y, -0.15f, 0.2f);
            case JointId.LowerLegLeft or JointId.LowerLegRight:
                return radial * 0.025f * Bump(p.Y, -0.1f, 0.13f) * (1f + MathF.Max(0f, -radial.Z));
            default:
                return Vector3.Zero;
        }
    }

    public Vector3 Fat(JointId joint, Vector3 p)
    {
        var radial = RadialXZ(p);
        float front = MathF.Max(0f, radial.Z);
        switch (joint)
        {
            case JointId.Spine:
                {
                    // A round belly that hangs forward, soft sides and a softer chest.
                    float belly = Bump(p.Y, 0.12f, 0.34f);
                    float chest = Bump(p.Y, 0.38f, 0.13f) * front;
                    return radial * 0.1f * belly + new Vector3(0f, -0.03f * belly * front, 0.2f * belly * front * front + 0.04f * chest);
                }
            case JointId.Hips:
                {
                    float round = Bump(p.Y, 0.02f, 0.3f);
                    return radial * 0.08f * round + new Vector3(0f, 0f, 0.08f * front * Bump(p.Y, 0.1f, 0.2f));
                }
            case JointId.Head:
                {
                    // Puffed cheeks and a double chin.
                    float cheeks = Bump(p.Y, 0.2f, 0.16f) * SmoothStep(0f, 0.2f, p.Z) * SmoothStep(0.08f, 0.25f, MathF.Abs(p.X));
                    float chin = Bump(p.Y, 0.04f, 0.1f) * front;
                    return radial * 0.07f * cheeks + new Vector3(0f, -0.02f * chin, 0.05f * chin);
                }
            case JointId.UpperArmLeft or JointId.UpperArmRight:
                return radial * 0.04f * Bump(p.Y, -0.14f, 0.22f);
            case JointId.LowerArmLeft or JointId.LowerArmRight:
                return radial * 0.02f * Bump(p.Y, -0.1f, 0.18f);
            case JointId.UpperLegLeft or JointId.UpperLegRight:
                return radial * 0.07f * Bump(p.Y, -0.12f, 0.26f);
            case JointId.LowerLegLeft or JointId.LowerLegRight:
                return radial * 0.035f * Bump(p.Y, -0.12f, 0.15f);
            default:
                return Vector3.Zero;
        }
    }

    private static Primitive[] Face()
    {
        var eye = new Vector3(0.13f, 0.37f, 0.29f);
        var mirror = new Vector3(-1f, 1f, 1f);
        return
        [
            Skull,
            Primitive.Ellipsoid(new(-0.35f, 0.32f, 0f), new(0.06f, 0.09f, 0.05f), RunnerPalette.SkinShade),
            Primitive.Ellipsoid(new(0.35f, 0.32f, 0f), new(0.06f, 0.09f, 0.05f), RunnerPalette.SkinShade),
            Primitive.Sphere(new(0f, 0.27f, 0.35f), 0.055f, RunnerPalette.SkinShade),
            Primitive.Ellipsoid(eye, new(0.075f, 0.085f, 0.05f), RunnerPalette.EyeWhite),
            Primitive.Ellipsoid(eye * mirror, new(0.075f, 0.085f, 0.05f), RunnerPalette.EyeWhite),
            Primitive.Sphere(eye + new Vector3(0f, -0.01f, 0.04f), 0.04f, RunnerPalette.Pupil),
            Primitive.Sphere(eye * mirror + new Vector3(0f, -0.01f, 0.04f), 0.04f, RunnerPalette.Pupil),
            Primitive.Sphere(eye + new Vector3(-0.015f, 0.01f, 0.075f), 0.012f, RunnerPalette.EyeWhite),
            Primitive.Sphere(eye * mirror + new Vector3(-0.015f, 0.01f, 0.075f), 0.012f, RunnerPalette.EyeWhite),
            Primitive.RoundedBox(new(0.13f, 0.48f, 0.3f), new(0.13f, 0.03f, 0.04f), 0.012f, RunnerPalette.Brow, new(0f, 0f, 8f)),
            Primitive.RoundedBox(new(-0.13f, 0.48f, 0.3f), new(0.13f, 0.03f, 0.04f), 0.012f, RunnerPalette.Brow, new(0f, 0f, -8f)),
            Primitive.Capsule(new(-0.045f, 0.165f, 0.31f), 0.022f, 0.1f, RunnerPalette.Mouth, new(0f, 0f, 72f)),
            Primitive.Capsule(new(0.045f, 0.165f, 0.31f), 0.022f, 0.1f, RunnerPalette.Mouth, new(0f, 0f, -72f)),
        ];
    }
}
