/*
 * Checks the pictures that PaintedPictures draws in code, and the PictureCanvas beneath them. The
 * picture tests run over the Names list, so a picture added there is covered at once: it must have
 * a solid body, soft edges and a look unlike the others. The helpers read the RGBA bytes directly,
 * four to a pixel, row by row.
 */
using System.Numerics;
using OrderRun.Desktop.Ui;
using OrderRun.Desktop.Ui.Pictures;

namespace OrderRun.Desktop.Tests.Ui;

public sealed class PaintedPicturesTests
{
    public static TheoryData<string> Names() => [.. PaintedPictures.Names];

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_picture_is_a_solid_icon_with_clear_surroundings(string name)
    {
        var image = Paint(name);

        Assert.True(image.IsValid);
        Assert.Equal((PaintedPictures.Size, PaintedPictures.Size), (image.Width, image.Height));
        float opaque = Share(image, a => a > 0.9f);
        Assert.InRange(opaque, 0.12f, 0.95f);
        // Soft edges: some pixels are partly covered.
        Assert.True(Share(image, a => a is > 0.05f and < 0.95f) > 0.002f, $"{name} has hard, aliased edges");
        // Only the order backgrounds may reach into the corner.
        Assert.True(Alpha(image, 0, 0) < 0.05f || name.StartsWith("orders/bg-", StringComparison.Ordinal), $"{name} paints its very corner");
    }

    [Fact]
    public void No_two_pictures_look_alike()
    {
        var images = PaintedPictures.Names.Select(n => (Name: n, Image: Paint(n))).ToList();
        for (int i = 0; i < images.Count; i++)
        {
            // Starting at i + 1 compares each pair once and no picture with itself.
            for (int j = i + 1; j < images.Count; j++)
            {
                float difference = MeanDifference(images[i].Image, images[j].Image);
                Assert.True(difference > 0.02f, $"{images[i].Name} and {images[j].Name} are nearly the same ({difference:F3})");
            }
        }
    }

    [Fact]
    public void An_unknown_name_is_not_painted()
    {
        Assert.False(new PaintedPictures().TryPaint("ui/panel", out var image));
        Assert.Null(image);
    }

    [Fact]
    public void A_filled_circle_is_opaque_inside_clear_outside_and_blended_at_its_rim()
    {
        var canvas = new PictureCanvas(64);
        canvas.Fill(Shapes.Circle(0.5f, 0.5f, 0.25f), new Vector4(1f, 0f, 0f, 1f));
        canvas.Fill(Shapes.Box(0.5f, 0.5f, 0.1f, 0.1f), new Vector4(0f, 0f, 1f, 0.5f));
        var image = canvas.ToImage();

        // Half-opaque blue over opaque red gives 255 * 0.5, rounded to 128, in both channels, and
        // alpha stays full. Pixel (32, 22) lies 10 pixels from the centre: outside the box but
        // inside the circle's radius of 16.
        Assert.Equal(new byte[] { 128, 0, 128, 255 }, Pixel(image, 32, 32));
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, Pixel(image, 32, 22));
        Assert.Equal(0, Pixel(image, 4, 4)[3]);
        var rim = Enumerable.Range(0, 64).Select(x => Pixel(image, x, 32)[3]).Where(a => a is > 0 and < 255).ToList();
        Assert.NotEmpty(rim);
        // Colour must not be scaled by coverage: a faint rim pixel keeps its red and only its
        // alpha drops. The limit is 128 because the row also crosses the blue box, where red is
        // halved.
        Assert.All(Enumerable.Range(0, 64).Select(x => Pixel(image, x, 32)), p => Assert.True(p[3] == 0 || p[0] >= 128, "the rim of a red circle turned dark"));
    }

    private static PictureImage Paint(string name)
    {
        Assert.True(new PaintedPictures().TryPaint(name, out var image));
        return image!;
    }

    private static byte[] Pixel(PictureImage image, int x, int y) => image.Rgba.AsSpan(((y * image.Width) + x) * 4, 4).ToArray();

    private static float Alpha(PictureImage image, int x, int y) => Pixel(image, x, y)[3] / 255f;

    private static float Share(PictureImage image, Func<float, bool> alpha)
    {
        int hits = 0;
        for (int i = 3; i < image.Rgba.Length; i += 4)
        {
            hits += alpha(image.Rgba[i] / 255f) ? 1 : 0;
        }
        // Dividing by 4f keeps the share fractional; whole division would give 0 for nearly every
        // picture.
        return hits / (image.Rgba.Length / 4f);
    }

    /// <summary>
    /// Gives 0 for equal pictures and 1 for opaque white against fully clear. Both images must have
    /// the same size, as one index walks both.
    /// </summary>
    private static float MeanDifference(PictureImage a, PictureImage b)
    {
        double sum = 0;
        for (int i = 0; i < a.Rgba.Length; i += 4)
        {
            float alphaA = a.Rgba[i + 3] / 255f;
            float alphaB = b.Rgba[i + 3] / 255f;
            for (int c = 0; c < 3; c++)
            {
                // Weighting by alpha keeps the colour of clear pixels, which nobody sees, from
                // counting as a difference.
                sum += Math.Abs((a.Rgba[i + c] * alphaA) - (b.Rgba[i + c] * alphaB)) / 255f;
            }
            sum += Math.Abs(alphaA - alphaB);
        }
        return (float)(sum / (a.Rgba.Length / 4 * 4));
    }
}
