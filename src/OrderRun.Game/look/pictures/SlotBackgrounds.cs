using System.Numerics;
using OrderRun.Platform.Look.Pictures;

namespace OrderRun.Game.Look.Pictures;

/// <summary>The rounded squares behind the order pictures, one per feature colour.</summary>
public static class SlotBackgrounds
{
    public static Picture Paint(int size, Rgba feature)
    {
        var canvas = new PictureCanvas(size, size);
        var square = Sdf.RoundedRect(new(2, 2), new(98, 98), 22);
        canvas.Fill(square, feature.Mix(PicturePalette.Outline, 0.35f));
        var face = Sdf.Grow(square, -4.5f);
        canvas.Fill(face, p => feature.Mix(PicturePalette.White, 0.3f * (1f - p.Y / 100f)));
        var gloss = Sdf.Intersect(face, Sdf.Ellipse(new Vector2(50, 10), new Vector2(52, 26)));
        return canvas.Fill(gloss, PicturePalette.White.WithAlpha(0.18f)).Picture;
    }
}
