/*
 * Describes the girl as joint offsets plus coloured solids modelled in each joint's own space.
 * GirlModel passes Layout to the skeleton and the poser, and calls Parts once for each joint to
 * build the shared body model. Limb solids repeat lengths from Layout as literals, so a change to
 * one must be carried to the other or gaps open at the joints. Head builds the largest set, and
 * Dotted decides where the dress shows its dots.
 */
using System.Numerics;
using OrderRun.Platform.Look.Characters;

namespace OrderRun.Game.Look.Characters;

/// <summary>
/// The girl's proportions (slimmer and longer-legged than the runner) and her solids on each
/// joint: long hair with a bow, a sleeveless dress with a flared skirt, red shoes. Feet stand at
/// the root's origin, facing +Z.
/// </summary>
public static class GirlBody
{
    /// <summary>
    /// Offsets add up down the body: hips 0.95, hip -0.05 and upper leg -0.43 put the knee at 0.47.
    /// The shoe's centre is 0.43 below that and its half height is 0.04, so the sole meets the
    /// ground at 0. Shoulder and hip are given for the negative X side only.
    /// </summary>
    public static readonly SkeletonLayout Layout = new(
        hips: new Vector3(0f, 0.95f, 0f),
        spine: new Vector3(0f, 0.07f, 0f),
        neck: new Vector3(0f, 0.6f, 0f),
        shoulder: new Vector3(-0.25f, 0.45f, 0f),
        upperArm: new Vector3(0f, -0.3f, 0f),
        hip: new Vector3(-0.1f, -0.05f, 0f),
        upperLeg: new Vector3(0f, -0.43f, 0f));

    /// <summary>Where her hand sits in the lower arm's space.</summary>
    public static readonly Vector3 HandCentre = new(0f, -0.29f, 0f);

    /// <summary>The middle of her face in the head's space.</summary>
    public static readonly Vector3 FaceCentre = new(0f, 0.26f, 0.2f);

    /// <summary>
    /// Left and right limbs share one case, so their solids must stay symmetrical in X to suit both
    /// sides. The default case gives a calf and shoe to whichever joint is not named above it,
    /// which is how the lower legs get theirs.
    /// </summary>
    public static IReadOnlyList<Primitive> Parts(JointId joint) => joint switch
    {
        JointId.Hips =>
        [
            Primitive.Frustum(new(0f, -0.21f, 0f), 0.13f, 0.43f, 0.5f, GirlPalette.Dress).Painted(static (p, _) =>
                Dotted(p) ? GirlPalette.DressDot : GirlPalette.Dress),
            Primitive.Frustum(new(0f, 0.05f, 0f), 0.135f, 0.15f, 0.07f, GirlPalette.Sash),
            Primitive.Frustum(new(0f, -0.47f, 0f), 0.43f, 0.445f, 0.03f, GirlPalette.Collar),
        ],
        JointId.Spine =>
        [
            Primitive.Ellipsoid(new(0f, 0.24f, 0f), new(0.2f, 0.32f, 0.15f), GirlPalette.Dress).Painted(static (p, _) =>
                p.Y > 0.48f ? GirlPalette.Collar : Dotted(p) ? GirlPalette.DressDot : GirlPalette.Dress),
            // Soft shoulders out to the arms' balls, so the arms grow out of her without a seam.
            Primitive.Capsule(new(0f, 0.45f, 0f), 0.062f, 2f * (0.25f + 0.062f), GirlPalette.Skin, new(0f, 0f, 90f), squashZ: 0.9f),
            Primitive.Capsule(new(0f, 0.57f, 0f), 0.06f, 0.2f, GirlPalette.Skin),
            Primitive.Ellipsoid(new(0.1f, -0.02f, -0.13f), new(0.08f, 0.05f, 0.04f), GirlPalette.Sash, new(0f, 0f, 20f)).Coarse(),
            Primitive.Ellipsoid(new(-0.1f, -0.02f, -0.13f), new(0.08f, 0.05f, 0.04f), GirlPalette.Sash, new(0f, 0f, -20f)).Coarse(),
        ],
        JointId.Head => Head(),
        JointId.UpperArmLeft or JointId.UpperArmRight => [Primitive.RoundCone(Vector3.Zero, 0.3f, 0.06f, 0.048f, GirlPalette.Skin)],
        JointId.LowerArmLeft or JointId.LowerArmRight =>
        [
            Primitive.RoundCone(Vector3.Zero, 0.24f, 0.048f, 0.04f, GirlPalette.Skin),
            Primitive.Ellipsoid(HandCentre, new(0.058f, 0.068f, 0.05f), GirlPalette.Skin).Coarse(),
        ],
        JointId.UpperLegLeft or JointId.UpperLegRight => [Primitive.RoundCone(Vector3.Zero, 0.43f, 0.082f, 0.066f, GirlPalette.Skin)],
        _ =>
        [
            Primitive.RoundCone(Vector3.Zero, 0.37f, 0.066f, 0.052f, GirlPalette.Skin),
            Primitive.RoundedBox(new(0f, -0.43f, 0.04f), new(0.12f, 0.08f, 0.22f), 0.035f, GirlPalette.Shoe),
        ],
    };

    /// <summary>
    /// Coordinates are in the head's space. Hair solids are slightly larger than the skull and set
    /// back from it, so they cover the crown and leave the face clear.
    /// </summary>
    private static Primitive[] Head()
    {
        // One eye is authored and the other comes from multiplying by the mirror, which turns X
        // 0.09 into -0.09. The glint's offset is added after mirroring, so both glints sit towards
        // negative X, at 0.078 and -0.102, as if lit from one side.
        var eye = new Vector3(0.09f, 0.29f, 0.22f);
        var mirror = new Vector3(-1f, 1f, 1f);
        return
        [
            Primitive.Ellipsoid(new(0f, 0.27f, 0.01f), new(0.24f, 0.26f, 0.23f), GirlPalette.Skin),
            // Hair: a cap over the crown with a fringe, and a long fall down her back.
            Primitive.Ellipsoid(new(0f, 0.36f, -0.035f), new(0.262f, 0.25f, 0.255f), GirlPalette.Hair),
            Primitive.Ellipsoid(new(0f, 0.11f, -0.12f), new(0.27f, 0.42f, 0.15f), GirlPalette.Hair),
            Primitive.Ellipsoid(new(-0.2f, 0.12f, 0.02f), new(0.07f, 0.28f, 0.1f), GirlPalette.Hair, new(0f, 0f, -6f)).Coarse(),
            Primitive.Ellipsoid(new(0.2f, 0.12f, 0.02f), new(0.07f, 0.28f, 0.1f), GirlPalette.Hair, new(0f, 0f, 6f)).Coarse(),
            Primitive.Ellipsoid(new(-0.1f, 0.5f, 0.14f), new(0.1f, 0.06f, 0.08f), GirlPalette.Bow, new(0f, 0f, 25f)).Coarse(),
            Primitive.Ellipsoid(new(0.1f, 0.5f, 0.14f), new(0.1f, 0.06f, 0.08f), GirlPalette.Bow, new(0f, 0f, -25f)).Coarse(),
            Primitive.Sphere(new(0f, 0.5f, 0.17f), 0.035f, GirlPalette.Bow),
            Primitive.Ellipsoid(eye, new(0.045f, 0.06f, 0.03f), RunnerPalette.Pupil),
            Primitive.Ellipsoid(eye * mirror, new(0.045f, 0.06f, 0.03f), RunnerPalette.Pupil),
            Primitive.Sphere(eye + new Vector3(-0.012f, 0.018f, 0.025f), 0.013f, GirlPalette.Collar),
            Primitive.Sphere(eye * mirror + new Vector3(-0.012f, 0.018f, 0.025f), 0.013f, GirlPalette.Collar),
            Primitive.Ellipsoid(new(0.15f, 0.2f, 0.18f), new(0.045f, 0.03f, 0.02f), GirlPalette.Cheek).Coarse(),
            Primitive.Ellipsoid(new(-0.15f, 0.2f, 0.18f), new(0.045f, 0.03f, 0.02f), GirlPalette.Cheek).Coarse(),
            Primitive.Capsule(new(0f, 0.15f, 0.225f), 0.018f, 0.08f, GirlPalette.Lips, new(0f, 0f, 90f)),
        ];
    }

    /// <summary>
    /// True near the crossings of a grid of rows and columns. Rows lie 1/14 apart in Y, about
    /// 0.071, and columns 1/3 radian apart around the Y axis, about 19 degrees. A point counts when
    /// it is within 0.18 of a row step and 0.14 of a column step. Straight ahead, where the angle
    /// is 0, Y 0.07 gives 0.98 and is a dot, while Y 0.1 gives 1.4 and is not. Columns are angular,
    /// so dots widen as the skirt flares.
    /// </summary>
    private static bool Dotted(Vector3 p) =>
        MathF.Abs(p.Y * 14f - MathF.Round(p.Y * 14f)) < 0.18f && MathF.Abs(MathF.Atan2(p.X, p.Z) * 3f - MathF.Round(MathF.Atan2(p.X, p.Z) * 3f)) < 0.14f;
}
