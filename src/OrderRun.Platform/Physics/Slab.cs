namespace OrderRun.Platform.Physics;

/// <summary>The slab test of line-against-box queries, one axis at a time.</summary>
public static class Slab
{
    /// <summary>
    /// Narrows the stretch [<paramref name="enter"/>, <paramref name="exit"/>] of a line whose distance
    /// along an axis is <paramref name="at"/> + <paramref name="rate"/> × t to where it lies within
    /// <paramref name="reach"/> of zero; false when nothing of it is. A rate below
    /// <paramref name="parallel"/> counts as running parallel: the stretch stays whole or is lost.
    /// </summary>
    public static bool Narrow(float at, float rate, float reach, float parallel, ref float enter, ref float exit)
    {
        if (MathF.Abs(rate) < parallel)
        {
            return MathF.Abs(at) <= reach;
        }
        float first = (-reach - at) / rate;
        float second = (reach - at) / rate;
        if (first > second)
        {
            (first, second) = (second, first);
        }
        enter = MathF.Max(enter, first);
        exit = MathF.Min(exit, second);
        return enter <= exit;
    }
}
