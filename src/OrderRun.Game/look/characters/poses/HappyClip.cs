/*
 * Computes the jumping pose from the time alone, keeping no state between calls, so one shared
 * instance is enough; GirlPoser returns it for the animator state "Happy".
 */
using System.Numerics;
using OrderRun.Platform.Look.Characters.Poses;
using static OrderRun.Platform.Look.Characters.JointId;

namespace OrderRun.Game.Look.Characters.Poses;

/// <summary>"Happy": she jumps for joy again and again, both arms up and waving, face to the sky.</summary>
public sealed class HappyClip : IPoseClip
{
    public const float HopsPerSecond = 1.8f;

    public static readonly HappyClip Instance = new();

    public string Name => "Happy";

    public void Sample(float time, Pose pose)
    {
        float hop = Wave.Hop(time, HopsPerSecond);
        // At 2.4 Hz against 1.8 hops a second, the arms drift against the jumps: the pair repeats
        // after three hops and four waves, about 1.67 s.
        float wave = Wave.Sin(time, 2.4f);
        // Height runs from -0.04 at landing to 0.30 at the top.
        pose.HipsOffset = new Vector3(0f, 0.34f * hop - 0.04f, 0f);
        pose[Spine] = new Vector3(-6f, 0f, 0f);
        pose[Head] = new Vector3(-16f, 0f, 5f * wave);
        pose.Pair(UpperLegLeft, UpperLegRight, new Vector3(-28f * hop, 0f, -4f));
        pose.Pair(LowerLegLeft, LowerLegRight, new Vector3(50f * hop, 0f, 0f));
        // The wave term has the same sign on both sides, so the arms swing together: at wave 1
        // they are at -170 and 150.
        pose.Pair(UpperArmLeft, UpperArmRight, new Vector3(-8f, 0f, -160f - 10f * wave), new Vector3(-8f, 0f, 160f - 10f * wave));
        pose.Pair(LowerArmLeft, LowerArmRight, new Vector3(-12f, 0f, -10f * wave));
    }
}
