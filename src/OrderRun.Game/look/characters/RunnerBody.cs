/*
 * Defines the runner's bare shape as data and two displacement fields. RunnerModel.Build takes
 * Layout to place the joints, and RunnerOutfits builds a segment per joint from Parts, then makes
 * most clothes by inflating the same solids. Instance goes into each of those segment builds, so
 * skin and cloth are bent by the same Muscles and Fat. Hair, brain cap and monkey look are built
 * without it and keep their shape. Points and offsets are in the space of the joint concerned,
 * with -X as his left and +Z as his front.
 */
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
    /// <summary>
    /// The fields need an object only to satisfy IBodyShapes; it holds no state, so one serves the
    /// body and every outfit piece.
    /// </summary>
    public static readonly RunnerBody Instance = new();

    /// <summary>
    /// Side offsets are given for the left, hence the negative X. Going down the leg, 0.78 - 0.06 -
    /// 0.36 puts the knee 0.36 above the ground. The solids below repeat some of these lengths, so
    /// change both together.
    /// </summary>
    public static readonly SkeletonLayout Layout = new(
        hips: new Vector3(0f, 0.78f, 0f),
        spine: new Vector3(0f, 0.08f, 0f),
        neck: new Vector3(0f, 0.62f, 0f),
        shoulder: new Vector3(-0.42f, 0.47f, 0f),
        upperArm: new Vector3(0f, -0.32f, 0f),
        hip: new Vector3(-0.16f, -0.06f, 0f),
        upperLeg: new Vector3(0f, -0.36f, 0f));

    // The solids the clothes are made over, in their joints' spaces. Limbs are round cones whose
    // balls sit on the joints they bend at, and a round yoke carries the shoulders out to the arms,
    // so a bent elbow or knee stays one soft piece.
    public static readonly Primitive Pelvis = Primitive.Ellipsoid(new(0f, -0.02f, 0f), new(0.32f, 0.21f, 0.23f), RunnerPalette.Skin);
    /// <summary>
    /// RunnerOutfits.FrontOfTorso reads Centre and Size as an upright ellipsoid's centre and
    /// half-axes to seat ties, buttons and stains. Tilting this solid or changing its kind would
    /// leave them floating or buried.
    /// </summary>
    public static readonly Primitive Torso = Primitive.Ellipsoid(new(0f, 0.28f, 0f), new(0.37f, 0.41f, 0.26f), RunnerPalette.Skin);
    /// <summary>
    /// Turned 90 degrees to lie along X. The length adds the 0.13 radius at both ends, so the end
    /// balls are centred at X = ±0.42, right on the shoulder joints.
    /// </summary>
    public static readonly Primitive Yoke = Primitive.Capsule(new(0f, 0.47f, 0f), 0.13f, 2f * (0.42f + 0.13f), RunnerPalette.Skin, new(0f, 0f, 90f), squashZ: 0.9f);
    /// <summary>
    /// Reaches from 0.46 to 0.70, either side of the 0.62 neck offset, so it is sunk into both
    /// torso and head.
    /// </summary>
    public static readonly Primitive Neck = Primitive.Capsule(new(0f, 0.58f, 0f), 0.115f, 0.24f, RunnerPalette.Skin);
    public static readonly Primitive Skull = Primitive.Ellipsoid(new(0f, 0.34f, 0.02f), new(0.36f, 0.35f, 0.34f), RunnerPalette.Skin);
    /// <summary>
    /// The length matches Layout's upperArm offset, and the 0.1 end radius equals the forearm's
    /// first radius, so the elbow has no step. The legs pair up the same way with 0.36 and 0.125.
    /// </summary>
    public static readonly Primitive UpperArm = Primitive.RoundCone(Vector3.Zero, 0.32f, 0.125f, 0.1f, RunnerPalette.Skin);
    public static readonly Primitive LowerArm = Primitive.RoundCone(Vector3.Zero, 0.24f, 0.1f, 0.085f, RunnerPalette.Skin);
    /// <summary>
    /// Hands have no joint of their own: Parts hangs them on the lower arm, as it hangs feet on the
    /// lower leg.
    /// </summary>
    public static readonly Primitive Hand = Primitive.Ellipsoid(new(0f, -0.34f, 0.01f), new(0.105f, 0.12f, 0.09f), RunnerPalette.Skin);
    /// <summary>
    /// Centred on X = 0 and tilted only about X, so the same solid fits both hands without
    /// mirroring.
    /// </summary>
    public static readonly Primitive Thumb = Primitive.Ellipsoid(new(0f, -0.3f, 0.085f), new(0.04f, 0.06f, 0.04f), RunnerPalette.Skin, new(25f, 0f, 0f)).Coarse();
    public static readonly Primitive UpperLeg = Primitive.RoundCone(Vector3.Zero, 0.36f, 0.155f, 0.125f, RunnerPalette.Skin);
    public static readonly Primitive LowerLeg = Primitive.RoundCone(Vector3.Zero, 0.25f, 0.125f, 0.1f, RunnerPalette.Skin);
    public static readonly Primitive Foot = Primitive.RoundedBox(new(0f, -0.31f, 0.06f), new(0.21f, 0.12f, 0.33f), 0.055f, RunnerPalette.Skin);

    private RunnerBody()
    {
    }

    /// <summary>The bare body's solids on <paramref name="joint"/>; he wears plain briefs under everything.</summary>
    public static IReadOnlyList<Primitive> Parts(JointId joint) => joint switch
    {
        JointId.Hips => [Pelvis.Painted(static (p, _) => p.Y > 0.12f ? RunnerPalette.BriefsBand : RunnerPalette.Briefs)],
        JointId.Spine => [Torso, Yoke, Neck],
        JointId.Head => Face(),
        JointId.UpperArmLeft or JointId.UpperArmRight => [UpperArm],
        JointId.LowerArmLeft or JointId.LowerArmRight => [LowerArm, Hand, Thumb],
        JointId.UpperLegLeft or JointId.UpperLegRight => [UpperLeg],
        _ => [LowerLeg, Foot],
    };

    /// <summary>
    /// Returns an offset for p, not a new position.
    /// </summary>
    public Vector3 Muscles(JointId joint, Vector3 p)
    {
        var radial = RadialXZ(p);
        switch (joint)
        {
            case JointId.Spine:
                {
                    // Broad shoulders, a chest that bulges forward, a thick neck; the waist stays.
                    float up = SmoothStep(0.16f, 0.5f, p.Y);
                    // Sign flips at the midline, but the step is zero up to 0.04 either side, so
                    // the chest does not split there.
                    float side = MathF.Sign(p.X) * SmoothStep(0.04f, 0.3f, MathF.Abs(p.X));
                    float chest = SmoothStep(0.04f, 0.2f, p.Z) * Bump(p.Y, 0.38f, 0.22f);
                    float back = SmoothStep(0.04f, 0.2f, -p.Z) * Bump(p.Y, 0.38f, 0.24f);
                    // The yoke's top also rises past 0.5, so height alone would thicken the
                    // shoulders too. The width factor fades from 1 at |X| = 0.1 to 0 at 0.16.
                    float neck = SmoothStep(0.5f, 0.56f, p.Y) * (1f - SmoothStep(0.1f, 0.16f, MathF.Abs(p.X)));
                    return new Vector3(side * 0.15f * up, 0.03f * up * MathF.Abs(side), 0.1f * chest - 0.04f * back) + radial * 0.03f * neck;
                }
            case JointId.Head:
                // A square jaw.
                return new Vector3(MathF.Sign(p.X) * 0.03f * Bump(p.Y, 0.14f, 0.14f) * SmoothStep(0.05f, 0.2f, MathF.Abs(p.X)), 0f, 0f);
            case JointId.UpperArmLeft or JointId.UpperArmRight:
                {
                    // The top of the arm follows the broadened shoulder out; the biceps swells.
                    float biceps = Bump(p.Y, -0.14f, 0.19f);
                    float outward = SkeletonLayout.IsLeft(joint) ? -1f : 1f;
                    // Fades down the arm: about 0.119 at the shoulder joint but only 0.001 at the
                    // elbow (Y = -0.32). The forearm gets no sideways shift, so the two stay
                    // joined.
                    float shoulder = 0.12f * SmoothStep(-0.34f, 0.02f, p.Y);
                    return radial * 0.07f * biceps + new Vector3(outward * shoulder, 0f, 0.035f * biceps * MathF.Max(0f, radial.Z));
                }
            case JointId.LowerArmLeft or JointId.LowerArmRight:
                return radial * 0.04f * Bump(p.Y, -0.08f, 0.15f);
            case JointId.UpperLegLeft or JointId.UpperLegRight:
                return radial * 0.03f * Bump(p.Y, -0.15f, 0.2f);
            case JointId.LowerLegLeft or JointId.LowerLegRight:
                // The last factor is 1 on the front and grows towards the back, which puts the
                // bulk in the calf.
                return radial * 0.025f * Bump(p.Y, -0.1f, 0.13f) * (1f + MathF.Max(0f, -radial.Z));
            // The hips land here, so muscle leaves the pelvis and what is worn on it unchanged.
            default:
                return Vector3.Zero;
        }
    }

    public Vector3 Fat(JointId joint, Vector3 p)
    {
        var radial = RadialXZ(p);
        // Clamped at zero so that points facing back get none of the forward push or sag.
        float front = MathF.Max(0f, radial.Z);
        switch (joint)
        {
            case JointId.Spine:
                {
                    // A round belly that hangs forward, soft sides and a softer chest.
                    float belly = Bump(p.Y, 0.12f, 0.34f);
                    float chest = Bump(p.Y, 0.38f, 0.13f) * front;
                    // Squaring front gathers the belly at the middle: where front is 0.5 the
                    // forward push is 0.05 per unit of belly, against 0.2 where it is 1.
                    return radial * 0.1f * belly + new Vector3(0f, -0.03f * belly * front, 0.2f * belly * front * front + 0.04f * chest);
                }
            case JointId.Hips:
                {
                    float round = Bump(p.Y, 0.02f, 0.3f);
                    // The spine joint sits 0.08 above the hips, so this push, centred at 0.1, lies
                    // at 0.02 in the spine's space, within the belly's reach. Pelvis and belly
                    // therefore swell forward together at the waist.
                    return radial * 0.08f * round + new Vector3(0f, 0f, 0.08f * front * Bump(p.Y, 0.1f, 0.2f));
                }
            case JointId.Head:
                {
                    // Puffed cheeks and a double chin.
                    float cheeks = Bump(p.Y, 0.2f, 0.16f) * SmoothStep(0f, 0.2f, p.Z) * SmoothStep(0.08f, 0.25f, MathF.Abs(p.X));
                    // Centred near the skull's underside, which is at about Y = -0.01, and limited
                    // to the front so the nape stays as it is.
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

    /// <summary>
    /// The features are placed by hand against Skull, so moving or resizing it means moving them
    /// too.
    /// </summary>
    private static Primitive[] Face()
    {
        // Big eyes standing proud of the skull, so they read from the side as well as the front.
        var eye = new Vector3(0.135f, 0.37f, 0.305f);
        var mirror = new Vector3(-1f, 1f, 1f);
        // Mirrored along with the eye, so both pupils sit 0.005 outward. Its depth brings the
        // pupil's front to 0.38, past the eye white's 0.36; otherwise the white would hide it.
        var pupil = new Vector3(0.005f, -0.012f, 0.045f);
        // Added to both eyes unmirrored, so each highlight falls on the same side, as from a
        // single light: X is 0.123 on one eye and -0.147 on the other.
        var shine = new Vector3(-0.012f, 0.012f, 0.082f);
        return
        [
            Skull,
            Primitive.Ellipsoid(new(-0.355f, 0.32f, 0f), new(0.065f, 0.095f, 0.055f), RunnerPalette.SkinShade).Coarse(),
            Primitive.Ellipsoid(new(0.355f, 0.32f, 0f), new(0.065f, 0.095f, 0.055f), RunnerPalette.SkinShade).Coarse(),
            Primitive.Ellipsoid(new(0f, 0.265f, 0.345f), new(0.06f, 0.055f, 0.05f), RunnerPalette.SkinShade).Coarse(),
            Primitive.Ellipsoid(eye, new(0.08f, 0.095f, 0.055f), RunnerPalette.EyeWhite),
            Primitive.Ellipsoid(eye * mirror, new(0.08f, 0.095f, 0.055f), RunnerPalette.EyeWhite),
            Primitive.Ellipsoid(eye + pupil, new(0.045f, 0.055f, 0.03f), RunnerPalette.Pupil).Coarse(),
            Primitive.Ellipsoid(eye * mirror + pupil * mirror, new(0.045f, 0.055f, 0.03f), RunnerPalette.Pupil).Coarse(),
            Primitive.Sphere(eye + shine, 0.015f, RunnerPalette.EyeWhite),
            Primitive.Sphere(eye * mirror + shine, 0.015f, RunnerPalette.EyeWhite),
            Primitive.RoundedBox(new(0.135f, 0.5f, 0.31f), new(0.14f, 0.038f, 0.05f), 0.016f, RunnerPalette.Brow, new(-12f, 0f, 10f)).Coarse(),
            Primitive.RoundedBox(new(-0.135f, 0.5f, 0.31f), new(0.14f, 0.038f, 0.05f), 0.016f, RunnerPalette.Brow, new(-12f, 0f, -10f)).Coarse(),
            Primitive.Ellipsoid(new(0.215f, 0.24f, 0.27f), new(0.055f, 0.035f, 0.03f), RunnerPalette.Blush, new(0f, 35f, 0f)).Coarse(),
            Primitive.Ellipsoid(new(-0.215f, 0.24f, 0.27f), new(0.055f, 0.035f, 0.03f), RunnerPalette.Blush, new(0f, -35f, 0f)).Coarse(),
            // An open smile: the top of a dark half-moon is cut straight by the upper lip.
            Primitive.Ellipsoid(new(0f, 0.175f, 0.3f), new(0.105f, 0.065f, 0.045f), RunnerPalette.Mouth, new(-20f, 0f, 0f)).Painted(static (p, _) =>
                p.Y > 0.178f ? RunnerPalette.Skin : p.Y < 0.138f && p.Z > 0.31f ? RunnerPalette.Tongue : RunnerPalette.Mouth),
        ];
    }
}
