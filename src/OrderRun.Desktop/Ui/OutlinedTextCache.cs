using System.Numerics;
using Raylib_cs;

namespace OrderRun.Desktop.Ui;

/// <summary>
/// Outlined texts that stay as they are from one frame to the next, each drawn once into a picture
/// of its own and shown from it in one pass: drawn directly, an outlined text covers its glyphs ten
/// times over (shadow, eight outline steps, fill), which a software GL feels on every frame. A text
/// asked for in two frames running is drawn into its picture before the next frame; one that moves
/// or fades keeps being drawn directly. One that grows or shrinks with its parent (a card popping
/// in) is shown from the picture of its size at rest, scaled. The pictures hold colours multiplied
/// by their cover, so shown over the frame they give what the passes drawn directly give.
/// </summary>
internal sealed class OutlinedTextCache : IDisposable
{
    /// <summary>Pictures kept at most; the one shown longest ago makes room.</summary>
    public const int Slots = 24;

    /// <summary>Pictures made before one frame at most; texts still waiting are made before the next ones.</summary>
    public const int MadeAFrame = 4;

    /// <summary>Texts a frame asks for that are noted for the next; more are drawn directly without a picture.</summary>
    private const int Noted = 48;

    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    private readonly OutlinedTextKey[] _keys = new OutlinedTextKey[Slots];
    private readonly RenderTexture2D[] _targets = new RenderTexture2D[Slots];
    // A slot holds a picture once its target is loaded: targets are made and drawn into at once.
    private readonly bool[] _loaded = new bool[Slots];
    private readonly long[] _shown = new long[Slots];
    private OutlinedTextKey[] _askedBefore = new OutlinedTextKey[Noted];
    private OutlinedTextKey[] _askedNow = new OutlinedTextKey[Noted];
    private int _askedBeforeCount;
    private int _askedNowCount;
    private readonly OutlinedTextKey[] _wanted = new OutlinedTextKey[Slots];
    private readonly Vector2[] _wantedSize = new Vector2[Slots];
    private int _wantedCount;
    private long _frame;

    /// <summary>Room left round a text's measured box for its outline and shadow, in pixels.</summary>
    public static int Margin(float size) => (int)MathF.Ceiling(UiFont.OutlineEdge(size) * 3f) + 2;

    /// <summary>Pictures drawn so far.</summary>
    public int Made { get; private set; }

    /// <summary>
    /// The picture showing <paramref name="key"/> and where it goes, when there is one ready; otherwise
    /// notes the ask (a text asked for again next frame gets its picture) and returns false.
    /// </summary>
    public bool TryFind(in OutlinedTextKey key, Vector2 measured, Vector2 topLeft, out Texture2D picture, out Rectangle source, out Rectangle dest)
    {
        int slot = SlotOf(key);
        if (slot >= 0)
        {
            var corner = new Vector2(MathF.Floor(topLeft.X), MathF.Floor(topLeft.Y)) - new Vector2(Margin(key.Size));
            Show(slot, corner, 1f, out picture, out source, out dest);
            return true;
        }
        (picture, source, dest) = (default, default, default);
        if (_askedNowCount < Noted)
        {
            _askedNow[_askedNowCount++] = key;
        }
        if (Holds(_askedBefore, _askedBeforeCount, key))
        {
            Want(key, measured);
        }
        return false;
    }

    /// <summary>
    /// The picture of <paramref name="key"/> (a text at its size at rest, on whole pixels) shown
    /// <paramref name="scale"/> times its size round <paramref name="centre"/>, for a text that grows
    /// or shrinks: when there is none yet, it is made before the next frame and false is returned.
    /// </summary>
    public bool TryFindScaled(in OutlinedTextKey key, Vector2 measured, Vector2 centre, float scale, out Texture2D picture, out Rectangle source, out Rectangle dest)
    {
        int slot = SlotOf(key);
        if (slot >= 0)
        {
            var corner = centre - (((measured * 0.5f) + new Vector2(Margin(key.Size))) * scale);
            Show(slot, corner, scale, out picture, out source, out dest);
            return true;
        }
        (picture, source, dest) = (default, default, default);
        Want(key, measured);
        return false;
    }

    /// <summary>Before a frame is drawn, outside any other drawing target: draws the pictures of the texts asked for twice running.</summary>
    public void MakeWanted(Font font)
    {
        _frame++;
        (_askedBefore, _askedNow) = (_askedNow, _askedBefore);
        _askedBeforeCount = _askedNowCount;
        _askedNowCount = 0;
        // Those left over are asked for again this frame, and so wanted again.
        for (int w = 0; w < Math.Min(_wantedCount, MadeAFrame); w++)
        {
            Make(font, _wanted[w], _wantedSize[w]);
        }
        _wantedCount = 0;
    }

    public void Dispose()
    {
        for (int s = 0; s < Slots; s++)
        {
            if (_loaded[s])
            {
                Raylib.UnloadRenderTexture(_targets[s]);
                _loaded[s] = false;
            }
        }
    }

    private void Make(Font font, in OutlinedTextKey key, Vector2 measured)
    {
        int margin = Margin(key.Size);
        // One pixel more each way than the box, for the text's place within its first pixel.
        int width = (int)MathF.Ceiling(measured.X) + (2 * margin) + 1;
        int height = (int)MathF.Ceiling(measured.Y) + (2 * margin) + 1;
        int slot = Oldest();
        if (_loaded[slot] && (_targets[slot].Texture.Width != width || _targets[slot].Texture.Height != height))
        {
            Raylib.UnloadRenderTexture(_targets[slot]);
            _loaded[slot] = false;
        }
        if (!_loaded[slot])
        {
            _targets[slot] = Raylib.LoadRenderTexture(width, height);
            // Shown on whole pixels at its size the filter changes nothing; it smooths a picture shown grown or shrunk.
            Raylib.SetTextureFilter(_targets[slot].Texture, TextureFilter.Bilinear);
            _loaded[slot] = true;
        }
        Raylib.BeginTextureMode(_targets[slot]);
        Raylib.ClearBackground(new Color((byte)0, (byte)0, (byte)0, (byte)0));
        // Colours land multiplied by their cover, the cover adds up as over the frame: shown with the
        // premultiplied blend, the picture gives what the passes drawn over the frame would.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        UiFont.DrawPasses(font, key.Text, new Vector2(margin + key.OffsetX, margin + key.OffsetY), key.Size, UnpackColour(key.Colour));
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        _keys[slot] = key;
        _shown[slot] = _frame;
        Made++;
    }

    private int SlotOf(in OutlinedTextKey key)
    {
        for (int s = 0; s < Slots; s++)
        {
            if (_loaded[s] && _keys[s] == key)
            {
                return s;
            }
        }
        return -1;
    }

    private void Show(int slot, Vector2 corner, float scale, out Texture2D picture, out Rectangle source, out Rectangle dest)
    {
        _shown[slot] = _frame;
        picture = _targets[slot].Texture;
        source = new Rectangle(0f, 0f, picture.Width, -picture.Height);
        dest = new Rectangle(corner.X, corner.Y, picture.Width * scale, picture.Height * scale);
    }

    private void Want(in OutlinedTextKey key, Vector2 measured)
    {
        if (_wantedCount < Slots && !Holds(_wanted, _wantedCount, key))
        {
            _wantedSize[_wantedCount] = measured;
            _wanted[_wantedCount++] = key;
        }
    }

    private int Oldest()
    {
        int oldest = 0;
        for (int s = 0; s < Slots; s++)
        {
            if (!_loaded[s])
            {
                return s;
            }
            if (_shown[s] < _shown[oldest])
            {
                oldest = s;
            }
        }
        return oldest;
    }

    private static bool Holds(OutlinedTextKey[] keys, int count, in OutlinedTextKey key)
    {
        for (int i = 0; i < count; i++)
        {
            if (keys[i] == key)
            {
                return true;
            }
        }
        return false;
    }

    public static uint PackColour(Color colour) => (uint)(colour.R | (colour.G << 8) | (colour.B << 16) | (colour.A << 24));

    private static Color UnpackColour(uint packed) =>
        new((byte)(packed & 0xFF), (byte)((packed >> 8) & 0xFF), (byte)((packed >> 16) & 0xFF), (byte)(packed >> 24));
}
