using System.Numerics;
using OrderRun.Platform.Look.Pictures;

namespace OrderRun.Game.Look.Pictures;

/// <summary>Simple bold signs drawn on a 100-unit square: arrows, a tick, a cross.</summary>
public static class Glyphs
{
    /// <summary>A chunky arrow pointing up, or down.</summary>
    public static Shape Arrow(bool up)
    {
        Vector2 P(float x, float y) => up ? new Vector2(x, y) : new Vector2(x, 100f - y);
        return Sdf.Polygon(P(50, 8), P(88, 50), P(64, 50), P(64, 90), P(36, 90), P(36, 50), P(12, 50));
    }

    /// <summary>The light stripe down the arrow's left side.</summary>
    public static Shape ArrowShine(bool up)
    {
        Vector2 P(float x, float y) => up ? new Vector2(x, y) : new Vector2(x, 100f - y);
        return Sdf.Polygon(P(50, 18), P(74, 44), P(58, 44), P(58, 52), P(50, 52));
    }

    public static Shape Tick(float width) => Sdf.Polyline(width, new(28, 52), new(43, 67), new(72, 35));

    public static Shape Cross(float width) => Sdf.Union(Sdf.Line(new(28, 28), new(72, 72), width), Sdf.Line(new(72, 28), new(28, 72), width));
}
