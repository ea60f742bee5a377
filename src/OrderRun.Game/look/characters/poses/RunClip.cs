using System.Numerics;
using OrderRun.Platform.Look.Characters.Poses;
using static OrderRun.Platform.Look.Characters.JointId;

namespace OrderRun.Game.Look.Characters.Poses;

/// <summary>The runner's run: long strides, arms pumping against the legs, a forward lean and a bob.</summary>
public sealed class RunClip : IPoseClip
{
    /// <summary>Strides (left and right) a second.</summary>
    public const float StridesPerSecond = 1.5f;

    public static readonly RunClip Instance = new();

    public string Name => "Run";

    public void Sample(float time, Pose pose)
    {
        float s = Wave.Sin(time, StridesPerSecond);
        float c = Wave.Cos(time, StridesPerSecond);
        pose.HipsOffset = new Vector3(0f, 0.06f * MathF.Abs(c) - 0.04f, 0f);
        pose[Hips] = new Vector3(0f, 7f * s, 0f);
        pose[Spine] = new Vector3(10f, -13f * s, 0f);
        pose[Head] = new Vector3(-8f, 6f * s, 0f);
        pose.Pair(UpperLegLeft, UpperLegRight, new Vector3(-42f * s, 0f, 0f), new Vector3(42f * s, 0f, 0f));
        // The knee folds most while its leg swings forward.
        pose.Pair(LowerLegLeft, LowerLegRight, new Vector3(12f + 62f * MathF.Max(0f, c), 0f, 0f), new Vector3(12f + 62f * MathF.Max(0f, -c), 0f, 0f));
        pose.Pair(UpperArmLeft, UpperArmRight, new Vector3(38f * s, 0f, -10f), new Vector3(-38f * s, 0f, 10f));
        pose.Pair(LowerArmLeft, LowerArmRight, new Vector3(-72f - 10f * s, 0f, 0f), new Vector3(-72f + 10f * s, 0f, 0f));
    }
}
