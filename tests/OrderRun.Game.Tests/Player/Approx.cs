/*
 * Fails a test when two floats lie further apart than the tolerance, which itself still passes;
 * angles are compared through Rotations.DeltaAngle.
 */
using OrderRun.Platform.Mathematics;

namespace OrderRun.Game.Tests.Player;

/// <summary>Float comparisons with a message that shows both values.</summary>
internal static class Approx
{
    /// <summary>
    /// A NaN fails too, since no comparison with it is true.
    /// </summary>
    public static void Near(float expected, float actual, float tolerance = 1e-3f, string what = "value") =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"{what}: expected {expected}, got {actual}");

    public static void NearAngle(float expected, float actual, float tolerance = 0.01f, string what = "angle") =>
        Assert.True(MathF.Abs(Rotations.DeltaAngle(expected, actual)) <= tolerance, $"{what}: expected {expected}°, got {actual}°");
}
