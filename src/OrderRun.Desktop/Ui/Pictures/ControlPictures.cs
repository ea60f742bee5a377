/*
 * Paints the UI's control icons onto a canvas the caller hands in, building them from shapes in
 * coordinates that run from 0 to 1 across the picture, with y growing downward. Each method paints
 * from back to front, so the order of its calls decides what covers what. The two switches paint a
 * shared body first, then either their "on" arcs or a red cancel mark. Nothing is kept between
 * calls but constant colours and the arrow shape.
 */
using System.Numerics;
using static OrderRun.Desktop.Ui.Pictures.Shapes;

namespace OrderRun.Desktop.Ui.Pictures;

/// <summary>
/// The UI's own pictures: arrows, the slot mark, the speech cloud, the joystick, the settings gear
/// and the vibration and sound switches. Painted light so that an image's colour tints them.
/// </summary>
internal static class ControlPictures
{
    private static readonly Vector4 s_white = Vector4.One;
    private static readonly Vector4 s_offRed = OrderPictures.Rgb(0xFF, 0x4B, 0x4B);

    /// <summary>
    /// Seven x, y pairs run round the outline from the tip, mirrored about x = 0.5 (0.34 pairs with
    /// 0.66), so a change on one side needs its twin on the other.
    /// </summary>
    private static readonly Shape s_arrowUp = Polygon(0.5f, 0.08f, 0.88f, 0.5f, 0.66f, 0.5f, 0.66f, 0.92f, 0.34f, 0.92f, 0.34f, 0.5f, 0.12f, 0.5f);

    public static void ArrowUp(PictureCanvas c) => c.FillOutlined(s_arrowUp, s_white, 0.05f);

    public static void ArrowDown(PictureCanvas c) => c.FillOutlined(FlipVertical(s_arrowUp), s_white, 0.05f);

    public static void Check(PictureCanvas c)
    {
        // Both strokes share the point (0.42, 0.74), which joins them into one tick.
        var tick = Union(Segment(0.2f, 0.52f, 0.42f, 0.74f, 0.09f), Segment(0.42f, 0.74f, 0.8f, 0.28f, 0.09f));
        // The white disc on top is 0.05 smaller in radius, which leaves this one showing as a dark
        // rim.
        c.Fill(Circle(0.5f, 0.5f, 0.48f), PictureCanvas.Ink);
        c.Fill(Circle(0.5f, 0.5f, 0.43f), s_white);
        c.Fill(tick, PictureCanvas.Ink with { W = 0.85f });
    }

    public static void Cloud(PictureCanvas c)
    {
        var puffs = Union(
            Ellipse(0.5f, 0.5f, 0.42f, 0.3f), Circle(0.3f, 0.42f, 0.2f), Circle(0.52f, 0.32f, 0.24f),
            Circle(0.72f, 0.42f, 0.2f), Circle(0.22f, 0.6f, 0.14f), Circle(0.78f, 0.6f, 0.14f));
        // The tail's two upper corners lie inside the main puff, so the union gets one outline
        // with no line across the join.
        var tail = Polygon(0.38f, 0.72f, 0.5f, 0.74f, 0.32f, 0.94f);
        c.FillOutlined(Union(puffs, tail), s_white, 0.025f);
    }

    public static void Joystick(PictureCanvas c)
    {
        c.Fill(Circle(0.5f, 0.5f, 0.48f), s_white with { W = 0.28f });
        c.Fill(Ring(0.5f, 0.5f, 0.46f, 0.02f), s_white with { W = 0.8f });
        // Chevrons to each side and a mark on top, so a turn of the stick shows.
        c.FillOutlined(Polygon(0.12f, 0.5f, 0.24f, 0.38f, 0.24f, 0.62f), s_white, 0.02f);
        c.FillOutlined(Polygon(0.88f, 0.5f, 0.76f, 0.38f, 0.76f, 0.62f), s_white, 0.02f);
        c.FillOutlined(Box(0.5f, 0.12f, 0.035f, 0.08f, 0.03f), s_white, 0.02f);
        // Centred 0.02 lower and 0.02 wider than the knob, so it shows as a shadow below it (0.74
        // against 0.70) and not above (both 0.30).
        c.Fill(Circle(0.5f, 0.52f, 0.22f), PictureCanvas.Ink with { W = 0.3f });
        c.Fill(Circle(0.5f, 0.5f, 0.2f), s_white);
    }

    public static void Settings(PictureCanvas c)
    {
        var teeth = new Shape[9];
        for (int i = 0; i < 8; i++)
        {
            // Steps of 45 degrees: i = 2 gives a quarter turn, and a tooth ending at (0.5, 0.86).
            float angle = i * MathF.Tau / 8f;
            teeth[i] = Segment(0.5f, 0.5f, 0.5f + (MathF.Cos(angle) * 0.36f), 0.5f + (MathF.Sin(angle) * 0.36f), 0.07f);
        }
        teeth[8] = Circle(0.5f, 0.5f, 0.29f);
        // The hole is cut after the union, because the teeth all start at the centre and would
        // otherwise fill it.
        c.FillOutlined(Subtract(Union(teeth), Circle(0.5f, 0.5f, 0.11f)), OrderPictures.Rgb(0xEE, 0xF0, 0xF6));
    }

    public static void Vibration(PictureCanvas c, bool on)
    {
        c.FillOutlined(Box(0.5f, 0.5f, 0.16f, 0.3f, 0.06f), OrderPictures.Rgb(0x55, 0x66, 0x88));
        c.Fill(Box(0.5f, 0.47f, 0.11f, 0.21f, 0.02f), OrderPictures.Rgb(0xA8, 0xE0, 0xFF));
        if (on)
        {
            for (int side = -1; side <= 1; side += 2)
            {
                c.FillOutlined(Arc(0.5f, 0.5f, 0.26f, 0.024f, side, 0.9f), s_white, 0.02f);
                c.FillOutlined(Arc(0.5f, 0.5f, 0.37f, 0.024f, side, 0.9f), s_white, 0.02f);
            }
            return;
        }
        Slash(c);
    }

    public static void Sound(PictureCanvas c, bool on)
    {
        var speaker = Union(Box(0.28f, 0.5f, 0.09f, 0.11f, 0.02f), Polygon(0.3f, 0.4f, 0.52f, 0.2f, 0.52f, 0.8f, 0.3f, 0.6f));
        c.FillOutlined(speaker, OrderPictures.Rgb(0xEE, 0xF0, 0xF6));
        if (on)
        {
            c.FillOutlined(Arc(0.54f, 0.5f, 0.14f, 0.03f, 1f, 1.1f), s_white, 0.02f);
            c.FillOutlined(Arc(0.54f, 0.5f, 0.27f, 0.03f, 1f, 1.1f), s_white, 0.02f);
            return;
        }
        c.FillOutlined(Union(Segment(0.62f, 0.38f, 0.84f, 0.62f, 0.04f), Segment(0.62f, 0.62f, 0.84f, 0.38f, 0.04f)), s_offRed, 0.02f);
    }

    private static void Slash(PictureCanvas c) =>
        c.FillOutlined(Segment(0.2f, 0.82f, 0.8f, 0.18f, 0.045f), s_offRed, 0.025f);
}
