/*
 * Keeps two corners as given, so callers pass the lower one first; operations return new boxes.
 */
using System.Numerics;

namespace OrderRun.Platform.Physics;

/// <summary>An axis-aligned box in world space, for the cheap first test before the exact one.</summary>
internal readonly struct Bounds
{
    public Bounds(Vector3 min, Vector3 max)
    {
        Min = min;
        Max = max;
    }

    public Vector3 Min { get; }

    public Vector3 Max { get; }

    /// <summary>
    /// Inclusive, so boxes that only share a face still overlap.
    /// </summary>
    public bool Overlaps(in Bounds other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X
        && Min.Y <= other.Max.Y && Max.Y >= other.Min.Y
        && Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;

    /// <summary>
    /// Also covers the gap between both boxes, so a moved trigger's area includes its path.
    /// </summary>
    public Bounds Union(in Bounds other) => new(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    public Bounds Shifted(Vector3 by) => new(Min + by, Max + by);

    public Bounds Expanded(float by)
    {
        var grow = new Vector3(by);
        return new Bounds(Min - grow, Max + grow);
    }
}
