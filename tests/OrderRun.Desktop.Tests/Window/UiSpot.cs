using System.Numerics;

namespace OrderRun.Desktop.Tests.Window;

/// <summary>Where a point of the 1080 × 1920 reference UI (centre origin, y up) lands on a portrait shot of that shape, as fractions.</summary>
internal static class UiSpot
{
    public static Vector2 Of(float x, float y) => new(0.5f + (x / 1080f), 0.5f - (y / 1920f));

    public static Vector2 Of(Vector2 reference) => Of(reference.X, reference.Y);
}
