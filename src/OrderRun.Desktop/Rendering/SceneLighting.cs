using System.Numerics;

namespace OrderRun.Desktop.Rendering;

/// <summary>The light, sky and fog every scene is drawn with (colours linear 0..1, directions in world space).</summary>
internal static class SceneLighting
{
    /// <summary>Direction toward the sun: up, to the left and toward the viewer at the start of the track.</summary>
    public static readonly Vector3 TowardSun = Vector3.Normalize(new Vector3(-0.55f, 0.85f, -0.45f));

    public static readonly Vector3 SunColor = new(1.00f, 0.90f, 0.76f);

    /// <summary>Ambient light from above: cool, tinted by the sky.</summary>
    public static readonly Vector3 SkyAmbient = new(0.52f, 0.62f, 0.76f);

    /// <summary>Ambient light from below: warm bounce off the road.</summary>
    public static readonly Vector3 GroundAmbient = new(0.46f, 0.42f, 0.40f);

    /// <summary>Sky at the horizon: light cyan.</summary>
    public static readonly Vector3 SkyHorizon = new(0.74f, 0.93f, 0.98f);

    /// <summary>Sky overhead: a deeper blue.</summary>
    public static readonly Vector3 SkyZenith = new(0.22f, 0.52f, 0.90f);

    /// <summary>Distance at which the fog starts to show.</summary>
    public const float FogStart = 35f;

    /// <summary>Distance at which the fog has swallowed everything into the sky.</summary>
    public const float FogEnd = 170f;
}
