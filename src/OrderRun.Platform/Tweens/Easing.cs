/*
 * Turns linear progress into eased progress by plain formulas, with no state. The tween service
 * passes the result to the tween's Apply as its blend factor.
 */
namespace OrderRun.Platform.Tweens;

/// <summary>Evaluates easing curves on 0..1; every curve gives 0 at 0 and 1 at 1.</summary>
public static class Easing
{
    /// <summary>The easing a tween uses when none is set.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    /// <summary>Overshoot of the back curves.</summary>
    public const float BackOvershoot = 1.70158f;

    public static float Evaluate(Ease ease, float t)
    {
        if (t <= 0f)
        {
            return 0f;
        }
        // Pins the end to exactly 1, which OutElastic's formula misses: at t = 1 it gives about
        // 1.0005.
        if (t >= 1f)
        {
            return 1f;
        }
        switch (ease == Ease.Default ? DefaultEase : ease)
        {
            case Ease.Linear:
                return t;
            case Ease.InQuad:
                return t * t;
            case Ease.OutQuad:
                return 1f - (1f - t) * (1f - t);
            case Ease.InOutQuad:
                {
                    // Both halves meet at 0.5; at t = 0.75, u is 0.5 and the result is 0.875.
                    float u = 2f - (2f * t);
                    return t < 0.5f ? 2f * t * t : 1f - (u * u / 2f);
                }
            case Ease.OutQuart:
                {
                    float u = (1f - t) * (1f - t);
                    return 1f - (u * u);
                }
            case Ease.OutElastic:
                {
                    const float c4 = 2f * MathF.PI / 3f;
                    return MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * c4) + 1f;
                }
            case Ease.InBack:
                {
                    const float c3 = BackOvershoot + 1f;
                    // Dips below 0 before rising: t = 0.5 gives about -0.088.
                    return c3 * t * t * t - BackOvershoot * t * t;
                }
            case Ease.OutBack:
                {
                    const float c3 = BackOvershoot + 1f;
                    float u = t - 1f;
                    // Mirrors InBack, so it passes 1 before settling: t = 0.5 gives about 1.088.
                    return 1f + c3 * u * u * u + BackOvershoot * u * u;
                }
            // Default was already swapped for DefaultEase, so only undefined enum values land here
            // and run linearly.
            default:
                return t;
        }
    }
}
