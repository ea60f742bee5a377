using System.Numerics;
using OrderRun.Platform.Look.Pictures;
using static OrderRun.Game.Look.Pictures.PicturePalette;

namespace OrderRun.Game.Look.Pictures;

/// <summary>
/// The game's icon: the runner mid-stride on a sky tile, speed lines behind him and an order's
/// cloud ahead. Painted at any size for the window, the executable and the desktop entry.
/// </summary>
public static class GameIcon
{
    /// <summary>The sizes icon files carry, smallest first.</summary>
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256];

    private static readonly Rgba SkyTop = Rgba.Hex("#3FA9F5");
    private static readonly Rgba SkyBottom = Rgba.Hex("#8E5CF0");
    private static readonly Rgba Shirt = Rgba.Hex("#FF9636");

    public static Picture Paint(int size)
    {
        var canvas = new PictureCanvas(size, size);
        var tile = Sdf.RoundedRect(new(3, 3), new(97, 97), 22);
        canvas.Fill(tile, p => SkyTop.Mix(SkyBottom, (p.Y - 3f) / 94f));
        // The track, narrowing toward the horizon, with its lane lines.
        canvas.Fill(Sdf.Intersect(tile, Sdf.Polygon(new(8, 97), new(92, 97), new(62, 58), new(38, 58))), White);
        canvas.Fill(Sdf.Intersect(tile, Sdf.Union(Sdf.Line(new(45, 62), new(36, 97), 2.5f), Sdf.Line(new(55, 62), new(64, 97), 2.5f))), Grey);

        // Speed lines behind him.
        for (int i = 0; i < 3; i++)
        {
            float y = 32f + i * 10f;
            canvas.Fill(Sdf.Line(new(9f + i * 2f, y), new(22f + i * 2f, y), 4f), White.WithAlpha(0.85f));
        }

        // The runner, leaning into his stride.
        var legs = Sdf.Union(
            Sdf.Polyline(8.5f, new(44, 56), new(33, 66), new(24, 73)),
            Sdf.Polyline(8.5f, new(44, 56), new(58, 65), new(56, 82)));
        var arms = Sdf.Union(
            Sdf.Polyline(7f, new(50, 36), new(38, 42), new(33, 51)),
            Sdf.Polyline(7f, new(50, 36), new(62, 43), new(69, 34)));
        var body = Sdf.Line(new(50, 36), new(45, 54), 13f);
        var shorts = Sdf.Circle(new(44.5f, 56), 7.5f);
        var head = Sdf.Circle(new(53, 21), 9f);
        canvas.Fill(Sdf.Grow(Sdf.Union(legs, arms, body, shorts, head), PictureCanvas.Outline), Outline);
        canvas.Fill(legs, Skin);
        canvas.Fill(arms, Skin);
        canvas.Fill(shorts, Shorts);
        canvas.Fill(body, Shirt);
        canvas.Fill(head, Skin);

        // An order's cloud ahead of him, with a brain in it.
        var cloud = Sdf.Union(Sdf.Circle(new(80, 19), 10f), Sdf.Circle(new(72, 23), 6.5f), Sdf.Circle(new(88, 24), 6f));
        canvas.Outlined(cloud, White, Outline, 3f);
        canvas.Fill(Sdf.Union(Sdf.Circle(new(77, 20), 4.5f), Sdf.Circle(new(83, 20), 4.5f)), Brain);
        return canvas.Fill(Sdf.Line(new(80, 16), new(80, 24), 1.2f), BrainFold).Picture;
    }
}
