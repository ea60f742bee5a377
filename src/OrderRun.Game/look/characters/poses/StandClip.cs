/*
 * Computes the standing pose from three slow sines of the time, without stored state; RunnerPoser
 * picks its shared instance while the animator's "Idle" bool is false.
 */
using System.Numerics;
using OrderRun.Platform.Look.Characters.Poses;
using static OrderRun.Platform.Look.Characters.JointId;

namespace OrderRun.Game.Look.Characters.Poses;

/// <summary>The runner standing: slow breathing, arms loose at his sides, a glance about.</summary>
public sealed class StandClip : IPoseClip
{
    public static readonly StandClip Instance = new();

    public string Name => "Stand";

    public void Sample(float time, Pose pose)
    {
        float breath = Wave.Sin(time, 0.35f);
        // Stays between -0.018 and -0.002, so breathing never lifts the hips above their rest
        // height.
        pose.HipsOffset = new Vector3(0f, -0.01f + 0.008f * breath, 0f);
        pose[Spine] = new Vector3(2f + 2f * breath, 0f, 0f);
        // Pitch cancels the spine's breathing swing, leaving their sum at 2 degrees. Turn and tilt
        // take about 8.3 s and 5 s, so the glances do not visibly loop with the breath.
        pose[Head] = new Vector3(-2f * breath, 8f * Wave.Sin(time, 0.12f), 3f * Wave.Sin(time, 0.2f));
        pose.Pair(UpperArmLeft, UpperArmRight, new Vector3(3f * breath, 0f, -9f - 2f * breath));
        pose.Pair(LowerArmLeft, LowerArmRight, new Vector3(-14f, 0f, 0f));
        pose.Pair(LowerLegLeft, LowerLegRight, new Vector3(3f, 0f, 0f));
        pose.Pair(UpperLegLeft, UpperLegRight, new Vector3(-2f, 0f, 0f));
    }
}
