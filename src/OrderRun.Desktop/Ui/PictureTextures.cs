using Raylib_cs;

namespace OrderRun.Desktop.Ui;

/// <summary>Textures of the pictures asked for so far; a name the source does not know is asked once.</summary>
internal sealed unsafe class PictureTextures : IDisposable
{
    private readonly IPictureSource _source;
    private readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);

    public PictureTextures(IPictureSource source) => _source = source;

    /// <summary>The picture's texture, or null when there is no such picture.</summary>
    public Texture2D? Find(string name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }
        if (!_textures.TryGetValue(name, out var texture))
        {
            texture = Load(name);
            _textures.Add(name, texture);
        }
        return texture;
    }

    /// <summary>Makes the textures of <paramref name="names"/> now, so that none is painted or uploaded in play or at a level change.</summary>
    public void Preload(IEnumerable<string> names)
    {
        foreach (string name in names)
        {
            _ = Find(name);
        }
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values)
        {
            if (texture is { } t)
            {
                Raylib.UnloadTexture(t);
            }
        }
        _textures.Clear();
    }

    private Texture2D? Load(string name)
    {
        if (!_source.TryPaint(name, out var picture) || picture is null || !picture.IsValid)
        {
            return null;
        }
        return Upload(picture.Rgba, picture.Width, picture.Height);
    }

    /// <summary>RGBA pixels, rows from the top, as a texture with its smaller copies, filtered smoothly.</summary>
    public static Texture2D Upload(ReadOnlySpan<byte> rgba, int width, int height)
    {
        fixed (byte* pixels = rgba)
        {
            var image = new Image
            {
                Data = pixels,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            return texture;
        }
    }
}
