/*
 * Tests a capsule in the volume's own frame, as a segment with a radius: the path sets touched and
 * along, while the present pose alone decides the result.
 */
using System.Numerics;

namespace OrderRun.Platform.Physics;

/// <summary>A character mover's capsule swept by its bottom point; its first pass sweeps nothing.</summary>
internal readonly struct SweptCapsule : ISweptShape
{
    /// <summary>
    /// A share of the path, not a length.
    /// </summary>
    private const float Tolerance = 1e-4f;

    private readonly WorldCapsule _capsule;
    private readonly Vector3 _before;
    private readonly bool _hasPose;
    private readonly float _reach;

    public SweptCapsule(WorldCapsule capsule, TriggerListener listener)
    {
        _capsule = capsule;
        Now = capsule.Bottom;
        _hasPose = listener.HasPose;
        _before = _hasPose ? listener.LastPoint : Now;
        _reach = capsule.Radius * capsule.Radius;
        Area = capsule.Bounds.Union(capsule.Bounds.Shifted(_before - Now));
    }

    public Vector3 Now { get; }

    public Bounds Area { get; }

    public bool Meet(in OrientedBox volume, in OrientedBox was, bool sweep, out bool touched, out float along)
    {
        var u = volume.ToLocalDirection(_capsule.Segment);
        var end = volume.ToLocal(Now);
        along = 0f;
        touched = false;
        if (sweep)
        {
            // Each end uses the volume's pose at that moment, so a volume that moved or turned
            // counts as capsule motion; without a recorded pose the path has zero length.
            var start = _hasPose ? was.ToLocal(_before) : end;
            touched = SegmentBoxQueries.Sweep(start, u, end - start, volume.HalfExtents, _capsule.Radius, Tolerance, out along);
        }
        return SegmentBoxQueries.DistanceSquared(end, u, volume.HalfExtents) <= _reach;
    }
}
