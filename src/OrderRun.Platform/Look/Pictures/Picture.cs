namespace OrderRun.Platform.Look.Pictures;

/// <summary>A picture's pixels: 8-bit RGBA, straight alpha, rows from the top.</summary>
public sealed class Picture
{
    private readonly byte[] _rgba;

    public Picture(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A picture needs a positive size, not {width} × {height}.");
        }
        Width = width;
        Height = height;
        _rgba = new byte[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Width × height × 4 bytes: R, G, B, A per pixel.</summary>
    public ReadOnlySpan<byte> Rgba => _rgba;

    internal Span<byte> Writable => _rgba;

    public Rgba this[int x, int y]
    {
        get
        {
            int i = Offset(x, y);
            return new Rgba(_rgba[i], _rgba[i + 1], _rgba[i + 2], _rgba[i + 3]);
        }
        set
        {
            int i = Offset(x, y);
            _rgba[i] = value.R;
            _rgba[i + 1] = value.G;
            _rgba[i + 2] = value.B;
            _rgba[i + 3] = value.A;
        }
    }

    /// <summary>A copy of the pixels, for hosts that keep their own.</summary>
    public byte[] ToArray() => (byte[])_rgba.Clone();

    private int Offset(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) is outside the {Width} × {Height} picture.");
        }
        return (y * Width + x) * 4;
    }
}
