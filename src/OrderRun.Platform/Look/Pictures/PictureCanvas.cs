using System.Numerics;

namespace OrderRun.Platform.Look.Pictures;

/// <summary>
/// Paints flat shapes onto a picture with smooth edges. Drawing units run 0..100 across the
/// picture's shorter side, y down, so one drawing serves every picture size.
/// </summary>
public sealed class PictureCanvas
{
    private readonly Picture _picture;
    private readonly float _unitsPerPixel;

    public PictureCanvas(int width, int height)
    {
        _picture = new Picture(width, height);
        _unitsPerPixel = 100f / Math.Min(width, height);
    }

    public Picture Picture => _picture;

    /// <summary>Dark outline width, in drawing units, that icons share.</summary>
    public const float Outline = 4.5f;

    public PictureCanvas Fill(Shape shape, Rgba color) => Fill(shape, _ => color);

    /// <summary>Fills with a colour that depends on the drawing point (gradients, patterns).</summary>
    public PictureCanvas Fill(Shape shape, Func<Vector2, Rgba> color)
    {
        ArgumentNullException.ThrowIfNull(shape);
        ArgumentNullException.ThrowIfNull(color);
        var pixels = _picture.Writable;
        for (int y = 0; y < _picture.Height; y++)
        {
            for (int x = 0; x < _picture.Width; x++)
            {
                var point = new Vector2((x + 0.5f) * _unitsPerPixel, (y + 0.5f) * _unitsPerPixel);
                float coverage = Math.Clamp(0.5f - shape(point) / _unitsPerPixel, 0f, 1f);
                if (coverage <= 0f)
                {
                    continue;
                }
                Blend(pixels, (y * _picture.Width + x) * 4, color(point), coverage);
            }
        }
        return this;
    }

    /// <summary>Fills the shape over a dark outline <paramref name="outline"/> units wide.</summary>
    public PictureCanvas Outlined(Shape shape, Rgba color, Rgba outlineColor, float outline = Outline)
    {
        Fill(Sdf.Grow(shape, outline), outlineColor);
        return Fill(shape, color);
    }

    /// <summary>Lays <paramref name="picture"/> over the canvas with its top left corner at pixel (<paramref name="left"/>, <paramref name="top"/>).</summary>
    public PictureCanvas Place(Picture picture, int left, int top)
    {
        ArgumentNullException.ThrowIfNull(picture);
        var pixels = _picture.Writable;
        for (int y = Math.Max(0, -top); y < picture.Height && top + y < _picture.Height; y++)
        {
            for (int x = Math.Max(0, -left); x < picture.Width && left + x < _picture.Width; x++)
            {
                var color = picture[x, y];
                if (color.A > 0)
                {
                    Blend(pixels, ((top + y) * _picture.Width + left + x) * 4, color, 1f);
                }
            }
        }
        return this;
    }

    /// <summary>Source-over compositing of <paramref name="color"/> at <paramref name="coverage"/>, straight alpha.</summary>
    private static void Blend(Span<byte> pixels, int i, Rgba color, float coverage)
    {
        float sa = color.A / 255f * coverage;
        float da = pixels[i + 3] / 255f;
        float oa = sa + da * (1f - sa);
        if (oa <= 0f)
        {
            return;
        }
        for (int c = 0; c < 3; c++)
        {
            float s = c == 0 ? color.R : c == 1 ? color.G : color.B;
            float mixed = (s * sa + pixels[i + c] * da * (1f - sa)) / oa;
            pixels[i + c] = (byte)MathF.Round(Math.Clamp(mixed, 0f, 255f));
        }
        pixels[i + 3] = (byte)MathF.Round(oa * 255f);
    }
}
