/*
 * Stateless float helpers that bring a value into a range, by reflection or by clamping.
 */
namespace OrderRun.Platform.Mathematics;

public static class MathsUtil
{
    /// <summary>Folds <paramref name="value"/> back and forth into 0..<paramref name="length"/>.</summary>
    public static float PingPong(float value, float length)
    {
        if (length <= 0f)
        {
            return 0f;
        }
        float twice = length * 2f;
        // Floor keeps negatives in range: length 2, value -1 gives r = 3, which folds to 1.
        float r = Math.Clamp(value - MathF.Floor(value / twice) * twice, 0f, twice);
        return length - MathF.Abs(r - length);
    }

    public static float ClampUnit(float value) => Math.Clamp(value, 0f, 1f);
}
