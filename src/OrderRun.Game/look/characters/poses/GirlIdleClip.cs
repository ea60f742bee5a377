using System.Numerics;
using OrderRun.Platform.Look.Characters.Poses;
using static OrderRun.Platform.Look.Characters.JointId;

namespace OrderRun.Game.Look.Characters.Poses;

/// <summary>The girl waiting: her weight shifts from foot to foot, the free knee bends, her head tilts.</summary>
public sealed class GirlIdleClip : IPoseClip
{
    public static readonly GirlIdleClip Instance = new();

    public string Name => "Idle";

    public void Sample(float time, Pose pose)
    {
        float w = Wave.Sin(time, 0.4f);
        pose.HipsOffset = new Vector3(0.05f * w, -0.012f * MathF.Abs(w), 0f);
        pose[Hips] = new Vector3(0f, 4f * w, 6f * w);
        pose[Spine] = new Vector3(2f, -3f * w, -9f * w);
        pose[Head] = new Vector3(-3f, 6f * w, 8f * w);
        // The legs turn back against the hips so the feet stay put; the leg off the weight bends.
        pose.Pair(UpperLegLeft, UpperLegRight, new Vector3(-8f * MathF.Max(0f, -w), 0f, -6f * w), new Vector3(-8f * MathF.Max(0f, w), 0f, -6f * w));
        pose.Pair(LowerLegLeft, LowerLegRight, new Vector3(16f * MathF.Max(0f, -w), 0f, 0f), new Vector3(16f * MathF.Max(0f, w), 0f, 0f));
        pose.Pair(UpperArmLeft, UpperArmRight, new Vector3(4f * w, 0f, -8f + 3f * w), new Vector3(-4f * w, 0f, 8f + 3f * w));
        pose.Pair(LowerArmLeft, LowerArmRight, new Vector3(-18f, 0f, 0f));
    }
}
