using System.Numerics;
using OrderRun.Platform.Physics;

namespace OrderRun.Game.Bot;

/// <summary>A box collider as it stands in the world now, with the questions the planner asks of it.</summary>
internal readonly record struct TrackBox(OrientedBox Box)
{
    public static TrackBox Of(BoxCollider collider) => new(collider.WorldBox);

    public Vector3 Centre => Box.Center;

    public Vector3 Half => Box.HalfExtents;

    /// <summary>Half the box's extent along a unit direction.</summary>
    public float ReachAlong(Vector3 direction) => Box.ReachAlong(direction);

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
        var offset = origin - Box.Center;
        float min = float.NegativeInfinity;
        float max = float.PositiveInfinity;
        float alongX = Vector3.Dot(direction, Box.AxisX);
        float alongZ = Vector3.Dot(direction, Box.AxisZ);
        Clip(Vector3.Dot(offset, Box.AxisX), alongX, Box.HalfExtents.X - (MathF.Abs(alongX) > 0.7f ? inset : 0f), ref min, ref max);
        Clip(Vector3.Dot(offset, Box.AxisZ), alongZ, Box.HalfExtents.Z - (MathF.Abs(alongZ) > 0.7f ? inset : 0f), ref min, ref max);
        return (min, max);
    }

    private static void Clip(float start, float rate, float half, ref float min, ref float max)
    {
        if (!Slab.Narrow(start, rate, half, 1e-5f, ref min, ref max))
        {
            (min, max) = (1f, -1f);
        }
    }
}
