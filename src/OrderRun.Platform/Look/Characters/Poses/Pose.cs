using System.Numerics;

namespace OrderRun.Platform.Look.Characters.Poses;

/// <summary>
/// A character's pose: a turn of each joint from its rest (Euler degrees, applied Z, X, then Y)
/// and how far the hips move from their rest position.
/// </summary>
public sealed class Pose
{
    private readonly Vector3[] _euler = new Vector3[SkeletonLayout.JointCount];

    public Vector3 HipsOffset { get; set; }

    public Vector3 this[JointId joint]
    {
        get => _euler[(int)joint];
        set => _euler[(int)joint] = value;
    }

    /// <summary>Sets a joint's turn; the right side mirrors the left (Y and Z negated) unless given its own.</summary>
    public void Pair(JointId left, JointId right, Vector3 leftEuler, Vector3? rightEuler = null)
    {
        _euler[(int)left] = leftEuler;
        _euler[(int)right] = rightEuler ?? new Vector3(leftEuler.X, -leftEuler.Y, -leftEuler.Z);
    }

    public void Clear()
    {
        Array.Clear(_euler);
        HipsOffset = Vector3.Zero;
    }

    public void CopyFrom(Pose other)
    {
        other._euler.CopyTo(_euler, 0);
        HipsOffset = other.HipsOffset;
    }

    /// <summary>This pose := <paramref name="from"/> mixed toward <paramref name="to"/> by <paramref name="t"/> (0..1).</summary>
    public void Mix(Pose from, Pose to, float t)
    {
        for (int i = 0; i < _euler.Length; i++)
        {
            _euler[i] = Vector3.Lerp(from._euler[i], to._euler[i], t);
        }
        HipsOffset = Vector3.Lerp(from.HipsOffset, to.HipsOffset, t);
    }

    /// <summary>The largest joint turn, in degrees on any axis, between two poses.</summary>
    public static float LargestDifference(Pose a, Pose b)
    {
        float most = 0f;
        for (int i = 0; i < a._euler.Length; i++)
        {
            var d = Vector3.Abs(a._euler[i] - b._euler[i]);
            most = MathF.Max(most, MathF.Max(d.X, MathF.Max(d.Y, d.Z)));
        }
        return most;
    }
}
