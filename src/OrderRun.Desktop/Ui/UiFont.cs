using System.Numerics;
using OrderRun.Desktop.Rendering;
using OrderRun.Platform.Files;
using OrderRun.Platform.Services;
using Raylib_cs;

namespace OrderRun.Desktop.Ui;

/// <summary>
/// The UI's typeface: a bold TrueType font from the system when one is found, else the window
/// library's built-in font. Text is drawn white-on-dark: an outline and a drop shadow under the fill.
/// </summary>
internal sealed class UiFont : IDisposable
{
    /// <summary>Pixel size the glyphs are rasterised at; drawn sizes scale from it.</summary>
    public const int BaseSize = 96;

    /// <summary>Largest font file read; the bold system fonts are well under a megabyte.</summary>
    public const int MaxFileBytes = 32 << 20;

    /// <summary>Fonts tried in order; the first that loads is used.</summary>
    public static readonly string[] Candidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/liberation-sans/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/freefont/FreeSansBold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "C:/Windows/Fonts/arialbd.ttf",
    ];

    private static readonly Vector2[] s_outline =
    [
        new(-1f, -1f), new(0f, -1f), new(1f, -1f), new(-1f, 0f),
        new(1f, 0f), new(-1f, 1f), new(0f, 1f), new(1f, 1f),
    ];

    /// <summary>Scales at which a text growing or shrinking is shown from the picture of its size at rest.</summary>
    private const float MinPictureScale = 0.5f;
    private const float MaxPictureScale = 1.25f;

    /// <summary>The characters the texts use: printable ASCII and the minus sign of a lost score.</summary>
    private static readonly int[] s_codepoints = Codepoints();

    private readonly bool _owned;
    private readonly OutlinedTextCache _cache = new();
    private Font _font;

    /// <summary>
    /// Loads the first of <paramref name="candidates"/> that is a font; none gives the built-in font.
    /// A file that is there but will not load is named in the log and passed over.
    /// </summary>
    public UiFont(IReadOnlyList<string> candidates, ILog log)
    {
        ArgumentNullException.ThrowIfNull(candidates);
        ArgumentNullException.ThrowIfNull(log);
        foreach (var path in candidates)
        {
            if (Read(path, log) is not { } data)
            {
                continue;
            }
            var font = Raylib.LoadFontFromMemory(System.IO.Path.GetExtension(path).ToLowerInvariant(), data, BaseSize, s_codepoints, s_codepoints.Length);
            if (Raylib.IsFontValid(font) && font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                _font = font;
                _owned = true;
                Path = path;
                return;
            }
            log.Write($"Font file {path}: it cannot be loaded as a TrueType font; the texts use another font.");
        }
        _font = Raylib.GetFontDefault();
    }

    /// <summary>The bytes of a font file, or null when there is none; one that is there but cannot be read is named in the log.</summary>
    private static byte[]? Read(string path, ILog log)
    {
        string problem;
        try
        {
            var kind = RegularFile.KindOf(path);
            if (kind == FileKind.Missing)
            {
                return null;
            }
            if (RegularFile.Refusal(kind) is { } refusal)
            {
                problem = $"it {refusal}";
            }
            else if (RegularFile.ReadCapped(path, MaxFileBytes) is { } data)
            {
                return data;
            }
            else
            {
                problem = $"it holds more than the {MaxFileBytes} bytes a font file may";
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"it cannot be read ({e.Message})";
        }
        log.Write($"Font file {path}: {problem}; the texts use another font.");
        return null;
    }

    /// <summary>The font file in use, or null for the built-in font.</summary>
    public string? Path { get; }

    /// <summary>When set, every draw is also noted here.</summary>
    public DrawList? Recording { get; set; }

    /// <summary>Draw calls the last texts took.</summary>
    public int DrawCalls { get; set; }

    public Vector2 Measure(string text, float size) => Raylib.MeasureTextEx(_font, text, size, Spacing(size));

    /// <summary>
    /// Draws <paramref name="text"/> centred on <paramref name="centre"/> at <paramref name="size"/>
    /// shrunk to fit <paramref name="maxWidth"/>, the whole then scaled by <paramref name="scale"/>.
    /// </summary>
    public void DrawCentred(string text, Vector2 centre, float size, float maxWidth, Vector2 scale, Color color)
    {
        if (string.IsNullOrEmpty(text) || size * scale.Y < 1f)
        {
            return;
        }
        float drawnSize = Fit(text, size * scale.Y, maxWidth * scale.X);
        var measured = Measure(text, drawnSize);
        var topLeft = centre - (measured * 0.5f);
        uint colour = OutlinedTextCache.PackColour(color);
        var key = new OutlinedTextKey(text, drawnSize, topLeft.X - MathF.Floor(topLeft.X), topLeft.Y - MathF.Floor(topLeft.Y), colour);
        if (_cache.TryFind(key, measured, topLeft, out var picture, out var source, out var dest)
            || (IsShownScaled(scale) && TryFindAtRest(text, size, maxWidth, colour, centre, scale.Y, out picture, out source, out dest)))
        {
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            Raylib.DrawTexturePro(picture, source, dest, Vector2.Zero, 0f, Color.White);
            Raylib.EndBlendMode();
            DrawCalls++;
            Recording?.Flat.Add(new FlatDraw(picture, source, dest, Color.White));
            return;
        }
        DrawPasses(_font, text, topLeft, drawnSize, color);
        DrawCalls += s_outline.Length + 2;
        if (Recording is { } recording)
        {
            for (int i = 0; i < s_outline.Length + 2; i++)
            {
                recording.Flat.Add(new FlatDraw(null, default, new Rectangle(topLeft.X, topLeft.Y, measured.X, drawnSize), color, text, _font));
            }
        }
    }

    /// <summary>
    /// A text scaled evenly, not too far from its size at rest, is shown from the picture of that
    /// size: much smaller, it is cheap to draw and a picture shrunk that far would shimmer.
    /// </summary>
    private static bool IsShownScaled(Vector2 scale) => scale.X == scale.Y && scale.Y != 1f && scale.Y >= MinPictureScale && scale.Y <= MaxPictureScale;

    private bool TryFindAtRest(string text, float size, float maxWidth, uint colour, Vector2 centre, float scale, out Texture2D picture, out Rectangle source, out Rectangle dest)
    {
        float restSize = Fit(text, size, maxWidth);
        var key = new OutlinedTextKey(text, restSize, 0f, 0f, colour);
        return _cache.TryFindScaled(key, Measure(text, restSize), centre, scale, out picture, out source, out dest);
    }

    /// <summary>Before a frame is drawn: makes the pictures of the outlined texts that stayed as they were.</summary>
    public void BeginFrame() => _cache.MakeWanted(_font);

    /// <summary>Pictures of outlined texts made so far.</summary>
    public int TextPicturesMade => _cache.Made;

    /// <summary>How far the outline reaches beyond the glyphs at <paramref name="size"/>, in pixels.</summary>
    public static float OutlineEdge(float size) => MathF.Max(1f, size * 0.06f);

    /// <summary>Draws an outlined text: a drop shadow, the outline in eight steps round the glyphs, then the fill.</summary>
    public static void DrawPasses(Font font, string text, Vector2 topLeft, float size, Color color)
    {
        float spacing = Spacing(size);
        float edge = OutlineEdge(size);
        var dark = new Color((byte)20, (byte)24, (byte)40, color.A);
        var shadow = new Color((byte)0, (byte)0, (byte)0, (byte)(color.A * 0.45f));
        Raylib.DrawTextEx(font, text, topLeft + new Vector2(0f, edge * 1.8f), size, spacing, shadow);
        for (int i = 0; i < s_outline.Length; i++)
        {
            Raylib.DrawTextEx(font, text, topLeft + (s_outline[i] * edge), size, spacing, dark);
        }
        Raylib.DrawTextEx(font, text, topLeft, size, spacing, color);
    }

    /// <summary>Draws <paramref name="text"/> plainly from <paramref name="topLeft"/>, shrunk to fit <paramref name="maxWidth"/>.</summary>
    public void DrawLeft(string text, Vector2 topLeft, float size, float maxWidth, Color color)
    {
        if (string.IsNullOrEmpty(text) || size < 1f)
        {
            return;
        }
        size = Fit(text, size, maxWidth);
        Raylib.DrawTextEx(_font, text, topLeft, size, Spacing(size), color);
        DrawCalls++;
    }

    /// <summary>The size at which <paramref name="text"/> is no wider than <paramref name="maxWidth"/> (0: any width).</summary>
    private float Fit(string text, float size, float maxWidth)
    {
        float width = Measure(text, size).X;
        return maxWidth > 0f && width > maxWidth ? size * maxWidth / width : size;
    }

    private static int[] Codepoints()
    {
        var codepoints = new List<int>();
        for (int c = ' '; c <= '~'; c++)
        {
            codepoints.Add(c);
        }
        codepoints.Add('\u2212');
        return [.. codepoints];
    }

    public void Dispose()
    {
        _cache.Dispose();
        if (_owned)
        {
            Raylib.UnloadFont(_font);
        }
        _font = default;
    }

    private static float Spacing(float size) => size * 0.02f;
}
