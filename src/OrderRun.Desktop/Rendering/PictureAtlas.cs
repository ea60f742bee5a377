using System.Numerics;
using OrderRun.Desktop.Ui;
using Raylib_cs;

namespace OrderRun.Desktop.Rendering;

/// <summary>
/// Pictures laid side by side in one texture, so that meshes showing different pictures can be
/// drawn in one go: each picture keeps an area of the texture (left, top, width, height, 0..1)
/// with a clear border round it, so its neighbours never bleed into it.
/// </summary>
internal sealed class PictureAtlas : IDisposable
{
    /// <summary>Clear pixels between neighbours, enough for the smaller copies of the texture too.</summary>
    private const int Border = 8;

    private readonly IPictureSource _source;
    private readonly Dictionary<string, Vector4> _areas = new(StringComparer.Ordinal);
    private readonly HashSet<string> _unpainted = new(StringComparer.Ordinal);
    private Texture2D _texture;
    private bool _loaded;

    public PictureAtlas(IPictureSource source) => _source = source;

    public Texture2D Texture => _texture;

    /// <summary>
    /// Makes sure every one of <paramref name="names"/> the source can paint has an area, laying the
    /// atlas out afresh (areas move, the pictures it had stay) only when one is missing; true when
    /// it was laid out afresh.
    /// </summary>
    public bool Cover(IReadOnlyCollection<string> names)
    {
        bool missing = false;
        foreach (string name in names)
        {
            if (!_areas.ContainsKey(name) && !_unpainted.Contains(name))
            {
                missing = true;
                break;
            }
        }
        if (!missing)
        {
            return false;
        }
        var all = new List<string>(_areas.Keys);
        all.AddRange(names);
        Rebuild(all);
        return true;
    }

    /// <summary>Lays out <paramref name="names"/> afresh; names the source cannot paint get no area.</summary>
    private void Rebuild(IEnumerable<string> names)
    {
        Unload();
        _unpainted.Clear();
        var images = new List<(string Name, PictureImage Image)>();
        foreach (string name in names.Distinct(StringComparer.Ordinal).Order(StringComparer.Ordinal))
        {
            if (_source.TryPaint(name, out var image) && image is { IsValid: true })
            {
                images.Add((name, image));
            }
            else
            {
                _unpainted.Add(name);
            }
        }
        if (images.Count == 0)
        {
            return;
        }
        int cellWidth = images.Max(i => i.Image.Width) + 2 * Border;
        int cellHeight = images.Max(i => i.Image.Height) + 2 * Border;
        int columns = (int)MathF.Ceiling(MathF.Sqrt(images.Count));
        int rows = (images.Count + columns - 1) / columns;
        int width = columns * cellWidth;
        int height = rows * cellHeight;
        var pixels = new byte[width * height * 4];
        for (int i = 0; i < images.Count; i++)
        {
            var (name, image) = images[i];
            int left = i % columns * cellWidth + Border;
            int top = i / columns * cellHeight + Border;
            for (int y = 0; y < image.Height; y++)
            {
                image.Rgba.AsSpan(y * image.Width * 4, image.Width * 4).CopyTo(pixels.AsSpan(((top + y) * width + left) * 4));
            }
            _areas[name] = new Vector4(left / (float)width, top / (float)height, image.Width / (float)width, image.Height / (float)height);
        }
        _texture = PictureTextures.Upload(pixels, width, height);
        Raylib.SetTextureWrap(_texture, TextureWrap.Clamp);
        _loaded = true;
    }

    /// <summary>Where <paramref name="name"/> lies in the texture, or false when it is not in it.</summary>
    public bool TryArea(string name, out Vector4 area) => _areas.TryGetValue(name, out area);

    /// <summary>True when the source could not paint <paramref name="name"/> at the last layout.</summary>
    public bool Lacks(string name) => _unpainted.Contains(name);

    public void Dispose() => Unload();

    private void Unload()
    {
        _areas.Clear();
        if (_loaded)
        {
            Raylib.UnloadTexture(_texture);
            _loaded = false;
        }
    }
}
