using System.Numerics;

namespace OrderRun.Platform.Look.Pictures;

/// <summary>Flat shapes by signed distance, and ways to combine them.</summary>
public static class Sdf
{
    public static Shape Circle(Vector2 centre, float radius) => p => Vector2.Distance(p, centre) - radius;

    public static Shape Ellipse(Vector2 centre, Vector2 radii) => p =>
    {
        // Scaled circle: exact enough for the gentle ellipses an icon uses.
        var q = (p - centre) / radii;
        float k = q.Length();
        return k < 1e-6f ? -MathF.Min(radii.X, radii.Y) : (k - 1f) * MathF.Min(radii.X, radii.Y);
    };

    /// <summary>A box from <paramref name="min"/> to <paramref name="max"/> with corners rounded by <paramref name="radius"/>.</summary>
    public static Shape RoundedRect(Vector2 min, Vector2 max, float radius) => p =>
    {
        var centre = (min + max) / 2f;
        var half = (max - min) / 2f - new Vector2(radius);
        var d = Vector2.Abs(p - centre) - half;
        return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0f) - radius;
    };

    /// <summary>A stroke from <paramref name="a"/> to <paramref name="b"/>, round at both ends, <paramref name="width"/> across.</summary>
    public static Shape Line(Vector2 a, Vector2 b, float width) => p => SegmentDistance(p, a, b) - width / 2f;

    /// <summary>A joined run of strokes through <paramref name="points"/>.</summary>
    public static Shape Polyline(float width, params Vector2[] points) => p =>
    {
        float best = float.MaxValue;
        for (int i = 0; i + 1 < points.Length; i++)
        {
            best = MathF.Min(best, SegmentDistance(p, points[i], points[i + 1]));
        }
        return best - width / 2f;
    };

    /// <summary>A closed polygon through <paramref name="points"/> (either winding, may be concave).</summary>
    public static Shape Polygon(params Vector2[] points) => p =>
    {
        float best = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i, i++)
        {
            var a = points[j];
            var b = points[i];
            best = MathF.Min(best, SegmentDistance(p, a, b));
            if ((b.Y > p.Y) != (a.Y > p.Y) && p.X < (a.X - b.X) * (p.Y - b.Y) / (a.Y - b.Y) + b.X)
            {
                inside = !inside;
            }
        }
        return inside ? -best : best;
    };

    /// <summary>
    /// A stroke along a circle of <paramref name="radius"/> from <paramref name="fromDegrees"/> to
    /// <paramref name="toDegrees"/> (0 points right, angles grow clockwise on screen), round-ended.
    /// </summary>
    public static Shape Arc(Vector2 centre, float radius, float fromDegrees, float toDegrees, float width) => p =>
    {
        var d = p - centre;
        float angle = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
        float span = toDegrees - fromDegrees;
        float along = ((angle - fromDegrees) % 360f + 360f) % 360f;
        if (along <= span)
        {
            return MathF.Abs(d.Length() - radius) - width / 2f;
        }
        var a = centre + radius * Direction(fromDegrees);
        var b = centre + radius * Direction(toDegrees);
        return MathF.Min(Vector2.Distance(p, a), Vector2.Distance(p, b)) - width / 2f;
    };

    public static Shape Union(params Shape[] shapes) => p =>
    {
        float best = float.MaxValue;
        for (int i = 0; i < shapes.Length; i++)
        {
            best = MathF.Min(best, shapes[i](p));
        }
        return best;
    };

    /// <summary><paramref name="shape"/> with <paramref name="cut"/> taken out of it.</summary>
    public static Shape Subtract(Shape shape, Shape cut) => p => MathF.Max(shape(p), -cut(p));

    public static Shape Intersect(Shape a, Shape b) => p => MathF.Max(a(p), b(p));

    /// <summary>The shape grown by <paramref name="amount"/> all round (shrunk when negative).</summary>
    public static Shape Grow(Shape shape, float amount) => p => shape(p) - amount;

    private static Vector2 Direction(float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Cos(r), MathF.Sin(r));
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float lengthSquared = ab.LengthSquared();
        float t = lengthSquared > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }
}
