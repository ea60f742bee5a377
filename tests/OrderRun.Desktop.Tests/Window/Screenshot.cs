using System.Numerics;
using Raylib_cs;

namespace OrderRun.Desktop.Tests.Window;

/// <summary>A PNG the host wrote, as colours 0..1 by pixel (origin top left).</summary>
internal sealed class Screenshot
{
    private readonly Vector4[] _pixels;

    private Screenshot(int width, int height, Vector4[] pixels)
    {
        Width = width;
        Height = height;
        _pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public static unsafe Screenshot Load(string path)
    {
        Assert.True(File.Exists(path), $"no screenshot at {path}");
        var image = Raylib.LoadImage(path);
        try
        {
            Assert.True(image.Width > 0 && image.Height > 0, $"{path} is not a readable PNG");
            var colors = Raylib.LoadImageColors(image);
            var pixels = new Vector4[image.Width * image.Height];
            for (int i = 0; i < pixels.Length; i++)
            {
                var c = colors[i];
                pixels[i] = new Vector4(c.R, c.G, c.B, c.A) / 255f;
            }
            Raylib.UnloadImageColors(colors);
            return new Screenshot(image.Width, image.Height, pixels);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public Vector4 At(int x, int y) => _pixels[(Math.Clamp(y, 0, Height - 1) * Width) + Math.Clamp(x, 0, Width - 1)];

    /// <summary>The colour at a point given as fractions of the width and height.</summary>
    public Vector4 AtFraction(float x, float y) => At((int)(x * (Width - 1)), (int)(y * (Height - 1)));

    /// <summary>The mean colour of a rectangle given as fractions of the image.</summary>
    public Vector4 MeanOf(float x0, float y0, float x1, float y1)
    {
        var sum = Vector4.Zero;
        int count = 0;
        foreach (var (x, y) in PixelsOf(x0, y0, x1, y1))
        {
            sum += At(x, y);
            count++;
        }
        return count == 0 ? Vector4.Zero : sum / count;
    }

    /// <summary>The share (0..1) of a rectangle's pixels that <paramref name="match"/> accepts.</summary>
    public float ShareOf(float x0, float y0, float x1, float y1, Func<Vector4, bool> match)
    {
        int hits = 0;
        int count = 0;
        foreach (var (x, y) in PixelsOf(x0, y0, x1, y1))
        {
            count++;
            if (match(At(x, y)))
            {
                hits++;
            }
        }
        return count == 0 ? 0f : (float)hits / count;
    }

    /// <summary>Distinct colours in the picture, each channel cut to 5 bits.</summary>
    public int DistinctColours()
    {
        var seen = new HashSet<int>();
        foreach (var p in _pixels)
        {
            seen.Add(((int)(p.X * 31f) << 10) | ((int)(p.Y * 31f) << 5) | (int)(p.Z * 31f));
        }
        return seen.Count;
    }

    /// <summary>Columns (as fractions of the width) where the pixels of row <paramref name="y"/> match.</summary>
    public (float From, float To)? SpanOf(float y, Func<Vector4, bool> match)
    {
        int row = (int)(y * (Height - 1));
        int first = -1;
        int last = -1;
        for (int x = 0; x < Width; x++)
        {
            if (match(At(x, row)))
            {
                first = first < 0 ? x : first;
                last = x;
            }
        }
        return first < 0 ? null : ((float)first / (Width - 1), (float)last / (Width - 1));
    }

    private IEnumerable<(int X, int Y)> PixelsOf(float x0, float y0, float x1, float y1)
    {
        int left = (int)(x0 * (Width - 1));
        int right = (int)(x1 * (Width - 1));
        int top = (int)(y0 * (Height - 1));
        int bottom = (int)(y1 * (Height - 1));
        for (int y = top; y <= bottom; y++)
        {
            for (int x = left; x <= right; x++)
            {
                yield return (x, y);
            }
        }
    }
}
