using System.Numerics;

namespace OrderRun.Platform.Look.Characters;

/// <summary>Smooth weightings used to shape blend fields and paint regions.</summary>
public static class ShapeMath
{
    /// <summary>1 at <paramref name="centre"/>, falling smoothly to 0 at <paramref name="halfWidth"/> away.</summary>
    public static float Bump(float x, float centre, float halfWidth)
    {
        float d = (x - centre) / halfWidth;
        return MathF.Abs(d) >= 1f ? 0f : 0.5f * (1f + MathF.Cos(MathF.PI * d));
    }

    /// <summary>0 below <paramref name="edge0"/>, 1 above <paramref name="edge1"/>, smooth between.</summary>
    public static float SmoothStep(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>The unit direction away from the Y axis (zero on the axis).</summary>
    public static Vector3 RadialXZ(Vector3 p)
    {
        var flat = new Vector3(p.X, 0f, p.Z);
        float length = flat.Length();
        return length > 1e-6f ? flat / length : Vector3.Zero;
    }

    /// <summary>True within <paramref name="radius"/> of any of <paramref name="centres"/>.</summary>
    public static bool NearAny(Vector3 p, ReadOnlySpan<Vector3> centres, float radius)
    {
        for (int i = 0; i < centres.Length; i++)
        {
            if (Vector3.DistanceSquared(p, centres[i]) < radius * radius)
            {
                return true;
            }
        }
        return false;
    }
}
