/*
 * Tolerant comparisons of positions, numbers and rotations for the camera tests, each failing with
 * both values in its message.
 */
using System.Numerics;

namespace OrderRun.Game.Tests.Camera;

internal static class PoseAssert
{
    /// <summary>
    /// The tolerance is a straight-line distance, so errors on the three axes add up together.
    /// </summary>
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// NaN fails, since no comparison with it holds.
    /// </summary>
    public static void Near(float expected, float actual, float tolerance = 1e-3f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>Same rotation (q and −q are one rotation).</summary>
    public static void SameRotation(Quaternion expected, Quaternion actual, float tolerance = 1e-4f) =>
        Assert.True(1f - MathF.Abs(Quaternion.Dot(Quaternion.Normalize(expected), Quaternion.Normalize(actual))) <= tolerance, $"expected {expected}, got {actual}");
}
