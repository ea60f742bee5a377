using System.Numerics;
using OrderRun.Platform.Scene;

namespace OrderRun.Platform.UI;

/// <summary>A text label on the canvas, centred on its object.</summary>
public sealed class UIText : Component
{
    public string Text { get; set; } = "";

    public float FontSize { get; set; } = 48f;

    public Vector4 Color { get; set; } = Vector4.One;

    /// <summary>Width of the box the text is centred in, in reference pixels.</summary>
    public float Width { get; set; } = 600f;
}
