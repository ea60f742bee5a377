using System.Numerics;
using OrderRun.Platform.Scene;
using OrderRun.Platform.Tweens;

namespace OrderRun.Platform.UI;

/// <summary>A picture on the canvas, drawn centred on its object at <see cref="Size"/> reference pixels.</summary>
public sealed class UIImage : Component, IFillAmount
{
    private float _fillAmount = 1f;

    /// <summary>Name of the picture; the host turns it into a texture. Empty draws a plain rectangle.</summary>
    public string Picture { get; set; } = "";

    public Vector4 Color { get; set; } = Vector4.One;

    public Vector2 Size { get; set; } = new(100, 100);

    public FillDirection FillDirection { get; set; } = FillDirection.None;

    /// <summary>0..1; values set outside are held at the nearer limit.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Corner radius in reference pixels, for rounded cards and buttons.</summary>
    public float CornerRadius { get; set; }

    /// <summary>
    /// Drawn over the whole screen, whatever its shape, rather than at <see cref="Size"/>: a backdrop that shades
    /// the window also where it is wider or taller than the reference area.
    /// </summary>
    public bool CoversScreen { get; set; }

    bool IFillAmount.IsAlive => !IsDestroyed && !SceneObject.IsDestroyed;
}
