using System.Numerics;

namespace OrderRun.Platform.Physics;

/// <summary>Separating-axis sweep of one box translating against another.</summary>
internal static class BoxSweep
{
    /// <summary>
    /// First time t in 0..1 at which box <paramref name="moving"/>, centred at
    /// <paramref name="start"/> at t = 0 and moved by <paramref name="d"/> over the step (its axes
    /// and extents fixed), touches box <paramref name="still"/>. With <paramref name="d"/> zero it
    /// is the plain overlap test.
    /// </summary>
    /// <remarks>
    /// On each of the fifteen axes the boxes overlap during an interval of t; they touch while
    /// every interval holds, so the answer is the latest entering time if it is before the
    /// earliest leaving time.
    /// </remarks>
    public static bool FirstContact(in OrientedBox moving, Vector3 start, Vector3 d, in OrientedBox still, out float t)
    {
        var offset = start - still.Center;
        float enter = 0f;
        float exit = 1f;
        bool touches =
            Axis(moving.AxisX, moving, still, offset, d, ref enter, ref exit)
            && Axis(moving.AxisY, moving, still, offset, d, ref enter, ref exit)
            && Axis(moving.AxisZ, moving, still, offset, d, ref enter, ref exit)
            && Axis(still.AxisX, moving, still, offset, d, ref enter, ref exit)
            && Axis(still.AxisY, moving, still, offset, d, ref enter, ref exit)
            && Axis(still.AxisZ, moving, still, offset, d, ref enter, ref exit)
            && Crosses(moving.AxisX, moving, still, offset, d, ref enter, ref exit)
            && Crosses(moving.AxisY, moving, still, offset, d, ref enter, ref exit)
            && Crosses(moving.AxisZ, moving, still, offset, d, ref enter, ref exit);
        t = enter;
        return touches;
    }

    private static bool Crosses(Vector3 axis, in OrientedBox moving, in OrientedBox still, Vector3 offset, Vector3 d, ref float enter, ref float exit) =>
        Axis(Vector3.Cross(axis, still.AxisX), moving, still, offset, d, ref enter, ref exit)
        && Axis(Vector3.Cross(axis, still.AxisY), moving, still, offset, d, ref enter, ref exit)
        && Axis(Vector3.Cross(axis, still.AxisZ), moving, still, offset, d, ref enter, ref exit);

    private static bool Axis(Vector3 axis, in OrientedBox moving, in OrientedBox still, Vector3 offset, Vector3 d, ref float enter, ref float exit)
    {
        // Parallel edges give no axis of their own; the face axes cover them.
        if (axis.LengthSquared() < 1e-8f)
        {
            return true;
        }
        float reach = moving.ReachAlong(axis) + still.ReachAlong(axis);
        float at = Vector3.Dot(offset, axis);
        return Slab.Narrow(at, Vector3.Dot(d, axis), reach, 1e-12f, ref enter, ref exit);
    }
}
