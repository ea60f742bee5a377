using System.Numerics;
using OrderRun.Platform.Look.Pictures;
using P = OrderRun.Game.Look.Pictures.PicturePalette;

namespace OrderRun.Game.Look.Pictures;

/// <summary>
/// The round signs gates and chapter arches carry: an order picture on a white disc in a ring of
/// its feature's colour, with the dark outline the icons share, and on a gate's sign a badge at
/// the lower right (an arrow, a tick or a cross). Outside them the picture is see-through.
/// </summary>
public static class SignPictures
{
    /// <summary>Share of the sign's side the order picture spans.</summary>
    private const float PictureShare = 0.7f;

    public static Picture Paint(int size, Func<int, Picture> order, Rgba feature, SignBadge badge = SignBadge.None)
    {
        ArgumentNullException.ThrowIfNull(order);
        var canvas = new PictureCanvas(size, size);
        var centre = new Vector2(50f, 50f);
        canvas.Fill(Sdf.Circle(centre, 49f), P.Outline);
        canvas.Fill(Sdf.Circle(centre, 45.5f), p => feature.Mix(P.White, 0.25f * (1f - p.Y / 100f)));
        canvas.Fill(Sdf.Circle(centre, 38f), P.Outline.Mix(feature, 0.5f));
        canvas.Fill(Sdf.Circle(centre, 36f), P.White);
        int side = Math.Max(1, (int)MathF.Round(size * PictureShare));
        int offset = (size - side) / 2;
        canvas.Place(order(side), offset, offset);
        if (badge != SignBadge.None)
        {
            Badge(canvas, badge);
        }
        return canvas.Picture;
    }

    /// <summary>A disc at the lower right, green for a gate that grows or a tick, red otherwise, with its white glyph.</summary>
    private static void Badge(PictureCanvas canvas, SignBadge badge)
    {
        var centre = new Vector2(78f, 78f);
        const float Radius = 21f;
        bool good = badge is SignBadge.Up or SignBadge.Tick;
        canvas.Outlined(Sdf.Circle(centre, Radius), good ? P.Increase : P.Decrease, P.Outline, 3f);
        // The glyphs are drawn on a 100-unit square and shrunk into the disc.
        const float Scale = 0.33f;
        var origin = centre - new Vector2(50f * Scale);
        Shape glyph = badge switch
        {
            SignBadge.Up => Glyphs.Arrow(up: true),
            SignBadge.Down => Glyphs.Arrow(up: false),
            SignBadge.Tick => Glyphs.Tick(14f),
            _ => Glyphs.Cross(14f),
        };
        canvas.Outlined(p => glyph((p - origin) / Scale) * Scale, P.White, P.Outline, 2f);
    }
}
