using System.Numerics;

namespace OrderRun.Platform.Physics;

/// <summary>An upright capsule in world space: the bottom of its core segment, the segment's length and the radius.</summary>
internal readonly struct WorldCapsule
{
    public WorldCapsule(Vector3 bottom, float length, float radius)
    {
        Bottom = bottom;
        Length = length;
        Radius = radius;
    }

    public Vector3 Bottom { get; }

    public float Length { get; }

    public float Radius { get; }

    public Vector3 Segment => new(0, Length, 0);

    public Bounds Bounds => new(Bottom - new Vector3(Radius), Bottom + new Vector3(Radius, Radius + Length, Radius));
}
