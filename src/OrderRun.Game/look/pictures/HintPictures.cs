using System.Numerics;
using OrderRun.Platform.Look.Pictures;
using static OrderRun.Game.Look.Pictures.PicturePalette;

namespace OrderRun.Game.Look.Pictures;

/// <summary>The main panel's hint of how to steer: a pointing hand and the track it drags along.</summary>
public static class HintPictures
{
    /// <summary>A white hand pointing up with its index finger, thumb out to the left, in a blue cuff; the fingertip at the top middle.</summary>
    public static Picture Hand(int size)
    {
        var canvas = new PictureCanvas(size, size);
        var hand = Sdf.Union(
            // The index finger, its tip at the top middle of the picture.
            Sdf.RoundedRect(new(42, 4), new(58, 58), 8),
            // The curled fingers, knuckle by knuckle.
            Sdf.RoundedRect(new(56, 38), new(68, 62), 6),
            Sdf.RoundedRect(new(65, 43), new(76, 64), 5.5f),
            Sdf.RoundedRect(new(73, 49), new(82, 67), 4.5f),
            // The palm and the thumb.
            Sdf.RoundedRect(new(36, 50), new(82, 88), 15),
            Sdf.Line(new(40, 70), new(24, 52), 13));
        canvas.Outlined(hand, White, Outline);
        // A crease between the finger and the curled ones, and a shade along the palm's foot.
        canvas.Fill(Sdf.Line(new(57, 44), new(57, 58), 2.2f), Grey);
        canvas.Fill(Sdf.Intersect(Sdf.Grow(hand, -1f), Sdf.RoundedRect(new(36, 78), new(82, 100), 6)), Grey.WithAlpha(0.55f));
        var cuff = Sdf.RoundedRect(new(40, 84), new(80, 98), 5);
        return canvas.Outlined(cuff, Shorts, Outline, 3.5f).Picture;
    }

    /// <summary>The track the hand drags along: a soft white bar with an arrowhead at each end.</summary>
    public static Picture SwipeTrack(int size)
    {
        var canvas = new PictureCanvas(size * 2, size / 2);
        var bar = Sdf.RoundedRect(new(40, 44), new(360, 56), 6);
        var left = Sdf.Polygon(new(6, 50), new(36, 30), new(36, 70));
        var right = Sdf.Polygon(new(394, 50), new(364, 30), new(364, 70));
        canvas.Fill(Sdf.Grow(Sdf.Union(bar, left, right), 3f), Outline.WithAlpha(0.35f));
        return canvas.Fill(Sdf.Union(bar, left, right), White.WithAlpha(0.85f)).Picture;
    }

    /// <summary>Where the fingertip is in the hand picture, as a share of its side from the top left.</summary>
    public static Vector2 Fingertip => new(0.5f, 0.04f);
}
