using System.Numerics;

namespace OrderRun.Platform.Look.Characters;

/// <summary>Where each joint sits in its parent joint's space, and the name of its scene object.</summary>
public sealed class SkeletonLayout
{
    public const int JointCount = (int)JointId.LowerLegRight + 1;

    private static readonly JointId?[] s_parents =
    [
        null,
        JointId.Hips,
        JointId.Spine,
        JointId.Spine,
        JointId.UpperArmLeft,
        JointId.Spine,
        JointId.UpperArmRight,
        JointId.Hips,
        JointId.UpperLegLeft,
        JointId.Hips,
        JointId.UpperLegRight,
    ];

    private static readonly string[] s_names =
    [
        "Hips",
        "Spine",
        "Head",
        "UpperArm.L",
        "LowerArm.L",
        "UpperArm.R",
        "LowerArm.R",
        "UpperLeg.L",
        "LowerLeg.L",
        "UpperLeg.R",
        "LowerLeg.R",
    ];

    private readonly Vector3[] _offsets = new Vector3[JointCount];

    /// <param name="hips">The hips above the character's root (between the feet on the ground).</param>
    /// <param name="spine">The spine above the hips.</param>
    /// <param name="neck">The head's pivot above the spine.</param>
    /// <param name="shoulder">The left shoulder from the spine (the right one mirrors it).</param>
    /// <param name="upperArm">Shoulder to elbow.</param>
    /// <param name="hip">The left hip joint from the hips (the right one mirrors it).</param>
    /// <param name="upperLeg">Hip to knee.</param>
    public SkeletonLayout(Vector3 hips, Vector3 spine, Vector3 neck, Vector3 shoulder, Vector3 upperArm, Vector3 hip, Vector3 upperLeg)
    {
        var mirror = new Vector3(-1f, 1f, 1f);
        _offsets[(int)JointId.Hips] = hips;
        _offsets[(int)JointId.Spine] = spine;
        _offsets[(int)JointId.Head] = neck;
        _offsets[(int)JointId.UpperArmLeft] = shoulder;
        _offsets[(int)JointId.LowerArmLeft] = upperArm;
        _offsets[(int)JointId.UpperArmRight] = shoulder * mirror;
        _offsets[(int)JointId.LowerArmRight] = upperArm * mirror;
        _offsets[(int)JointId.UpperLegLeft] = hip;
        _offsets[(int)JointId.LowerLegLeft] = upperLeg;
        _offsets[(int)JointId.UpperLegRight] = hip * mirror;
        _offsets[(int)JointId.LowerLegRight] = upperLeg * mirror;
    }

    /// <summary>The joint's rest position in its parent joint's space (the hips': in the root's).</summary>
    public Vector3 Offset(JointId joint) => _offsets[(int)joint];

    public static JointId? Parent(JointId joint) => s_parents[(int)joint];

    public static string Name(JointId joint) => s_names[(int)joint];

    /// <summary>True for the joints on the character's left side.</summary>
    public static bool IsLeft(JointId joint) => joint is JointId.UpperArmLeft or JointId.LowerArmLeft or JointId.UpperLegLeft or JointId.LowerLegLeft;

    /// <summary>The joint's rest position in the root's space.</summary>
    public Vector3 RootPosition(JointId joint)
    {
        var position = Vector3.Zero;
        for (JointId? j = joint; j is not null; j = Parent(j.Value))
        {
            position += Offset(j.Value);
        }
        return position;
    }
}
