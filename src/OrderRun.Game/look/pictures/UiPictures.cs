using System.Numerics;
using OrderRun.Platform.Look.Pictures;
using static OrderRun.Game.Look.Pictures.PicturePalette;

namespace OrderRun.Game.Look.Pictures;

/// <summary>The in-play pictures: the arrows after a gate, the girl's speech cloud, the steering ring and its knob, and the order bar's parts.</summary>
public static class UiPictures
{
    /// <summary>A chunky arrow, green pointing up or red pointing down.</summary>
    public static Picture Arrow(int size, bool up)
    {
        var canvas = new PictureCanvas(size, size);
        canvas.Outlined(Glyphs.Arrow(up), up ? Increase : Decrease, Outline);
        return canvas.Fill(Glyphs.ArrowShine(up), White.WithAlpha(0.3f)).Picture;
    }

    /// <summary>A white speech cloud with its tail at the bottom left, room for the order pictures inside.</summary>
    public static Picture Cloud(int size)
    {
        var canvas = new PictureCanvas(size, size);
        var cloud = Sdf.Union(
            Sdf.RoundedRect(new(10, 28), new(90, 72), 22),
            Sdf.Circle(new(34, 30), 18), Sdf.Circle(new(58, 24), 20), Sdf.Circle(new(78, 36), 14),
            Sdf.Circle(new(24, 62), 14), Sdf.Circle(new(70, 66), 15),
            Sdf.Polygon(new(26, 66), new(40, 70), new(16, 92)));
        return canvas.Outlined(cloud, White, Outline).Picture;
    }

    /// <summary>The steering ring: see-through, with a white rim and a notch at the top that shows how far it turns.</summary>
    public static Picture Joystick(int size)
    {
        var canvas = new PictureCanvas(size, size);
        canvas.Fill(Sdf.Circle(new(50, 50), 47), Outline.WithAlpha(0.28f));
        canvas.Outlined(Sdf.Arc(new(50, 50), 43, 0, 360, 4.5f), White, Outline, 2f);
        return canvas.Outlined(Sdf.Polygon(new(50, 14), new(43, 3), new(57, 3)), White, Outline, 2f).Picture;
    }

    /// <summary>The steering knob under the finger: a white ball with a dark outline and a shine.</summary>
    public static Picture JoystickKnob(int size)
    {
        var canvas = new PictureCanvas(size, size);
        canvas.Outlined(Sdf.Circle(new(50, 50), 40), White, Outline, 6f);
        canvas.Fill(Sdf.Arc(new(50, 50), 30, 110, 250, 6f), Grey.WithAlpha(0.45f));
        return canvas.Fill(Sdf.Circle(new(38, 36), 9), Grey.Mix(White, 0.6f).WithAlpha(0.6f)).Picture;
    }

    /// <summary>The order bar's frame: a tall rounded slot, dark and open in the middle.</summary>
    public static Picture BarFrame(int size)
    {
        var canvas = new PictureCanvas(BarWidth(size), size * 2);
        var slot = Sdf.RoundedRect(new(4, 4), new(96, 796), 46);
        canvas.Fill(slot, Outline);
        return canvas.Fill(Sdf.Grow(slot, -14f), Outline.Mix(White, 0.2f).WithAlpha(0.55f)).Picture;
    }

    /// <summary>The bar's fill: white, so the image's colour tints it, with a lighter stripe down one side.</summary>
    public static Picture BarFill(int size)
    {
        var canvas = new PictureCanvas(BarWidth(size), size * 2);
        canvas.Fill(Sdf.RoundedRect(new(18, 18), new(82, 782), 32), White.Mix(Grey, 0.25f));
        return canvas.Fill(Sdf.RoundedRect(new(28, 40), new(46, 760), 9), White).Picture;
    }

    /// <summary>The bar's indicator: a white pointer with an outline, pointing left at the bar.</summary>
    public static Picture BarIndicator(int size)
    {
        var canvas = new PictureCanvas(size, size / 2);
        var pointer = Sdf.Union(Sdf.Polygon(new(6, 50), new(60, 14), new(60, 86)), Sdf.RoundedRect(new(52, 14), new(190, 86), 30));
        return canvas.Outlined(pointer, White, Outline).Picture;
    }

    private static int BarWidth(int size) => Math.Max(8, size / 4);
}
