using System.Numerics;
using OrderRun.Platform.Scene;

namespace OrderRun.Platform.UI;

/// <summary>
/// The root of the on-screen UI: a portrait reference area of <see cref="ReferenceWidth"/> ×
/// <see cref="ReferenceHeight"/> pixels, scaled uniformly to fit the window and centred in it.
/// </summary>
/// <remarks>
/// <para>Reference space: reference pixels with the origin at the centre of the reference area,
/// x to the right and <b>y up</b>. UI elements are scene objects below the canvas object; an element's
/// local x and y are reference pixels in its parent's space, so a larger local y is higher on screen.
/// Local scale scales an element and its children; rotation is not drawn for UI and is ignored here.
/// Local z carries no meaning.</para>
/// <para>Screen space: window pixels with the origin at the top left and y down, as the pointer reports them.</para>
/// <para>Edges: an element below a <see cref="UIAnchor"/> keeps its distance from the window's edge that the anchor
/// names, also where the window is wider or taller than the reference area; the others stay put around the centre.</para>
/// <para>Drawing order: depth first from the canvas object, a parent before its children and earlier siblings
/// before later ones, so later ones lie on top. Objects that are not active in the hierarchy are neither
/// drawn nor tappable: panels are shown and hidden with <see cref="SceneObject.SetActive"/>.</para>
/// <para>Press pass: every frame the canvas reads <see cref="World.Input"/>; a press remembers the topmost
/// active, enabled button under the pointer, and a release over that same button clicks it, in the same frame for a
/// tap that went down and up between two frames. The confirm key clicks the topmost active, enabled default button.</para>
/// </remarks>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    private readonly List<UIButton> _buttons = [];

    /// <summary>The button a press went down on and that a release over it will click; null otherwise.</summary>
    public UIButton? PressedButton { get; private set; }

    /// <summary>Screen pixels per reference pixel for the current screen.</summary>
    public float Scale => ScaleFor(World.Input.ScreenWidth, World.Input.ScreenHeight);

    /// <summary>Screen pixels per reference pixel: the largest uniform scale at which the reference area fits.</summary>
    public static float ScaleFor(int screenWidth, int screenHeight) =>
        Math.Min(Math.Max(1, screenWidth) / ReferenceWidth, Math.Max(1, screenHeight) / ReferenceHeight);

    /// <summary>The window's size in reference pixels: the reference area and the margins beside it.</summary>
    public Vector2 VisibleReferenceSize => VisibleSizeFor(World.Input.ScreenWidth, World.Input.ScreenHeight);

    /// <summary>A window's size in reference pixels at the scale the canvas takes for it.</summary>
    public static Vector2 VisibleSizeFor(int screenWidth, int screenHeight)
    {
        float scale = ScaleFor(screenWidth, screenHeight);
        return new Vector2(Math.Max(1, screenWidth) / scale, Math.Max(1, screenHeight) / scale);
    }

    /// <summary>Reference point (centre origin, y up) to screen pixels (top-left origin, y down).</summary>
    public static Vector2 ReferenceToScreen(Vector2 reference, int screenWidth, int screenHeight)
    {
        float scale = ScaleFor(screenWidth, screenHeight);
        return new Vector2(
            (screenWidth * 0.5f) + (reference.X * scale),
            (screenHeight * 0.5f) - (reference.Y * scale));
    }

    /// <summary>Screen pixels (top-left origin, y down) to a reference point (centre origin, y up).</summary>
    public static Vector2 ScreenToReference(Vector2 screen, int screenWidth, int screenHeight)
    {
        float scale = ScaleFor(screenWidth, screenHeight);
        return new Vector2(
            (screen.X - (screenWidth * 0.5f)) / scale,
            ((screenHeight * 0.5f) - screen.Y) / scale);
    }

    public Vector2 ReferenceToScreen(Vector2 reference) =>
        ReferenceToScreen(reference, World.Input.ScreenWidth, World.Input.ScreenHeight);

    public Vector2 ScreenToReference(Vector2 screen) =>
        ScreenToReference(screen, World.Input.ScreenWidth, World.Input.ScreenHeight);

    /// <summary>Where an element below this canvas sits, in reference pixels, pinned to the edges its anchors name.</summary>
    public Vector2 ReferencePositionOf(Transform element)
    {
        ArgumentNullException.ThrowIfNull(element);
        var p = Transform.InverseTransformPoint(element.Position);
        return new Vector2(p.X, p.Y) + AnchorShiftOf(element);
    }

    /// <summary>How far the anchors on the element and its parents below the canvas move it, in reference pixels.</summary>
    public Vector2 AnchorShiftOf(Transform element)
    {
        ArgumentNullException.ThrowIfNull(element);
        var shift = Vector2.Zero;
        for (var t = element; t is not null && t != Transform; t = t.Parent)
        {
            var anchor = t.SceneObject.GetComponent<UIAnchor>();
            if (anchor is { Enabled: true, IsDestroyed: false })
            {
                shift += anchor.ShiftFor(VisibleReferenceSize);
            }
        }
        return shift;
    }

    /// <summary>The element's scale relative to the canvas: the product of the local scales below the canvas.</summary>
    public Vector2 ReferenceScaleOf(Transform element)
    {
        var scale = Vector2.One;
        for (var t = element; t is not null && t != Transform; t = t.Parent)
        {
            scale *= new Vector2(t.LocalScale.X, t.LocalScale.Y);
        }
        return scale;
    }

    /// <summary>The rectangle of an element of <paramref name="size"/> reference pixels centred on its object, in reference pixels.</summary>
    public UIRect ReferenceRectOf(Transform element, Vector2 size) =>
        new(ReferencePositionOf(element), size * ReferenceScaleOf(element));

    /// <summary>The same rectangle in screen pixels.</summary>
    public UIRect ScreenRectOf(Transform element, Vector2 size)
    {
        var reference = ReferenceRectOf(element, size);
        return new UIRect(ReferenceToScreen(reference.Centre), reference.Size * Scale);
    }

    /// <summary>Where <paramref name="image"/> is drawn, in screen pixels: its own rectangle, or the whole screen for one that covers it.</summary>
    public UIRect ScreenRectOf(UIImage image)
    {
        ArgumentNullException.ThrowIfNull(image);
        if (image.CoversScreen)
        {
            var screen = new Vector2(World.Input.ScreenWidth, World.Input.ScreenHeight);
            return new UIRect(screen * 0.5f, screen);
        }
        return ScreenRectOf(image.Transform, image.Size);
    }

    /// <summary>The topmost active, enabled button below this canvas whose area holds the screen point; null if none.</summary>
    public UIButton? ButtonAt(Vector2 screenPoint) => Topmost(ScreenToReference(screenPoint), defaultOnly: false);

    /// <summary>
    /// The topmost active, enabled default button below this canvas that the confirm key clicks; null if none.
    /// A button scaled down to nothing (one still to pop in) is as far out of reach of the key as of the pointer.
    /// </summary>
    public UIButton? DefaultButton() => Topmost(null, defaultOnly: true);

    /// <summary>The last drawn (so topmost) live button that is a default one of some size, when asked, and holds the reference point, when given.</summary>
    private UIButton? Topmost(Vector2? reference, bool defaultOnly)
    {
        _buttons.Clear();
        SceneObject.GetComponentsInChildren(_buttons, includeInactive: false);
        UIButton? hit = null;
        for (int i = _buttons.Count - 1; i >= 0; i--)
        {
            var button = _buttons[i];
            if (button.IsLive && (!defaultOnly || (button.IsDefault && HasArea(button)))
                && (reference is not { } point || ReferenceRectOf(button.Transform, button.Size).Contains(point)))
            {
                hit = button;
                break;
            }
        }
        _buttons.Clear();
        return hit;
    }

    private bool HasArea(UIButton button)
    {
        var size = ReferenceRectOf(button.Transform, button.Size).Size;
        return size.X != 0f && size.Y != 0f;
    }

    protected internal override void OnStart()
    {
        // Room for every button under the canvas, shown or not, so that the first press in play grows nothing.
        SceneObject.GetComponentsInChildren(_buttons, includeInactive: true);
        _buttons.Clear();
    }

    protected internal override void OnFrame()
    {
        var input = World.Input;
        if (input.Confirmed)
        {
            DefaultButton()?.Click();
        }
        if (input.Pressed)
        {
            PressedButton = ButtonAt(new Vector2(input.PointerX, input.PointerY));
        }
        // A quick tap is pressed and released in one frame: it clicks too.
        if (input.Released)
        {
            var pressed = PressedButton;
            PressedButton = null;
            if (pressed is not null && ReferenceEquals(ButtonAt(new Vector2(input.PointerX, input.PointerY)), pressed))
            {
                pressed.Click();
            }
        }
    }
}
