using System.Numerics;
using OrderRun.Platform.Look.Characters;

namespace OrderRun.Game.Look.Characters;

/// <summary>
/// The runner's head features that follow his brain: hair, a pink brain cap that grows out of a
/// big head, and a monkey's ears and muzzle on a small one. All in the head joint's space.
/// </summary>
public static class RunnerHeadFeatures
{
    public static IReadOnlyList<Primitive> Hair() =>
    [
        Primitive.Ellipsoid(new(0f, 0.47f, -0.03f), new(0.365f, 0.25f, 0.34f), RunnerPalette.Hair).Painted(static (p, _) =>
            p.Y < 0.52f && p.Z > 0.12f ? RunnerPalette.Skin : RunnerPalette.Hair),
        Primitive.Ellipsoid(new(0.06f, 0.62f, 0.22f), new(0.14f, 0.07f, 0.1f), RunnerPalette.Hair, new(20f, 0f, -15f)),
    ];

    public static IReadOnlyList<Primitive> BrainCap() =>
    [
        Primitive.Ellipsoid(new(0f, 0.64f, 0.0f), new(0.345f, 0.25f, 0.34f), RunnerPalette.Brain).Painted(static (p, _) =>
        {
            // A groove down the middle and winding folds either side of it.
            if (MathF.Abs(p.X) < 0.022f && p.Y > 0.5f)
            {
                return RunnerPalette.BrainFold;
            }
            float fold = MathF.Sin(p.Z * 26f + MathF.Sin(p.X * 22f) * 2.6f + MathF.Sin(p.Y * 30f) * 1.4f);
            return MathF.Abs(fold) < 0.32f ? RunnerPalette.BrainFold : RunnerPalette.Brain;
        }),
    ];

    public static IReadOnlyList<Primitive> MonkeyLook()
    {
        static Vector4 Ear(Vector3 p, Vector3 _) => MathF.Abs(p.X) > 0.44f ? RunnerPalette.MonkeyFace : RunnerPalette.MonkeyFur;
        return
        [
            Primitive.Ellipsoid(new(-0.42f, 0.36f, 0f), new(0.06f, 0.15f, 0.15f), RunnerPalette.MonkeyFur).Painted(Ear),
            Primitive.Ellipsoid(new(0.42f, 0.36f, 0f), new(0.06f, 0.15f, 0.15f), RunnerPalette.MonkeyFur).Painted(Ear),
            Primitive.Ellipsoid(new(0f, 0.19f, 0.27f), new(0.22f, 0.13f, 0.11f), RunnerPalette.MonkeyFace),
            Primitive.Capsule(new(0f, 0.15f, 0.375f), 0.02f, 0.2f, RunnerPalette.Pupil, new(0f, 0f, 90f)),
            Primitive.Sphere(new(-0.04f, 0.24f, 0.37f), 0.018f, RunnerPalette.Pupil),
            Primitive.Sphere(new(0.04f, 0.24f, 0.37f), 0.018f, RunnerPalette.Pupil),
            Primitive.RoundedBox(new(0f, 0.5f, 0.27f), new(0.42f, 0.06f, 0.08f), 0.025f, RunnerPalette.MonkeyFur),
        ];
    }
}
