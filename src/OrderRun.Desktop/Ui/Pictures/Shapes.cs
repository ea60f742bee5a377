using System.Numerics;

namespace OrderRun.Desktop.Ui.Pictures;

/// <summary>Signed-distance shapes and ways to combine them, for painting pictures.</summary>
internal static class Shapes
{
    public static Shape Circle(float x, float y, float radius) => p => Vector2.Distance(p, new Vector2(x, y)) - radius;

    /// <summary>An ellipse (close to exact for mild ones, which is all a picture needs).</summary>
    public static Shape Ellipse(float x, float y, float radiusX, float radiusY) =>
        p => (((p - new Vector2(x, y)) / new Vector2(radiusX, radiusY)).Length() - 1f) * MathF.Min(radiusX, radiusY);

    /// <summary>A rectangle centred on (x, y) with rounded corners.</summary>
    public static Shape Box(float x, float y, float halfWidth, float halfHeight, float corner = 0f) => p =>
    {
        var q = Vector2.Abs(p - new Vector2(x, y)) - new Vector2(halfWidth - corner, halfHeight - corner);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - corner;
    };

    /// <summary>A thick line with round ends.</summary>
    public static Shape Segment(float x0, float y0, float x1, float y1, float radius) => p =>
    {
        var a = new Vector2(x0, y0);
        var e = new Vector2(x1, y1) - a;
        var w = p - a;
        float t = Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
        return (w - (e * t)).Length() - radius;
    };

    /// <summary>A polygon through the points (x, y pairs), any winding.</summary>
    public static Shape Polygon(params float[] xy)
    {
        var v = new Vector2[xy.Length / 2];
        for (int i = 0; i < v.Length; i++)
        {
            v[i] = new Vector2(xy[i * 2], xy[(i * 2) + 1]);
        }
        return p =>
        {
            float d = Vector2.DistanceSquared(p, v[0]);
            float sign = 1f;
            for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
            {
                var e = v[j] - v[i];
                var w = p - v[i];
                var b = w - (e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f));
                d = MathF.Min(d, Vector2.Dot(b, b));
                bool above = p.Y >= v[i].Y;
                bool below = p.Y < v[j].Y;
                bool left = (e.X * w.Y) > (e.Y * w.X);
                if ((above && below && left) || (!above && !below && !left))
                {
                    sign = -sign;
                }
            }
            return sign * MathF.Sqrt(d);
        };
    }

    /// <summary>A circle's rim of the given half thickness.</summary>
    public static Shape Ring(float x, float y, float radius, float halfThickness) =>
        p => MathF.Abs(Vector2.Distance(p, new Vector2(x, y)) - radius) - halfThickness;

    /// <summary>The part of a ring to the right of its centre (or the left, for negative <paramref name="side"/>) within a wedge whose half-opening has the tangent <paramref name="spread"/>.</summary>
    public static Shape Arc(float x, float y, float radius, float halfThickness, float side, float spread) =>
        Intersect(Ring(x, y, radius, halfThickness), Polygon(x, y, x + (side * 2f), y - (spread * 2f), x + (side * 2f), y + (spread * 2f)));

    public static Shape Union(params Shape[] shapes) => p =>
    {
        float d = float.MaxValue;
        foreach (var shape in shapes)
        {
            d = MathF.Min(d, shape(p));
        }
        return d;
    };

    public static Shape Subtract(Shape shape, Shape hole) => p => MathF.Max(shape(p), -hole(p));

    public static Shape Intersect(Shape a, Shape b) => p => MathF.Max(a(p), b(p));

    /// <summary>The shape grown outward by <paramref name="amount"/>.</summary>
    public static Shape Grow(Shape shape, float amount) => p => shape(p) - amount;

    /// <summary>The shape mirrored top to bottom.</summary>
    public static Shape FlipVertical(Shape shape) => p => shape(new Vector2(p.X, 1f - p.Y));
}
