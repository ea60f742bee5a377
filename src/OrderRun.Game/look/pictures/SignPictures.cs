using System.Numerics;
using OrderRun.Platform.Look.Pictures;
using P = OrderRun.Game.Look.Pictures.PicturePalette;

namespace OrderRun.Game.Look.Pictures;

/// <summary>
/// The round signs gates and chapter arches carry: an order picture on a white disc in a ring of
/// its feature's colour, with the dark outline the icons share. Outside the badge the picture is
/// see-through.
/// </summary>
public static class SignPictures
{
    /// <summary>Share of the sign's side the order picture spans.</summary>
    private const float PictureShare = 0.7f;

    public static Picture Paint(int size, Func<int, Picture> order, Rgba feature)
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
        return canvas.Place(order(side), offset, offset).Picture;
    }
}
