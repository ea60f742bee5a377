using System.Numerics;

namespace OrderRun.Platform.Physics;

/// <summary>
/// Exact queries between a segment (a capsule's core) and a box centred at the origin with half
/// extents <c>e</c>, all in the box's own frame. The segment is <c>a + s·u</c> for s in 0..1.
/// </summary>
internal static class SegmentBoxQueries
{
    private const float GoldenShare = 0.618034f;
    private const int MaxSearchSteps = 40;

    /// <summary>Squared distance between the segment and the box; <paramref name="s"/> is the closest segment parameter.</summary>
    /// <remarks>
    /// The squared distance is a convex piecewise quadratic in s whose pieces change where the
    /// segment crosses a face plane; each piece is minimised in closed form.
    /// </remarks>
    public static float DistanceSquared(Vector3 a, Vector3 u, Vector3 e, out float s)
    {
        Span<float> cuts = stackalloc float[8];
        int count = 0;
        cuts[count++] = 0f;
        AddCuts(a.X, u.X, e.X, cuts, ref count);
        AddCuts(a.Y, u.Y, e.Y, cuts, ref count);
        AddCuts(a.Z, u.Z, e.Z, cuts, ref count);
        cuts[count++] = 1f;
        for (int i = 2; i < count - 1; i++)
        {
            float value = cuts[i];
            int j = i - 1;
            while (j > 0 && cuts[j] > value)
            {
                cuts[j + 1] = cuts[j];
                j--;
            }
            cuts[j + 1] = value;
        }

        float best = float.MaxValue;
        s = 0f;
        for (int i = 0; i + 1 < count; i++)
        {
            float lo = cuts[i];
            float hi = cuts[i + 1];
            float mid = 0.5f * (lo + hi);
            float qa = 0f, qb = 0f, qc = 0f;
            AddTerm(a.X, u.X, e.X, mid, ref qa, ref qb, ref qc);
            AddTerm(a.Y, u.Y, e.Y, mid, ref qa, ref qb, ref qc);
            AddTerm(a.Z, u.Z, e.Z, mid, ref qa, ref qb, ref qc);
            float at = qa > 1e-12f ? Math.Clamp(-qb / (2f * qa), lo, hi) : lo;
            float value = (((qa * at) + qb) * at) + qc;
            if (value < best)
            {
                best = value;
                s = at;
            }
        }
        return MathF.Max(best, 0f);
    }

    public static float DistanceSquared(Vector3 a, Vector3 u, Vector3 e) => DistanceSquared(a, u, e, out _);

    /// <summary>
    /// The vector from the box's nearest point to the segment's nearest point (zero when they meet).
    /// </summary>
    public static Vector3 Separation(Vector3 a, Vector3 u, Vector3 e)
    {
        DistanceSquared(a, u, e, out float s);
        var q = a + (u * s);
        return q - Vector3.Clamp(q, -e, e);
    }

    /// <summary>
    /// First time t in 0..1 at which the segment moving by <paramref name="d"/> comes within
    /// <paramref name="radius"/> of the box. The returned t is the last time still outside, to
    /// within <paramref name="tolerance"/>; 0 when it starts within reach.
    /// </summary>
    /// <remarks>
    /// The distance is convex in t (a point moving on a line against a convex set), so a golden
    /// search finds a time within reach if there is one and a bisection then finds the first.
    /// </remarks>
    public static bool Sweep(Vector3 a, Vector3 u, Vector3 d, Vector3 e, float radius, float tolerance, out float t)
    {
        t = 0f;
        if (!SlabMeets(a.X, u.X, d.X, e.X + radius) || !SlabMeets(a.Y, u.Y, d.Y, e.Y + radius) || !SlabMeets(a.Z, u.Z, d.Z, e.Z + radius))
        {
            return false;
        }
        float reach = radius * radius;
        float start = DistanceSquared(a, u, e, out float s0);
        if (start <= reach)
        {
            return true;
        }
        // Moving away or alongside: a convex distance never comes back down.
        var q = a + (u * s0);
        if (Vector3.Dot(q - Vector3.Clamp(q, -e, e), d) >= 0f)
        {
            return false;
        }

        float within;
        if (DistanceSquared(a + d, u, e) <= reach)
        {
            within = 1f;
        }
        else if (!FindWithin(a, u, d, e, reach, tolerance, out within))
        {
            return false;
        }

        float lo = 0f;
        float hi = within;
        for (int i = 0; i < MaxSearchSteps && hi - lo > tolerance; i++)
        {
            float mid = 0.5f * (lo + hi);
            if (DistanceSquared(a + (d * mid), u, e) <= reach)
            {
                hi = mid;
            }
            else
            {
                lo = mid;
            }
        }
        t = lo;
        return true;
    }

    /// <summary>
    /// The shift that puts the segment at least <paramref name="target"/> from the box when it is
    /// nearer than <paramref name="radius"/>; false when it is not.
    /// </summary>
    public static bool Penetration(Vector3 a, Vector3 u, Vector3 e, float radius, float target, out Vector3 push)
    {
        push = Vector3.Zero;
        float distanceSquared = DistanceSquared(a, u, e, out float s);
        if (distanceSquared >= radius * radius)
        {
            return false;
        }
        float distance = MathF.Sqrt(distanceSquared);
        if (distance > 1e-5f)
        {
            var q = a + (u * s);
            push = (q - Vector3.Clamp(q, -e, e)) / distance * (target - distance);
            return true;
        }
        // The core is inside the box: leave through the face that needs the shortest shift.
        var low = Vector3.Min(a, a + u);
        var high = Vector3.Max(a, a + u);
        var outward = e + new Vector3(target) - low;
        var inward = high + e + new Vector3(target);
        float best = outward.X;
        push = new Vector3(outward.X, 0, 0);
        Consider(inward.X, new Vector3(-inward.X, 0, 0), ref best, ref push);
        Consider(outward.Y, new Vector3(0, outward.Y, 0), ref best, ref push);
        Consider(inward.Y, new Vector3(0, -inward.Y, 0), ref best, ref push);
        Consider(outward.Z, new Vector3(0, 0, outward.Z), ref best, ref push);
        Consider(inward.Z, new Vector3(0, 0, -inward.Z), ref best, ref push);
        return true;
    }

    private static void Consider(float amount, Vector3 shift, ref float best, ref Vector3 push)
    {
        if (amount < best)
        {
            best = amount;
            push = shift;
        }
    }

    private static bool FindWithin(Vector3 a, Vector3 u, Vector3 d, Vector3 e, float reach, float tolerance, out float within)
    {
        float lo = 0f;
        float hi = 1f;
        float x1 = hi - (GoldenShare * (hi - lo));
        float x2 = lo + (GoldenShare * (hi - lo));
        float f1 = DistanceSquared(a + (d * x1), u, e);
        float f2 = DistanceSquared(a + (d * x2), u, e);
        for (int i = 0; i < MaxSearchSteps; i++)
        {
            if (f1 <= reach)
            {
                within = x1;
                return true;
            }
            if (f2 <= reach)
            {
                within = x2;
                return true;
            }
            if (hi - lo <= tolerance)
            {
                break;
            }
            if (f1 < f2)
            {
                hi = x2;
                x2 = x1;
                f2 = f1;
                x1 = hi - (GoldenShare * (hi - lo));
                f1 = DistanceSquared(a + (d * x1), u, e);
            }
            else
            {
                lo = x1;
                x1 = x2;
                f1 = f2;
                x2 = lo + (GoldenShare * (hi - lo));
                f2 = DistanceSquared(a + (d * x2), u, e);
            }
        }
        within = 0f;
        return false;
    }

    private static void AddCuts(float a, float u, float e, Span<float> cuts, ref int count)
    {
        if (MathF.Abs(u) < 1e-12f)
        {
            return;
        }
        float first = (e - a) / u;
        float second = (-e - a) / u;
        if (first > 0f && first < 1f)
        {
            cuts[count++] = first;
        }
        if (second > 0f && second < 1f)
        {
            cuts[count++] = second;
        }
    }

    private static void AddTerm(float a, float u, float e, float at, ref float qa, ref float qb, ref float qc)
    {
        float x = a + (at * u);
        float offset;
        if (x > e)
        {
            offset = a - e;
        }
        else if (x < -e)
        {
            offset = a + e;
        }
        else
        {
            return;
        }
        qa += u * u;
        qb += 2f * offset * u;
        qc += offset * offset;
    }

    private static bool SlabMeets(float a, float u, float d, float reach)
    {
        float low = MathF.Min(a, a + u) + MathF.Min(0f, d);
        float high = MathF.Max(a, a + u) + MathF.Max(0f, d);
        return high >= -reach && low <= reach;
    }
}
