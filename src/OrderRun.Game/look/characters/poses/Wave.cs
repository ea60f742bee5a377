
namespace OrderRun.Game.Look.Characters.Poses;

/// <summary>Periodic curves the clips are made of.</summary>
internal static class Wave
{
    /// <summary>sin of 2π (<paramref name="hertz"/> · t + <paramref name="phase"/>).</summary>
    public static float Sin(float t, float hertz, float phase = 0f) => MathF.Sin(2f * MathF.PI * (hertz * t + phase));

    public static float Cos(float t, float hertz, float phase = 0f) => MathF.Cos(2f * MathF.PI * (hertz * t + phase));

    /// <summary>0..1 and back, smoothly, <paramref name="hertz"/> times a second.</summary>
    public static float Pulse(float t, float hertz, float phase = 0f) => 0.5f + 0.5f * Sin(t, hertz, phase);

    /// <summary>A bounce: |sin|, 0 at each landing, 1 at the top, <paramref name="hertz"/> hops a second.</summary>
    public static float Hop(float t, float hertz) => MathF.Abs(MathF.Sin(MathF.PI * hertz * t));
}
