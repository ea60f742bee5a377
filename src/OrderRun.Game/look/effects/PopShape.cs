using System.Numerics;

namespace OrderRun.Game.Look.Effects;

/// <summary>The curves of a piece's pop, by its style and its progress k in 0..1: size, how much shows, and the flash over its colours.</summary>
public static class PopShape
{
    private static readonly Vector4 Light = new(1f, 1f, 1f, 1f);
    private static readonly Vector4 Dark = new(0.12f, 0.1f, 0.16f, 1f);
    private static readonly Vector4 Hot = new(1f, 0.95f, 0.55f, 1f);

    /// <summary>The copy's scale on each axis, relative to the piece.</summary>
    public static Vector3 Scale(PopStyle style, float k)
    {
        k = Math.Clamp(k, 0f, 1f);
        switch (style)
        {
            case PopStyle.Burst:
                // A quick punch outward, then it keeps swelling as it fades.
                float punch = MathF.Sin(MathF.Min(1f, k / 0.3f) * MathF.PI) * 0.12f;
                return new Vector3(1f + punch + (0.25f * k));
            case PopStyle.Sink:
                return new Vector3(1f - (0.35f * k * k), 1f - (0.55f * k * k), 1f);
            default:
                // Squashed by the knock, it springs up past its height and settles, a little proud of the piece so it shows over it.
                float spring = MathF.Sin(k * MathF.PI * 2.5f) * (1f - k);
                return new Vector3(1.08f + (0.06f * spring), 1.06f - (0.25f * spring), 1.08f + (0.06f * spring));
        }
    }

    /// <summary>The share of the copy's own alpha that shows: from its start value down to 0 when it is done.</summary>
    public static float Fade(PopStyle style, float k)
    {
        k = Math.Clamp(k, 0f, 1f);
        float left = (1f - k) * (1f - k);
        // A flinch is a glow over the piece, never a solid block hiding what is inside it.
        return style == PopStyle.Flinch ? 0.55f * left : left * (1f - k);
    }

    /// <summary>The colour the copy flashes toward and how far, 0 (its own colours) to 1.</summary>
    public static (Vector4 Tint, float Share) Flash(PopStyle style, float k)
    {
        k = Math.Clamp(k, 0f, 1f);
        return style switch
        {
            PopStyle.Burst => (Light, 0.8f * (1f - MathF.Min(1f, k / 0.6f))),
            PopStyle.Sink => (Dark, MathF.Min(1f, k / 0.3f) * 0.7f),
            _ => (Hot, 0.9f * (1f - (0.5f * k))),
        };
    }
}
