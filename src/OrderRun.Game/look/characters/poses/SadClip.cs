/*
 * Computes the sobbing pose from one 2.8 Hz sine over a fixed crouch, with no state kept between
 * calls; GirlPoser picks its shared instance for the state "Sad".
 */
using System.Numerics;
using OrderRun.Platform.Look.Characters.Poses;
using static OrderRun.Platform.Look.Characters.JointId;

namespace OrderRun.Game.Look.Characters.Poses;

/// <summary>"Sad": hunched over, head down, hands to her face, shoulders shaking with sobs.</summary>
public sealed class SadClip : IPoseClip
{
    public static readonly SadClip Instance = new();

    public string Name => "Sad";

    public void Sample(float time, Pose pose)
    {
        float sob = Wave.Sin(time, 2.8f);
        pose.HipsOffset = new Vector3(0f, -0.05f, 0f);
        // Spine and head swing on the same sob, 17 to 23 and 26 to 34 degrees, so they shake as
        // one.
        pose[Spine] = new Vector3(20f + 3f * sob, 0f, 0f);
        pose[Head] = new Vector3(30f + 4f * sob, 0f, 0f);
        pose.Pair(UpperLegLeft, UpperLegRight, new Vector3(-12f, 0f, 2f));
        pose.Pair(LowerLegLeft, LowerLegRight, new Vector3(22f, 0f, 0f));
        // The sob is subtracted here, so the arms move with the spine's rhythm, between -56 and
        // -64.
        pose.Pair(UpperArmLeft, UpperArmRight, new Vector3(-60f - 4f * sob, 10f, 16f));
        pose.Pair(LowerArmLeft, LowerArmRight, new Vector3(-116f, 12f, 0f));
    }
}
