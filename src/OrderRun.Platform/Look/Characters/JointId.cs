namespace OrderRun.Platform.Look.Characters;

/// <summary>The joints of a character, parents before children.</summary>
public enum JointId
{
    Hips,
    Spine,
    Head,
    UpperArmLeft,
    LowerArmLeft,
    UpperArmRight,
    LowerArmRight,
    UpperLegLeft,
    LowerLegLeft,
    UpperLegRight,
    LowerLegRight,
}
