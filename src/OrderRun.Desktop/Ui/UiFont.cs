using System.Numerics;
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

    private readonly bool _owned;
    private Font _font;

    public UiFont()
        : this(Candidates)
    {
    }

    /// <summary>Loads the first of <paramref name="candidates"/> that is a font; none (or a broken file) gives the built-in font.</summary>
    public UiFont(IReadOnlyList<string> candidates)
    {
        foreach (var path in candidates)
        {
            if (!File.Exists(path))
            {
                continue;
            }
            var font = Raylib.LoadFontEx(path, BaseSize, null, 0);
            if (Raylib.IsFontValid(font) && font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                _font = font;
                _owned = true;
                Path = path;
                return;
            }
        }
        _font = Raylib.GetFontDefault();
    }

    /// <summary>The font file in use, or null for the built-in font.</summary>
    public string? Path { get; }

    /// <summary>Draw calls the last texts took.</summary>
    public int DrawCalls { get; set; }

    public Vector2 Measure(string text, float size) => Raylib.MeasureTextEx(_font, text, size, Spacing(size));

    /// <summary>Draws <paramref name="text"/> centred on <paramref name="centre"/>, shrunk to fit <paramref name="maxWidth"/>.</summary>
    public void DrawCentred(string text, Vector2 centre, float size, float maxWidth, Color color)
    {
        if (string.IsNullOrEmpty(text) || size < 1f)
        {
            return;
        }
        var measured = Measure(text, size);
        if (maxWidth > 0f && measured.X > maxWidth)
        {
            size *= maxWidth / measured.X;
            measured = Measure(text, size);
        }
        var topLeft = centre - (measured * 0.5f);
        float spacing = Spacing(size);
        float edge = MathF.Max(1f, size * 0.06f);
        var dark = new Color((byte)20, (byte)24, (byte)40, color.A);
        var shadow = new Color((byte)0, (byte)0, (byte)0, (byte)(color.A * 0.45f));
        Raylib.DrawTextEx(_font, text, topLeft + new Vector2(0f, edge * 1.8f), size, spacing, shadow);
        for (int i = 0; i < s_outline.Length; i++)
        {
            Raylib.DrawTextEx(_font, text, topLeft + (s_outline[i] * edge), size, spacing, dark);
        }
        Raylib.DrawTextEx(_font, text, topLeft, size, spacing, color);
        DrawCalls += s_outline.Length + 2;
    }

    public void Dispose()
    {
        if (_owned)
        {
            Raylib.UnloadFont(_font);
        }
        _font = default;
    }

    private static float Spacing(float size) => size * 0.02f;
}
