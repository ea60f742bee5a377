using System.Numerics;

namespace OrderRun.Desktop.Ui.Pictures;

/// <summary>
/// A square picture being painted: shapes are laid over each other with smooth edges, then the
/// result is handed over as RGBA bytes.
/// </summary>
internal sealed class PictureCanvas
{
    /// <summary>The dark outline drawn around icon shapes.</summary>
    public static readonly Vector4 Ink = new(0.09f, 0.10f, 0.17f, 1f);

    /// <summary>Outline thickness in picture units.</summary>
    public const float Outline = 0.035f;

    private readonly Vector4[] _pixels;

    public PictureCanvas(int size)
    {
        Size = size;
        _pixels = new Vector4[size * size];
    }

    public int Size { get; }

    /// <summary>Lays <paramref name="colour"/> over the picture wherever the shape is.</summary>
    public void Fill(Shape shape, Vector4 colour)
    {
        float pixel = 1f / Size;
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                var point = new Vector2((x + 0.5f) * pixel, (y + 0.5f) * pixel);
                float coverage = Math.Clamp(0.5f - (shape(point) / pixel), 0f, 1f);
                if (coverage > 0f)
                {
                    Blend(ref _pixels[(y * Size) + x], colour, coverage);
                }
            }
        }
    }

    /// <summary>The shape in <paramref name="colour"/> with a dark outline around it.</summary>
    public void FillOutlined(Shape shape, Vector4 colour, float outline = Outline)
    {
        Fill(Shapes.Grow(shape, outline), Ink with { W = colour.W });
        Fill(shape, colour);
    }

    public PictureImage ToImage()
    {
        var rgba = new byte[_pixels.Length * 4];
        for (int i = 0; i < _pixels.Length; i++)
        {
            var c = Vector4.Clamp(_pixels[i], Vector4.Zero, Vector4.One);
            // Stored straight (not premultiplied): the colour is divided back out of the coverage.
            float alpha = c.W;
            var straight = alpha > 0f ? new Vector3(c.X, c.Y, c.Z) / alpha : Vector3.Zero;
            rgba[i * 4] = ToByte(straight.X);
            rgba[(i * 4) + 1] = ToByte(straight.Y);
            rgba[(i * 4) + 2] = ToByte(straight.Z);
            rgba[(i * 4) + 3] = ToByte(alpha);
        }
        return new PictureImage(Size, Size, rgba);
    }

    /// <summary>Premultiplied "over": the canvas keeps colour times alpha.</summary>
    private static void Blend(ref Vector4 target, Vector4 colour, float coverage)
    {
        float a = Math.Clamp(colour.W, 0f, 1f) * coverage;
        var source = new Vector4(colour.X * a, colour.Y * a, colour.Z * a, a);
        target = source + (target * (1f - a));
    }

    private static byte ToByte(float value) => (byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);
}
