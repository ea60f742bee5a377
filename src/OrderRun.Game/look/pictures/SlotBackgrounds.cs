using System.Numerics;
using OrderRun.Platform.Look.Pictures;

namespace OrderRun.Game.Look.Pictures;

/// <summary>
/// The rounded squares behind the order slots, in the colour of the order's feature, with the order's own
/// picture dimmed into them where the slot's picture fills in: an order reads from the first frame, empty or not.
/// </summary>
public static class SlotBackgrounds
{
    /// <summary>Share of the square's side the order picture spans, as the slot's own picture does over it.</summary>
    public const float PictureShare = 0.8f;

    /// <summary>How far the dimmed picture's colours sink toward the square's dark tone, and how much of it shows.</summary>
    private const float DimMix = 0.55f;
    private const float DimOpacity = 0.6f;

    public static Picture Paint(int size, Func<int, Picture> order, Rgba feature)
    {
        ArgumentNullException.ThrowIfNull(order);
        var canvas = new PictureCanvas(size, size);
        var square = Sdf.RoundedRect(new(2, 2), new(98, 98), 22);
        var rim = feature.Mix(PicturePalette.Outline, 0.35f);
        canvas.Fill(square, rim);
        var face = Sdf.Grow(square, -4.5f);
        canvas.Fill(face, p => feature.Mix(PicturePalette.White, 0.3f * (1f - p.Y / 100f)));
        int side = Math.Max(1, (int)MathF.Round(size * PictureShare));
        int offset = (size - side) / 2;
        canvas.Place(Dimmed(order(side), rim), offset, offset);
        var gloss = Sdf.Intersect(face, Sdf.Ellipse(new Vector2(50, 10), new Vector2(52, 26)));
        return canvas.Fill(gloss, PicturePalette.White.WithAlpha(0.18f)).Picture;
    }

    /// <summary>The picture sunk toward <paramref name="tone"/> and partly see-through, so the square shows through it.</summary>
    private static Picture Dimmed(Picture picture, Rgba tone)
    {
        var dimmed = new Picture(picture.Width, picture.Height);
        for (int y = 0; y < picture.Height; y++)
        {
            for (int x = 0; x < picture.Width; x++)
            {
                var c = picture[x, y];
                dimmed[x, y] = c.Mix(tone, DimMix) with { A = (byte)MathF.Round(c.A * DimOpacity) };
            }
        }
        return dimmed;
    }
}
