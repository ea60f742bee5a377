using System.Numerics;

namespace OrderRun.Desktop.Tests.Window;

/// <summary>Where a point of the 1080 × 1920 reference UI (centre origin, y up) lands on a portrait shot of that shape, as fractions.</summary>
internal static class UiSpot
{
    public static Vector2 Of(float x, float y) => new(0.5f + (x / 1080f), 0.5f - (y / 1920f));

    public static Vector2 Of(Vector2 reference) => Of(reference.X, reference.Y);

    /// <summary>
    /// Where a point of an element pinned to the window's edge (x −1 left, 1 right; y −1 bottom, 1 top) lands on a
    /// shot of any shape: it keeps its distance from that edge, in pixels of the scale the UI takes for the window.
    /// </summary>
    public static Vector2 Pinned(Vector2 reference, Vector2 edge, int width, int height)
    {
        float scale = MathF.Min(width / 1080f, height / 1920f);
        var visible = new Vector2(width, height) / scale;
        var shifted = reference + ((visible - new Vector2(1080f, 1920f)) * 0.5f * edge);
        return new Vector2(0.5f + (shifted.X / visible.X), 0.5f - (shifted.Y / visible.Y));
    }
}
