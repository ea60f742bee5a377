/*
 * Paints small square icons from signed-distance shapes, laid out on a 100-unit square whatever
 * pixel size is asked for. Each public method starts its own canvas and paints from back to front,
 * so a later shape covers an earlier one and the order of calls matters. The two-state icons grey
 * their body when off and finish through a shared helper, which strokes over the canvas they have
 * already painted.
 */
using System.Numerics;
using OrderRun.Platform.Look.Pictures;
using static OrderRun.Game.Look.Pictures.PicturePalette;

namespace OrderRun.Game.Look.Pictures;

/// <summary>The marks of a met and a missed order and the vibration, sound and settings switches: white on clear, outlined.</summary>
public static class SwitchPictures
{
    public static Picture Check(int size)
    {
        var canvas = new PictureCanvas(size, size);
        canvas.Outlined(Sdf.Circle(new(50, 50), 42), Increase, Outline);
        return canvas.Outlined(Glyphs.Tick(12f), White, Outline, 3.5f).Picture;
    }

    /// <summary>A white cross on a red disc: the order was not met.</summary>
    public static Picture Cross(int size)
    {
        var canvas = new PictureCanvas(size, size);
        canvas.Outlined(Sdf.Circle(new(50, 50), 42), Decrease, Outline);
        var cross = Sdf.Union(Sdf.Line(new(34, 34), new(66, 66), 12f), Sdf.Line(new(66, 34), new(34, 66), 12f));
        return canvas.Outlined(cross, White, Outline, 3.5f).Picture;
    }

    public static Picture Vibration(int size, bool on)
    {
        var canvas = new PictureCanvas(size, size);
        var body = on ? White : Grey;
        canvas.Outlined(Sdf.RoundedRect(new(35, 17), new(65, 83), 7), body, Outline);
        // The screen leans a quarter of the way to the body colour when on and half when off, so
        // the off icon has less contrast.
        canvas.Fill(Sdf.RoundedRect(new(40, 25), new(60, 70), 2.5f), Outline.Mix(body, on ? 0.25f : 0.5f));
        canvas.Fill(Sdf.Circle(new(50, 76.5f), 2.6f), Outline);
        if (on)
        {
            // Two arcs a side, centred on 180 and 360 degrees; the right pair runs past 360 (330
            // to 390 is 30 either side of it) so that the end stays above the start.
            var waves = Sdf.Union(
                Sdf.Arc(new(50, 50), 23, 150, 210, 5), Sdf.Arc(new(50, 50), 32, 155, 205, 5),
                Sdf.Arc(new(50, 50), 23, 330, 390, 5), Sdf.Arc(new(50, 50), 32, 335, 385, 5));
            return canvas.Outlined(waves, White, Outline, 3f).Picture;
        }
        return Slashed(canvas);
    }

    public static Picture Sound(int size, bool on)
    {
        var canvas = new PictureCanvas(size, size);
        var body = on ? White : Grey;
        // Box and cone overlap from x 30 to 34, so the union gets one outline with no seam.
        var speaker = Sdf.Union(
            Sdf.RoundedRect(new(14, 38), new(34, 62), 3),
            Sdf.Polygon(new(30, 38), new(54, 19), new(54, 81), new(30, 62)));
        canvas.Outlined(speaker, body, Outline);
        if (on)
        {
            var waves = Sdf.Union(Sdf.Arc(new(54, 50), 15, 315, 405, 5.5f), Sdf.Arc(new(54, 50), 28, 320, 400, 5.5f));
            return canvas.Outlined(waves, White, Outline, 3f).Picture;
        }
        return Slashed(canvas);
    }

    public static Picture Settings(int size)
    {
        var canvas = new PictureCanvas(size, size);
        // Eight teeth 45 degrees apart, plus the hub in the last slot.
        var teeth = new Shape[9];
        for (int i = 0; i < 8; i++)
        {
            float angle = i * MathF.PI / 4f;
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            // Teeth start at 28, inside the hub's radius of 31, so they join it without a gap.
            teeth[i] = Sdf.Line(new Vector2(50, 50) + direction * 28f, new Vector2(50, 50) + direction * 38f, 14f);
        }
        teeth[8] = Sdf.Circle(new(50, 50), 31);
        var gear = Sdf.Subtract(Sdf.Union(teeth), Sdf.Circle(new(50, 50), 12));
        return canvas.Outlined(gear, White, Outline).Picture;
    }

    /// <summary>A red stroke across the picture: this switch is off.</summary>
    private static Picture Slashed(PictureCanvas canvas) =>
        canvas.Outlined(Sdf.Line(new(18, 18), new(82, 82), 8), Decrease, Outline, 3.5f).Picture;
}
