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
    /// The stretches of the horizontal line <paramref name="origin"/> + x × <paramref name="direction"/>
    /// that lie over the box's footprint, kept <paramref name="near"/> and <paramref name="well"/> inside
    /// the sides that the line crosses; a stretch is empty when min &gt; max. The ends along the road are
    /// not pulled in, so floors laid end to end stay one floor.
    /// </summary>
    public ((float Min, float Max) Near, (float Min, float Max) Well) FootprintsAlong(Vector3 origin, Vector3 direction, float near, float well)
    {
        var offset = origin - Box.Center;
        float alongX = Vector3.Dot(direction, Box.AxisX);
        float alongZ = Vector3.Dot(direction, Box.AxisZ);
        float atX = Vector3.Dot(offset, Box.AxisX);
        float atZ = Vector3.Dot(offset, Box.AxisZ);
        bool acrossX = MathF.Abs(alongX) > 0.7f;
        bool acrossZ = MathF.Abs(alongZ) > 0.7f;
        return (
            Within(atX, alongX, Box.HalfExtents.X - (acrossX ? near : 0f), atZ, alongZ, Box.HalfExtents.Z - (acrossZ ? near : 0f)),
            Within(atX, alongX, Box.HalfExtents.X - (acrossX ? well : 0f), atZ, alongZ, Box.HalfExtents.Z - (acrossZ ? well : 0f)));
    }

    private static (float Min, float Max) Within(float atX, float alongX, float halfX, float atZ, float alongZ, float halfZ)
    {
        float min = float.NegativeInfinity;
        float max = float.PositiveInfinity;
        Clip(atX, alongX, halfX, ref min, ref max);
        Clip(atZ, alongZ, halfZ, ref min, ref max);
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
