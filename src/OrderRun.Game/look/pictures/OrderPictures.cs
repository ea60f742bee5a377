/*
 * Paints the six order pictures, each method building its own canvas of the asked size and
 * returning the finished picture. Coordinates lie on a 100-unit square with y growing downward, so
 * size changes only the resolution. Fills stack in call order: the outlined silhouette goes down
 * first and details cover it, so moving a call can hide a part. No state is shared, which lets
 * PictureLibrary paint several at once and pass these methods on to the slot and sign painters.
 * The palette is reached through the alias P because a bare Brain here would mean the method.
 */
using System.Numerics;
using OrderRun.Platform.Look.Pictures;
using P = OrderRun.Game.Look.Pictures.PicturePalette;

namespace OrderRun.Game.Look.Pictures;

/// <summary>The six order pictures: brain, flexed arm, tie, monkey face, belly, torn shirt.</summary>
public static class OrderPictures
{
    public static Picture Brain(int size)
    {
        var canvas = new PictureCanvas(size, size);
        // The circles are joined before outlining, so one dark line runs round the whole cluster
        // instead of round each lobe.
        var lobes = Sdf.Union(
            Sdf.Circle(new(33, 42), 19), Sdf.Circle(new(50, 32), 20), Sdf.Circle(new(67, 42), 19),
            Sdf.Circle(new(28, 60), 16), Sdf.Circle(new(72, 60), 16), Sdf.Circle(new(50, 58), 22),
            Sdf.Circle(new(40, 70), 14), Sdf.Circle(new(60, 70), 14));
        canvas.Outlined(lobes, P.Brain, P.Outline);
        // The highlight has to precede the folds, since the short fold from (38, 24) to (41, 33)
        // runs across it.
        canvas.Fill(Sdf.Circle(new(40, 30), 7), P.Brain.Mix(P.White, 0.45f));
        // The side folds mirror each other about x = 50 (24 pairs with 76, 38 with 62); only the
        // middle one wavers. Move a side fold together with its twin.
        var folds = Sdf.Union(
            Sdf.Polyline(3.6f, new(50, 16), new(47, 32), new(52, 48), new(48, 64), new(50, 80)),
            Sdf.Polyline(3.6f, new(24, 44), new(33, 40), new(36, 49)),
            Sdf.Polyline(3.6f, new(22, 62), new(31, 58), new(34, 67)),
            Sdf.Polyline(3.6f, new(38, 24), new(41, 33)),
            Sdf.Polyline(3.6f, new(76, 44), new(67, 40), new(64, 49)),
            Sdf.Polyline(3.6f, new(78, 62), new(69, 58), new(66, 67)),
            Sdf.Polyline(3.6f, new(62, 24), new(59, 33)));
        return canvas.Fill(folds, P.BrainFold).Picture;
    }

    public static Picture Muscles(int size)
    {
        var canvas = new PictureCanvas(size, size);
        // Upper arm, biceps, forearm and fist, in that order. The biceps circle tops out at y = 58
        // - 18 = 40, which makes the bulge above the arm.
        var arm = Sdf.Union(
            Sdf.Line(new(12, 70), new(62, 70), 24),
            Sdf.Circle(new(40, 58), 18),
            Sdf.Line(new(62, 70), new(70, 30), 19),
            Sdf.Circle(new(71, 23), 14));
        canvas.Outlined(arm, P.Skin, P.Outline);
        // Angles run clockwise from the right because y points down, so 200 to 320 passes over the
        // top and the shine peaks at (40, 48), inside the bulge.
        canvas.Fill(Sdf.Arc(new(40, 60), 12, 200, 320, 4), P.Skin.Mix(P.White, 0.6f));
        canvas.Fill(Sdf.Polyline(3.2f, new(64, 20), new(72, 17), new(78, 22)), P.SkinShade);
        // A line under the bulge where the arm folds.
        return canvas.Fill(Sdf.Polyline(3.2f, new(52, 74), new(61, 66)), P.SkinShade).Picture;
    }

    public static Picture Suits(int size)
    {
        var canvas = new PictureCanvas(size, size);
        var collarLeft = Sdf.Polygon(new(26, 12), new(50, 26), new(38, 40));
        var collarRight = Sdf.Polygon(new(74, 12), new(50, 26), new(62, 40));
        canvas.Outlined(Sdf.Union(collarLeft, collarRight), P.White, P.Outline);
        var knot = Sdf.Polygon(new(41, 22), new(59, 22), new(55, 37), new(45, 37));
        // The blade's top edge is the knot's bottom edge, (45, 37) to (55, 37), so their union is
        // outlined as one piece without a gap.
        var blade = Sdf.Polygon(new(45, 37), new(55, 37), new(64, 78), new(50, 92), new(36, 78));
        canvas.Outlined(Sdf.Union(knot, blade), P.Tie, P.Outline);
        // Stripes follow lines of equal x + y and repeat every 14 units, the first 4.5 being dark:
        // (50, 50) gives 100 % 14 = 2, a stripe, and (50, 56) gives 8, plain tie. Adding 14 and
        // taking the remainder again brings a negative sum into the same range.
        canvas.Fill(blade, p => ((p.X + p.Y) % 14f + 14f) % 14f < 4.5f ? P.TieStripe : P.Tie);
        canvas.Fill(Sdf.Polyline(3f, new(45, 37.5f), new(55, 37.5f)), P.Outline);
        // The dividing line straddles the join, so the knot is filled again to win back its lower
        // edge.
        return canvas.Fill(knot, P.Tie).Picture;
    }

    public static Picture Monkey(int size)
    {
        var canvas = new PictureCanvas(size, size);
        var ears = Sdf.Union(Sdf.Circle(new(18, 48), 13), Sdf.Circle(new(82, 48), 13));
        canvas.Outlined(ears, P.MonkeyFur, P.Outline);
        canvas.Fill(Sdf.Union(Sdf.Circle(new(18, 48), 7), Sdf.Circle(new(82, 48), 7)), P.MonkeyFace);
        // Painted after the ears so that the head, starting at x = 19, hides their inner sides.
        canvas.Outlined(Sdf.Circle(new(50, 48), 31), P.MonkeyFur, P.Outline);
        var face = Sdf.Union(Sdf.Circle(new(39, 44), 13), Sdf.Circle(new(61, 44), 13), Sdf.Ellipse(new(50, 63), new(21, 15)));
        canvas.Fill(face, P.MonkeyFace);
        canvas.Fill(Sdf.Union(Sdf.Circle(new(40, 44), 5), Sdf.Circle(new(60, 44), 5)), P.Outline);
        canvas.Fill(Sdf.Union(Sdf.Circle(new(41.5f, 42.5f), 1.7f), Sdf.Circle(new(61.5f, 42.5f), 1.7f)), P.White);
        canvas.Fill(Sdf.Union(Sdf.Circle(new(46, 57), 2.2f), Sdf.Circle(new(54, 57), 2.2f)), P.Outline);
        // From 25 to 155 degrees the arc passes its lowest point at (50, 70), which turns it into
        // a smile.
        return canvas.Fill(Sdf.Arc(new(50, 60), 10, 25, 155, 3.6f), P.Outline).Picture;
    }

    public static Picture Fat(int size)
    {
        var canvas = new PictureCanvas(size, size);
        canvas.Outlined(Sdf.RoundedRect(new(18, 70), new(82, 94), 7), P.Shorts, P.Outline);
        var belly = Sdf.Ellipse(new(50, 46), new(36, 33));
        // The belly reaches down to y = 79 and so hangs over the shorts, whose top is at 70; the
        // shorts must be painted before it.
        canvas.Outlined(belly, P.Skin, P.Outline);
        // The shading circle extends past the belly at the lower right, so it is cut to the
        // belly's shape.
        canvas.Fill(Sdf.Intersect(belly, Sdf.Circle(new(62, 62), 30)), P.SkinShade.WithAlpha(0.45f));
        canvas.Fill(Sdf.Circle(new(36, 32), 8), P.Skin.Mix(P.White, 0.5f));
        canvas.Fill(Sdf.Arc(new(50, 6), 26, 62, 118, 3.2f), P.SkinShade);
        canvas.Fill(Sdf.Ellipse(new(50, 54), new(2.6f, 3.8f)), P.Outline);
        return canvas.Fill(Sdf.Polyline(2.4f, new(26, 84), new(74, 84)), P.Shorts.Mix(P.White, 0.35f)).Picture;
    }

    public static Picture Untidy(int size)
    {
        var canvas = new PictureCanvas(size, size);
        var shirt = Sdf.Polygon(
            new(22, 18), new(40, 12), new(44, 19), new(50, 22), new(56, 19), new(60, 12), new(78, 18),
            new(93, 36), new(80, 47), new(74, 41), new(74, 80), new(68, 87), new(62, 78), new(56, 89),
            new(50, 80), new(44, 91), new(38, 80), new(32, 87), new(26, 80), new(26, 41), new(20, 47), new(7, 36));
        var holes = Sdf.Union(
            Sdf.Polygon(new(36, 44), new(44, 47), new(41, 52), new(45, 57), new(37, 56), new(34, 50)),
            Sdf.Polygon(new(58, 60), new(65, 62), new(62, 66), new(64, 71), new(57, 69)));
        canvas.Outlined(shirt, P.TornShirt, P.Outline);
        canvas.Fill(Sdf.Ellipse(new(36, 70), new(8, 5.5f)), P.Stain);
        canvas.Fill(Sdf.Circle(new(44, 72), 3), P.Stain);
        canvas.Outlined(Sdf.RoundedRect(new(55, 30), new(68, 43), 2), P.Patch, P.Outline, 2.5f);
        canvas.Fill(Sdf.Union(Sdf.Line(new(57, 32), new(66, 41), 1.6f), Sdf.Line(new(66, 32), new(57, 41), 1.6f)), P.White);
        // The grown holes go first and the holes themselves on top, leaving a frayed rim 2.5 units
        // wide.
        canvas.Fill(Sdf.Grow(holes, 2.5f), P.TornShade);
        return canvas.Fill(holes, P.Outline).Picture;
    }
}
