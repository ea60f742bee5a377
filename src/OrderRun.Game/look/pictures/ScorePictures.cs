using System.Numerics;
using OrderRun.Platform.Look.Pictures;
using static OrderRun.Game.Look.Pictures.PicturePalette;

namespace OrderRun.Game.Look.Pictures;

/// <summary>The scores that float up after a gate, "+1" and "−1", as bold outlined figures: one picture each, drawn in one go.</summary>
public static class ScorePictures
{
    public static Picture Plus(int size) => Score(size, plus: true);

    public static Picture Minus(int size) => Score(size, plus: false);

    /// <summary>The sign on the left, a one on the right, twice as wide as tall.</summary>
    private static Picture Score(int size, bool plus)
    {
        var canvas = new PictureCanvas(size * 2, size);
        var across = Sdf.RoundedRect(new(14, 41), new(74, 59), 8);
        var sign = plus ? Sdf.Union(across, Sdf.RoundedRect(new(35, 20), new(53, 80), 8)) : across;
        var one = Sdf.Union(Sdf.RoundedRect(new(112, 12), new(134, 88), 9), Sdf.Line(new Vector2(96, 32), new Vector2(122, 16), 15));
        var figures = Sdf.Union(sign, one);
        var fill = plus ? Increase.Mix(White, 0.25f) : Decrease.Mix(White, 0.15f);
        canvas.Fill(Sdf.Grow(figures, 7f), Outline.WithAlpha(0.45f));
        return canvas.Outlined(figures, fill, Outline, 5f).Picture;
    }
}
