using System.Numerics;
using OrderRun.Desktop.Rendering;
using OrderRun.Platform.Scene;
using OrderRun.Platform.Services;
using OrderRun.Platform.UI;
using Raylib_cs;
using Transform = OrderRun.Platform.Scene.Transform;

namespace OrderRun.Desktop.Ui;

/// <summary>
/// Draws every active canvas over the 3D view: images and texts depth first from the canvas, a
/// parent before its children, at the reference resolution scaled to the window.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    /// <summary>Segments of a full turn of a radial fill.</summary>
    private const int RadialSegments = 48;

    // The drop shadow under cards, in reference pixels.
    private const float ShadowMinimumSize = 100f;
    private const float ShadowSpread = 18f;
    private const float ShadowDrop = 14f;
    private const int ShadowLayers = 4;
    private const int ShadowAlpha = 120;

    private readonly PictureTextures _pictures;
    private readonly UiFont _font;
    private readonly List<Canvas> _canvases = [];
    private readonly List<UIImage> _images = [];
    private readonly List<string> _noticeLines = [];
    private IReadOnlyList<string>? _noticeSource;
    private int _noticeWidth;
    private World? _preparedWorld;
    private int _preparedLoad = -1;
    private Canvas _canvas = null!;
    private bool _pointerHeld;
    private DrawList? _recording;

    /// <param name="pictures">The picture textures, shared with the scene (the caller disposes them).</param>
    public UiRenderer(PictureTextures pictures, ILog log)
    {
        _pictures = pictures;
        _font = new UiFont(UiFont.Candidates, log);
    }

    /// <summary>The font file the texts use, or null for the built-in font.</summary>
    public string? FontPath => _font.Path;

    /// <summary>When set, every draw is also noted here.</summary>
    public DrawList? Recording
    {
        get => _recording;
        set
        {
            _recording = value;
            _font.Recording = value;
        }
    }

    /// <summary>Before a frame is drawn, outside any drawing target: makes the pictures of the texts that stayed as they were.</summary>
    public void BeginFrame() => _font.BeginFrame();

    /// <summary>Pictures of outlined texts made so far.</summary>
    public int TextPicturesMade => _font.TextPicturesMade;

    /// <summary>Draw calls of the last <see cref="Draw"/>.</summary>
    public int DrawCalls { get; private set; }

    public void Draw(World world)
    {
        DrawCalls = 0;
        _font.DrawCalls = 0;
        if (world.SceneLoads != _preparedLoad || !ReferenceEquals(world, _preparedWorld))
        {
            _preparedWorld = world;
            _preparedLoad = world.SceneLoads;
            Prepare(world);
        }
        _pointerHeld = world.Input.Held;
        _canvases.Clear();
        world.FindAll(_canvases);
        for (int i = 0; i < _canvases.Count; i++)
        {
            if (_canvases[i].IsLive)
            {
                _canvas = _canvases[i];
                DrawTree(_canvas.Transform);
            }
        }
        _canvases.Clear();
        _canvas = null!;
        DrawCalls += _font.DrawCalls;
    }

    /// <summary>Shows <paramref name="lines"/>, wrapped to the window's width, in a red band across its top, over the game.</summary>
    /// <remarks>The lines are wrapped again only when another list comes or the window's width changes.</remarks>
    public void DrawNotice(IReadOnlyList<string> lines)
    {
        if (lines.Count == 0)
        {
            return;
        }
        int width = Raylib.GetScreenWidth();
        float size = MathF.Max(12f, MathF.Min(20f, width / 30f));
        float margin = size * 0.6f;
        float step = size * 1.25f;
        if (!ReferenceEquals(lines, _noticeSource) || width != _noticeWidth)
        {
            _noticeSource = lines;
            _noticeWidth = width;
            Wrap(lines, size, width - (margin * 2f));
        }
        float height = (margin * 2f) + (_noticeLines.Count * step);
        Raylib.DrawRectangle(0, 0, width, (int)height, NoticeBackground);
        for (int i = 0; i < _noticeLines.Count; i++)
        {
            _font.DrawLeft(_noticeLines[i], new System.Numerics.Vector2(margin, margin + (i * step)), size, width - (margin * 2f), Color.White);
        }
        DrawCalls += 1 + _noticeLines.Count;
    }

    private void Wrap(IReadOnlyList<string> lines, float size, float maxWidth)
    {
        _noticeLines.Clear();
        foreach (string line in lines)
        {
            string current = "";
            foreach (string word in line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                string longer = current.Length == 0 ? word : current + " " + word;
                if (current.Length > 0 && _font.Measure(longer, size).X > maxWidth)
                {
                    _noticeLines.Add(current);
                    current = word;
                }
                else
                {
                    current = longer;
                }
            }
            _noticeLines.Add(current);
        }
    }

    /// <summary>The band behind messages about the content.</summary>
    public static readonly Color NoticeBackground = new(150, 24, 24, 230);

    /// <summary>Paints the pictures of every image of a newly loaded scene, hidden panels included, so none is painted mid-play.</summary>
    private void Prepare(World world)
    {
        _images.Clear();
        world.FindAll(_images, activeOnly: false);
        for (int i = 0; i < _images.Count; i++)
        {
            _pictures.Find(_images[i].Picture);
        }
        _images.Clear();
    }

    public void Dispose()
    {
        _font.Dispose();
    }

    private void DrawTree(Transform node)
    {
        var sceneObject = node.SceneObject;
        if (!sceneObject.ActiveSelf || sceneObject.IsDestroyed)
        {
            return;
        }
        var components = sceneObject.Components;
        for (int c = 0; c < components.Count; c++)
        {
            switch (components[c])
            {
                case UIImage { IsLive: true } image:
                    DrawImage(image);
                    break;
                case UIText { IsLive: true } text:
                    DrawText(text);
                    break;
            }
        }
        for (int i = 0; i < node.ChildCount; i++)
        {
            DrawTree(node.GetChild(i));
        }
    }

    private void DrawImage(UIImage image)
    {
        var rect = _canvas.ScreenRectOf(image);
        var color = GlSpace.Color(image.Color);
        if (color.A == 0 || rect.Size.X == 0f || rect.Size.Y == 0f)
        {
            return;
        }
        if (IsPressed(image.SceneObject))
        {
            // A held button sinks a little and darkens.
            rect = rect with { Size = rect.Size * 0.94f };
            color = new Color((byte)(color.R * 0.82f), (byte)(color.G * 0.82f), (byte)(color.B * 0.82f), color.A);
        }
        var min = rect.Min;
        var size = Vector2.Abs(rect.Size);
        var texture = _pictures.Find(image.Picture);
        if (image.FillDirection == FillDirection.Radial)
        {
            DrawRadial(texture, min, size, image.FillAmount, color);
            return;
        }
        var fill = FillArea.For(image.FillDirection, image.FillAmount);
        if (fill.IsEmpty)
        {
            return;
        }
        var dest = new Rectangle(min.X + (fill.U0 * size.X), min.Y + (fill.V0 * size.Y), (fill.U1 - fill.U0) * size.X, (fill.V1 - fill.V0) * size.Y);
        float turn = texture is null || image.FillDirection != FillDirection.None ? 0f : TurnOf(image.Transform);
        if (turn != 0f && texture is { } turned)
        {
            // A turned picture (the joystick) spins about its centre; counter-clockwise is positive.
            var centre = min + (size * 0.5f);
            var whole = new Rectangle(centre.X, centre.Y, size.X, size.Y);
            Raylib.DrawTexturePro(turned, new Rectangle(0f, 0f, turned.Width, turned.Height), whole, size * 0.5f, -turn, color);
            _recording?.Flat.Add(new FlatDraw(turned, new Rectangle(0f, 0f, turned.Width, turned.Height), new Rectangle(min.X, min.Y, size.X, size.Y), color));
            DrawCalls++;
            return;
        }
        if (texture is { } t)
        {
            var source = new Rectangle(fill.U0 * t.Width, fill.V0 * t.Height, (fill.U1 - fill.U0) * t.Width, (fill.V1 - fill.V0) * t.Height);
            Raylib.DrawTexturePro(t, source, dest, Vector2.Zero, 0f, color);
            _recording?.Flat.Add(new FlatDraw(t, source, dest, color));
            DrawCalls++;
            return;
        }
        // A plain card, or a picture nobody painted yet: a rounded rectangle in the image's colour.
        float radius = image.CornerRadius * _canvas.Scale;
        if (image.Picture.Length > 0 && radius <= 0f)
        {
            radius = MathF.Min(size.X, size.Y) * 0.18f;
        }
        float shortSide = MathF.Min(dest.Width, dest.Height);
        if (radius > 0f && shortSide > 1f)
        {
            if (CastsShadow(image, color))
            {
                DrawSoftShadow(dest, radius, opaque: color.A == byte.MaxValue);
            }
            Raylib.DrawRectangleRounded(dest, Math.Clamp(radius * 2f / shortSide, 0f, 1f), 8, color);
        }
        else
        {
            Raylib.DrawRectangleRec(dest, color);
        }
        _recording?.Flat.Add(new FlatDraw(null, default, dest, color));
        DrawCalls++;
    }

    /// <summary>Solid rounded cards of some size (panels, buttons) lift off the screen with a drop shadow.</summary>
    private static bool CastsShadow(UIImage image, Color color) =>
        color.A > 200 && image.FillDirection == FillDirection.None && MathF.Min(image.Size.X, image.Size.Y) >= ShadowMinimumSize;

    /// <summary>
    /// A soft shadow below a rounded card: a few widening, fainter layers, dropped a little. Under an
    /// <paramref name="opaque"/> card the layers never show, so only what lies round the card's inside
    /// is drawn, band by band, which spares the software renderer blending them pixel by pixel.
    /// </summary>
    private void DrawSoftShadow(Rectangle card, float radius, bool opaque)
    {
        // The card's own corners are no rounder than half its short side.
        if (!opaque || CoveredInside(card, MathF.Min(radius, MathF.Min(card.Width, card.Height) / 2f)) is not { } inside)
        {
            DrawShadowLayers(card, radius);
            return;
        }
        int width = Raylib.GetScreenWidth();
        int height = Raylib.GetScreenHeight();
        // Four bands that meet without overlapping, so each pixel takes every layer once, in order.
        DrawShadowLayers(card, radius, new ScreenBand(0, 0, width, inside.Top));
        DrawShadowLayers(card, radius, new ScreenBand(0, inside.Bottom, width, height - inside.Bottom));
        DrawShadowLayers(card, radius, new ScreenBand(0, inside.Top, inside.Left, inside.Bottom - inside.Top));
        DrawShadowLayers(card, radius, new ScreenBand(inside.Right, inside.Top, width - inside.Right, inside.Bottom - inside.Top));
    }

    /// <summary>
    /// Whole pixels a rounded card surely covers: its box drawn in past the corners' arcs (through
    /// their middles, where the drawn corners have a point) and a pixel more; null when too small.
    /// </summary>
    private static (int Left, int Top, int Right, int Bottom)? CoveredInside(Rectangle card, float radius)
    {
        float inset = (radius * (1f - MathF.Sqrt(0.5f))) + 1f;
        int left = (int)MathF.Ceiling(card.X + inset);
        int top = (int)MathF.Ceiling(card.Y + inset);
        int right = (int)MathF.Floor(card.X + card.Width - inset);
        int bottom = (int)MathF.Floor(card.Y + card.Height - inset);
        return right > left && bottom > top ? (left, top, right, bottom) : null;
    }

    private void DrawShadowLayers(Rectangle card, float radius, ScreenBand? band = null)
    {
        if (band is { } only)
        {
            if (only.Width <= 0 || only.Height <= 0)
            {
                return;
            }
            Raylib.BeginScissorMode(only.X, only.Y, only.Width, only.Height);
        }
        float spread = ShadowSpread * _canvas.Scale;
        float drop = ShadowDrop * _canvas.Scale;
        for (int layer = ShadowLayers; layer >= 1; layer--)
        {
            float grow = spread * layer / ShadowLayers;
            var rect = new Rectangle(card.X - grow, card.Y - grow + drop, card.Width + (grow * 2f), card.Height + (grow * 2f));
            float shortSide = MathF.Min(rect.Width, rect.Height);
            float roundness = Math.Clamp((radius + grow) * 2f / shortSide, 0f, 1f);
            var shade = new Color((byte)10, (byte)12, (byte)30, (byte)(ShadowAlpha / ShadowLayers));
            Raylib.DrawRectangleRounded(rect, roundness, 8, shade);
            _recording?.Flat.Add(new FlatDraw(null, default, rect, shade, Band: band));
            DrawCalls++;
        }
        if (band is not null)
        {
            Raylib.EndScissorMode();
        }
    }

    /// <summary>The element's turn on the screen in degrees: its own and its parents' below the canvas.</summary>
    private float TurnOf(Transform element)
    {
        float degrees = 0f;
        for (var t = element; t is not null && t != _canvas.Transform; t = t.Parent)
        {
            float z = t.LocalEulerAngles.Z;
            degrees += z > 180f ? z - 360f : z;
        }
        return degrees;
    }

    private void DrawRadial(Texture2D? texture, Vector2 min, Vector2 size, float amount, Color color)
    {
        float sweep = Math.Clamp(amount, 0f, 1f) * MathF.Tau;
        if (sweep <= 0f)
        {
            return;
        }
        var centre = min + (size * 0.5f);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(texture?.Id ?? Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        int segments = Math.Max(1, (int)MathF.Ceiling(RadialSegments * sweep / MathF.Tau));
        for (int s = 0; s < segments; s++)
        {
            float a0 = sweep * s / segments;
            float a1 = sweep * (s + 1) / segments;
            Rlgl.TexCoord2f(0.5f, 0.5f);
            Rlgl.Vertex2f(centre.X, centre.Y);
            Corner(a0, centre, size);
            Corner(a1, centre, size);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        DrawCalls++;
    }

    /// <summary>The point of the rectangle's edge at <paramref name="angle"/> clockwise from straight up.</summary>
    private static void Corner(float angle, Vector2 centre, Vector2 size)
    {
        float dx = MathF.Sin(angle);
        float dy = -MathF.Cos(angle);
        float reach = 0.5f / MathF.Max(MathF.Abs(dx), MathF.Abs(dy));
        float u = 0.5f + (dx * reach);
        float v = 0.5f + (dy * reach);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(centre.X + ((u - 0.5f) * size.X), centre.Y + ((v - 0.5f) * size.Y));
    }

    private void DrawText(UIText text)
    {
        var scale = _canvas.ReferenceScaleOf(text.Transform);
        var centre = _canvas.ReferenceToScreen(_canvas.ReferencePositionOf(text.Transform));
        float pixels = _canvas.Scale;
        _font.DrawCentred(text.Text, centre, text.FontSize * pixels, text.Width * pixels, new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y)), GlSpace.Color(text.Color));
    }

    private bool IsPressed(SceneObject sceneObject) =>
        _pointerHeld && _canvas.PressedButton is { } pressed && ReferenceEquals(pressed.SceneObject, sceneObject);
}
