/*
 * Sweeps a box from the listener's last recorded point to its present centre, and separately tests
 * whether it overlaps the volume now.
 */
using System.Numerics;

namespace OrderRun.Platform.Physics;

/// <summary>A listening solid box swept by its centre, against each volume as that volume moved since the last pass.</summary>
internal readonly struct SweptBox : ISweptShape
{
    private readonly OrientedBox _shape;
    private readonly Vector3 _before;

    public SweptBox(in OrientedBox shape, TriggerListener listener)
    {
        _shape = shape;
        Now = shape.Center;
        _before = listener.HasPose ? listener.LastPoint : Now;
        Area = shape.Bounds.Union(shape.Bounds.Shifted(_before - Now));
    }

    public Vector3 Now { get; }

    public Bounds Area { get; }

    public bool Meet(in OrientedBox volume, in OrientedBox was, bool sweep, out bool touched, out float along)
    {
        along = 0f;
        touched = false;
        if (sweep)
        {
            // The volume is held still in its present pose and its centre's motion is taken off
            // the box's: box +3, volume +1 gives a path of 2 ending at Now.
            var relative = Now - _before - (volume.Center - was.Center);
            touched = BoxSweep.FirstContact(_shape, Now - relative, relative, volume, out along);
        }
        return BoxSweep.FirstContact(_shape, Now, Vector3.Zero, volume, out _);
    }
}
