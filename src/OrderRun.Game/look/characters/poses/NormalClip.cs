using System.Numerics;
using OrderRun.Platform.Look.Characters.Poses;
using static OrderRun.Platform.Look.Characters.JointId;

namespace OrderRun.Game.Look.Characters.Poses;

/// <summary>"Normal": a polite clap in front of her chest and a nod.</summary>
public sealed class NormalClip : IPoseClip
{
    public const float ClapsPerSecond = 2.2f;

    public static readonly NormalClip Instance = new();

    public string Name => "Normal";

    public void Sample(float time, Pose pose)
    {
        // 1 with the hands together, 0 with them apart.
        float shut = Wave.Pulse(time, ClapsPerSecond);
        float nod = MathF.Max(0f, Wave.Sin(time, 0.9f));
        pose[Spine] = new Vector3(4f, 0f, 0f);
        pose[Head] = new Vector3(4f + 16f * nod, 0f, 0f);
        pose.Pair(UpperArmLeft, UpperArmRight, new Vector3(-52f, 18f + 16f * shut, 4f));
        pose.Pair(LowerArmLeft, LowerArmRight, new Vector3(-62f, 20f + 24f * shut, 0f));
        pose.Pair(LowerLegLeft, LowerLegRight, new Vector3(4f, 0f, 0f));
    }
}
