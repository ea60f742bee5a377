/*
 * Paints the six order icons and the coloured squares that go behind them, in coordinates from 0
 * to 1 with y growing downward. An icon method lays its outlined body shapes first and then plain
 * fills for the details, so reordering the calls would hide parts. Background works differently:
 * it paints nothing itself but returns a painter holding the colour, to be run later on a canvas.
 * Rgb makes the colours here and in ControlPictures.
 */
using System.Numerics;
using static OrderRun.Desktop.Ui.Pictures.Shapes;

namespace OrderRun.Desktop.Ui.Pictures;

/// <summary>
/// The six order pictures (brain, flexed arm, tie, monkey face, belly, torn shirt) as bold flat
/// icons with a dark outline, and the rounded squares behind them in each feature's colour.
/// </summary>
internal static class OrderPictures
{
    public static readonly Vector4 BrainColour = Rgb(0x9B, 0x6B, 0xEA);
    public static readonly Vector4 BodyColour = Rgb(0xFF, 0x98, 0x3A);
    public static readonly Vector4 ClothesColour = Rgb(0x2B, 0xB8, 0xB4);

    private static readonly Vector4 s_skin = Rgb(0xFF, 0xC9, 0xA0);
    private static readonly Vector4 s_pink = Rgb(0xFF, 0x8F, 0xB8);
    private static readonly Vector4 s_pinkFold = Rgb(0xD9, 0x5C, 0x8E);

    public static void Brain(PictureCanvas c)
    {
        // Overlapping circles are merged before painting, so the outline follows the outer edge
        // only and the inner lines come from the folds.
        var lobes = Union(
            Circle(0.33f, 0.46f, 0.2f), Circle(0.52f, 0.36f, 0.22f), Circle(0.69f, 0.48f, 0.19f),
            Circle(0.42f, 0.62f, 0.18f), Circle(0.62f, 0.64f, 0.16f));
        // The stem starts inside the lowest right lobe, at (0.6, 0.7), so it joins the brain
        // without a gap.
        c.FillOutlined(Union(lobes, Segment(0.6f, 0.7f, 0.66f, 0.86f, 0.06f)), s_pink);
        var folds = Union(
            Segment(0.5f, 0.2f, 0.5f, 0.74f, 0.018f),
            Segment(0.27f, 0.42f, 0.4f, 0.46f, 0.018f),
            Segment(0.6f, 0.42f, 0.74f, 0.38f, 0.018f),
            Segment(0.34f, 0.6f, 0.44f, 0.66f, 0.018f),
            Segment(0.6f, 0.58f, 0.7f, 0.62f, 0.018f));
        c.Fill(folds, s_pinkFold);
    }

    public static void Muscles(PictureCanvas c)
    {
        // The two arm segments nearly meet at the elbow, around (0.57, 0.73); the ellipse adds the
        // bulge and the circle the fist.
        var arm = Union(
            Segment(0.16f, 0.74f, 0.56f, 0.74f, 0.12f),
            Segment(0.58f, 0.72f, 0.66f, 0.34f, 0.1f),
            Ellipse(0.4f, 0.6f, 0.2f, 0.16f),
            Circle(0.66f, 0.24f, 0.12f));
        c.FillOutlined(arm, s_skin);
        c.Fill(Segment(0.3f, 0.62f, 0.48f, 0.54f, 0.018f), Rgb(0xD8, 0x8F, 0x6A));
        c.Fill(Segment(0.6f, 0.2f, 0.72f, 0.2f, 0.016f), Rgb(0xD8, 0x8F, 0x6A));
    }

    public static void Suits(PictureCanvas c)
    {
        var white = Rgb(0xF4, 0xF6, 0xFA);
        c.FillOutlined(Polygon(0.2f, 0.14f, 0.5f, 0.28f, 0.36f, 0.42f), white);
        c.FillOutlined(Polygon(0.8f, 0.14f, 0.5f, 0.28f, 0.64f, 0.42f), white);
        var tie = Rgb(0xE0, 0x3A, 0x4E);
        // Knot and blade are outlined separately, with the knot ending at y = 0.38 and the blade
        // starting at 0.40, so a dark line parts them.
        c.FillOutlined(Polygon(0.41f, 0.24f, 0.59f, 0.24f, 0.56f, 0.38f, 0.44f, 0.38f), tie);
        c.FillOutlined(Polygon(0.44f, 0.4f, 0.56f, 0.4f, 0.64f, 0.76f, 0.5f, 0.9f, 0.36f, 0.76f), tie);
        c.Fill(Segment(0.46f, 0.55f, 0.58f, 0.5f, 0.02f), Rgb(0xB0, 0x22, 0x36));
        c.Fill(Segment(0.42f, 0.7f, 0.6f, 0.63f, 0.02f), Rgb(0xB0, 0x22, 0x36));
    }

    public static void Monkey(PictureCanvas c)
    {
        var fur = Rgb(0x8A, 0x56, 0x34);
        var face = Rgb(0xF2, 0xC4, 0x96);
        c.FillOutlined(Union(Circle(0.5f, 0.48f, 0.3f), Circle(0.17f, 0.46f, 0.12f), Circle(0.83f, 0.46f, 0.12f)), fur);
        c.Fill(Circle(0.17f, 0.46f, 0.06f), face);
        c.Fill(Circle(0.83f, 0.46f, 0.06f), face);
        // The eye patches overlap each other and the muzzle, which makes one continuous face area
        // over the fur.
        c.Fill(Union(Ellipse(0.39f, 0.44f, 0.12f, 0.13f), Ellipse(0.61f, 0.44f, 0.12f, 0.13f), Ellipse(0.5f, 0.64f, 0.22f, 0.15f)), face);
        c.Fill(Circle(0.4f, 0.45f, 0.045f), PictureCanvas.Ink);
        c.Fill(Circle(0.6f, 0.45f, 0.045f), PictureCanvas.Ink);
        c.Fill(Circle(0.46f, 0.6f, 0.02f), PictureCanvas.Ink);
        c.Fill(Circle(0.54f, 0.6f, 0.02f), PictureCanvas.Ink);
        // The box is centred at y = 0.78, below the ring's lowest point at 0.74, so the
        // intersection keeps just the bottom of the ring: a smile.
        c.Fill(Intersect(Ring(0.5f, 0.62f, 0.12f, 0.018f), Box(0.5f, 0.78f, 0.2f, 0.08f)), PictureCanvas.Ink);
    }

    public static void Fat(PictureCanvas c)
    {
        c.FillOutlined(Ellipse(0.5f, 0.58f, 0.36f, 0.32f), s_skin);
        // Painted after the belly, whose top is at y = 0.26, so that the shirt covers it.
        c.FillOutlined(Box(0.5f, 0.22f, 0.3f, 0.1f, 0.04f), Rgb(0x4D, 0x8F, 0xE8));
        c.Fill(Ellipse(0.5f, 0.62f, 0.035f, 0.05f), Rgb(0xC2, 0x7A, 0x58));
        // The same cut as the monkey's mouth: the bottom of the ring, at y = 0.86, stays as a
        // crease just inside the belly's lower edge at 0.90.
        c.Fill(Intersect(Ring(0.5f, 0.56f, 0.3f, 0.015f), Box(0.5f, 0.86f, 0.25f, 0.06f)), Rgb(0xD8, 0x8F, 0x6A));
    }

    public static void Untidy(PictureCanvas c)
    {
        // One closed outline, so the order of the pairs matters: collar, right sleeve, a hem
        // zigzagging between about 0.76 and 0.86 for the torn edge, then the left sleeve.
        var shirt = Polygon(
            0.3f, 0.16f, 0.42f, 0.2f, 0.58f, 0.2f, 0.7f, 0.16f, 0.9f, 0.32f, 0.8f, 0.44f, 0.72f, 0.4f,
            0.72f, 0.84f, 0.64f, 0.76f, 0.56f, 0.86f, 0.48f, 0.76f, 0.4f, 0.86f, 0.34f, 0.78f, 0.28f, 0.84f,
            0.28f, 0.4f, 0.2f, 0.44f, 0.1f, 0.32f);
        c.FillOutlined(shirt, Rgb(0xB8, 0xC4, 0x8A));
        c.Fill(Ellipse(0.6f, 0.56f, 0.08f, 0.06f), Rgb(0x8A, 0x6A, 0x3A));
        c.FillOutlined(Polygon(0.38f, 0.42f, 0.46f, 0.46f, 0.42f, 0.54f, 0.34f, 0.5f), Rgb(0x3A, 0x33, 0x40), 0.012f);
        c.Fill(Segment(0.5f, 0.3f, 0.5f, 0.36f, 0.012f), PictureCanvas.Ink);
    }

    /// <summary>The rounded square behind an order, in the feature's colour with a lighter top.</summary>
    public static Action<PictureCanvas> Background(Vector4 colour) => c =>
    {
        // The square painted next is smaller and sits 0.02 higher, so more of this darker one
        // shows below it than above, like a thick lower edge.
        c.Fill(Box(0.5f, 0.5f, 0.48f, 0.48f, 0.16f), Vector4.Lerp(colour, PictureCanvas.Ink, 0.35f));
        c.Fill(Box(0.5f, 0.48f, 0.44f, 0.44f, 0.13f), colour);
        // The alpha is set after the mix with white, so the highlight is both lighter and partly
        // see-through.
        c.Fill(Box(0.5f, 0.3f, 0.38f, 0.2f, 0.1f), Vector4.Lerp(colour, Vector4.One, 0.18f) with { W = 0.6f });
    };

    /// <summary>
    /// Turns channels of 0 to 255 into fractions, so 0x98 (152) becomes about 0.596. Values outside
    /// that range are not clamped, and alpha is 1 until a caller changes W.
    /// </summary>
    public static Vector4 Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1f);
}
