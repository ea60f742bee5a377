using System.Numerics;
using OrderRun.Platform.Look.Pictures;
using static OrderRun.Game.Look.Pictures.PicturePalette;

namespace OrderRun.Game.Look.Pictures;

/// <summary>The end panels' hearts: a full one, an empty one for a heart not won, and a broken one for a loss.</summary>
public static class HeartPictures
{
    public static readonly Rgba Full = Rgba.Hex("#FF4F7B");
    public static readonly Rgba Empty = Rgba.Hex("#D9D3DE");

    public static Picture Heart(int size, bool full)
    {
        var canvas = new PictureCanvas(size, size);
        var heart = Shape();
        canvas.Outlined(heart, full ? Full : Empty, Outline);
        if (full)
        {
            canvas.Fill(Sdf.Intersect(heart, Sdf.Ellipse(new(31, 34), new(9, 6.5f))), White.WithAlpha(0.7f));
        }
        return canvas.Picture;
    }

    /// <summary>The heart cracked down the middle, its halves fallen a little apart and tilted.</summary>
    public static Picture Broken(int size)
    {
        var canvas = new PictureCanvas(size, size);
        var heart = Scaled(Shape(), new(50, 56), 0.86f);
        var crack = Sdf.Polygon(new(52, 0), new(46, 30), new(56, 46), new(45, 60), new(53, 74), new(50, 100), new(0, 100), new(0, 0));
        var left = Turned(Moved(Sdf.Intersect(heart, crack), new(-5, 2)), new(50, 86), -8f);
        var right = Turned(Moved(Sdf.Subtract(heart, crack), new(5, 2)), new(50, 86), 8f);
        canvas.Outlined(left, Full.Mix(Outline, 0.15f), Outline);
        canvas.Outlined(right, Full.Mix(Outline, 0.15f), Outline);
        return canvas.Fill(Sdf.Intersect(left, Sdf.Ellipse(new(27, 34), new(7, 5))), White.WithAlpha(0.55f)).Picture;
    }

    /// <summary>A chunky heart filling most of the square: two lobes and the point.</summary>
    private static Shape Shape() => Sdf.Union(
        Sdf.Circle(new(31, 36), 21),
        Sdf.Circle(new(69, 36), 21),
        Sdf.Polygon(new(12.5f, 45), new(50, 88), new(87.5f, 45), new(50, 32)));

    private static Shape Moved(Shape shape, Vector2 by) => p => shape(p - by);

    private static Shape Scaled(Shape shape, Vector2 centre, float factor) => p => shape(centre + ((p - centre) / factor)) * factor;

    /// <summary>The shape turned by <paramref name="degrees"/> (clockwise on screen) about <paramref name="pivot"/>.</summary>
    private static Shape Turned(Shape shape, Vector2 pivot, float degrees)
    {
        float radians = -degrees * MathF.PI / 180f;
        float cos = MathF.Cos(radians);
        float sin = MathF.Sin(radians);
        return p =>
        {
            var d = p - pivot;
            return shape(pivot + new Vector2((d.X * cos) - (d.Y * sin), (d.X * sin) + (d.Y * cos)));
        };
    }
}
