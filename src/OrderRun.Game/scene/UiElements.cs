using System.Numerics;
using OrderRun.Platform.Scene;
using OrderRun.Platform.UI;

namespace OrderRun.Game.Scene;

/// <summary>Small makers of canvas elements: images, labels and buttons at reference-pixel positions.</summary>
internal static class UiElements
{
    public static readonly Vector4 White = Vector4.One;
    public static readonly Vector4 Shade = new(0f, 0f, 0f, 0.55f);

    /// <summary>The light dim behind a panel's card: the game behind keeps its colours.</summary>
    public static readonly Vector4 Dim = new(0.08f, 0.05f, 0.16f, 0.3f);
    /// <summary>Cards are opaque: nothing behind them shows through their texts.</summary>
    public static readonly Vector4 Card = Vector4.One;
    public static readonly Vector4 Ink = new(0.18f, 0.16f, 0.25f, 1f);
    public static readonly Vector4 Green = new(0.23f, 0.82f, 0.44f, 1f);
    public static readonly Vector4 Red = new(1f, 0.29f, 0.29f, 1f);
    public static readonly Vector4 Pink = new(1f, 0.45f, 0.65f, 1f);
    public static readonly Vector4 Teal = new(0.2f, 0.7f, 0.75f, 1f);
    public static readonly Vector4 Amber = new(1f, 0.66f, 0.2f, 1f);

    /// <summary>Pins <paramref name="element"/> (and what is below it) to the window's edge: x −1 left, 1 right; y −1 bottom, 1 top.</summary>
    public static SceneObject Pinned(SceneObject element, float x, float y)
    {
        element.AddComponent<UIAnchor>(a => a.Edge = new Vector2(x, y));
        return element;
    }

    public static SceneObject Group(World world, Transform parent, string name, Vector2 position = default, bool active = true)
    {
        var o = world.CreateObject(name, parent);
        o.Transform.LocalPosition = new Vector3(position, 0f);
        o.SetActive(active);
        return o;
    }

    public static T Pinned<T>(T element, float x, float y)
        where T : Component
    {
        Pinned(element.SceneObject, x, y);
        return element;
    }

    public static UIImage Image(World world, Transform parent, string name, Vector2 position, Vector2 size, string picture, Vector4 colour, float corner = 0f)
    {
        var o = Group(world, parent, name, position);
        return o.AddComponent<UIImage>(i =>
        {
            i.Size = size;
            i.Picture = picture;
            i.Color = colour;
            i.CornerRadius = corner;
        });
    }

    public static UIText Label(World world, Transform parent, string name, Vector2 position, string text, float fontSize, float width = 900f)
    {
        var o = Group(world, parent, name, position);
        return o.AddComponent<UIText>(t =>
        {
            t.Text = text;
            t.FontSize = fontSize;
            t.Width = width;
        });
    }

    /// <summary>A fat rounded button with its label, bound to <paramref name="onClick"/>.</summary>
    public static UIButton Button(World world, Transform parent, string name, Vector2 position, Vector2 size, string text, Action onClick, Vector4 colour, bool isDefault = false)
    {
        var image = Image(world, parent, name, position, size, ScenePictures.Button, colour, corner: size.Y * 0.35f);
        var button = image.SceneObject.AddComponent<UIButton>(b =>
        {
            b.Size = size;
            b.OnClick = onClick;
            b.IsDefault = isDefault;
        });
        if (text.Length > 0)
        {
            Label(world, image.Transform, name + " Label", Vector2.Zero, text, size.Y * 0.42f, size.X);
        }
        return button;
    }
}
