using System.Numerics;
using OrderRun.Platform.Physics;

namespace OrderRun.Game.Bot;

/// <summary>A box collider as it stands in the world now: centre, unit axes and half extents.</summary>
internal readonly record struct TrackBox(Vector3 Centre, Vector3 AxisX, Vector3 AxisY, Vector3 AxisZ, Vector3 Half)
{
    public static TrackBox Of(BoxCollider collider)
    {
        var t = collider.Transform;
        var rotation = t.Rotation;
        return new TrackBox(
            t.TransformPoint(collider.Center),
            Vector3.Transform(Vector3.UnitX, rotation),
            Vector3.Transform(Vector3.UnitY, rotation),
            Vector3.Transform(Vector3.UnitZ, rotation),
            Vector3.Abs(collider.Size * t.LossyScale) * 0.5f);
    }

    /// <summary>Half the box's extent along a unit direction.</summary>
    public float ReachAlong(Vector3 direction) =>
        (MathF.Abs(Vector3.Dot(direction, AxisX)) * Half.X)
        + (MathF.Abs(Vector3.Dot(direction, AxisY)) * Half.Y)
        + (MathF.Abs(Vector3.Dot(direction, AxisZ)) * Half.Z);

    public float Top => Centre.Y + ReachAlong(Vector3.UnitY);

    public float Bottom => Centre.Y - ReachAlong(Vector3.UnitY);

    /// <summary>
    /// The stretch of the horizontal line <paramref name="origin"/> + x × <paramref name="direction"/>
    /// that lies over the box's footprint, kept <paramref name="inset"/> inside the sides that the line
    /// crosses; empty when min &gt; max. The ends along the road are not pulled in, so floors laid end
    /// to end stay one floor.
    /// </summary>
    public (float Min, float Max) FootprintAlong(Vector3 origin, Vector3 direction, float inset)
    {
        var offset = origin - Centre;
        float min = float.NegativeInfinity;
        float max = float.PositiveInfinity;
        float alongX = Vector3.Dot(direction, AxisX);
        float alongZ = Vector3.Dot(direction, AxisZ);
        Slab(Vector3.Dot(offset, AxisX), alongX, Half.X - (MathF.Abs(alongX) > 0.7f ? inset : 0f), ref min, ref max);
        Slab(Vector3.Dot(offset, AxisZ), alongZ, Half.Z - (MathF.Abs(alongZ) > 0.7f ? inset : 0f), ref min, ref max);
        return (min, max);
    }

    private static void Slab(float start, float rate, float half, ref float min, ref float max)
    {
        if (MathF.Abs(rate) < 1e-5f)
        {
            if (MathF.Abs(start) > half)
            {
                (min, max) = (1f, -1f);
            }
            return;
        }
        float a = (-half - start) / rate;
        float b = (half - start) / rate;
        if (a > b)
        {
            (a, b) = (b, a);
        }
        min = MathF.Max(min, a);
        max = MathF.Min(max, b);
    }
}
