using System.Numerics;

namespace OrderRun.Platform.UI;

/// <summary>An axis-aligned rectangle given by its centre and size, in whichever pixels its maker uses.</summary>
public readonly record struct UIRect(Vector2 Centre, Vector2 Size)
{
    public Vector2 Min => Centre - (Vector2.Abs(Size) * 0.5f);

    public Vector2 Max => Centre + (Vector2.Abs(Size) * 0.5f);

    /// <summary>True when <paramref name="point"/> lies inside or on the edge.</summary>
    public bool Contains(Vector2 point)
    {
        var min = Min;
        var max = Max;
        return point.X >= min.X && point.X <= max.X && point.Y >= min.Y && point.Y <= max.Y;
    }
}
