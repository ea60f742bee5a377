using System.Numerics;
using OrderRun.Platform.Scene;

namespace OrderRun.Platform.UI;

/// <summary>
/// Pins a canvas element, and everything below it, to an edge or corner of the window instead of the
/// reference area: where the window is wider or taller than the reference area's shape, the element
/// moves out with that edge by the margin between them, so it keeps its distance from the window's edge.
/// </summary>
/// <remarks>
/// <see cref="Edge"/>: x −1 pins to the left edge, 1 to the right, 0 keeps the horizontal centre; y −1 pins to
/// the bottom, 1 to the top, 0 keeps the vertical centre. In a window of the reference shape nothing moves.
/// </remarks>
public sealed class UIAnchor : Component
{
    public Vector2 Edge { get; set; }

    /// <summary>The shift, in reference pixels, that the edge gives in a window whose visible area is <paramref name="visibleSize"/> reference pixels.</summary>
    public Vector2 ShiftFor(Vector2 visibleSize) =>
        (visibleSize - new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight)) * 0.5f * Edge;
}
