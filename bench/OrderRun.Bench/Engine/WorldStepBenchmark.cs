/*
 * Builds 100 chains of ten objects for the base class to step; the first 300 objects carry a
 * Spinner and the last 200 a tween, so none has both.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using OrderRun.Platform.Scene;
using OrderRun.Platform.Tweens;

namespace OrderRun.Bench.Engine;

/// <summary>One steady frame of a scene with 1,000 objects, 300 components and 200 endless tweens.</summary>
[MemoryDiagnoser]
public class WorldStepBenchmark : SteadyFrameBenchmark
{
    private const int ObjectCount = 1000;
    private const int ComponentCount = 300;
    private const int TweenCount = 200;

    protected override int Seed => 7;

    protected override void Build(World world)
    {
        SceneObject? parent = null;
        for (int i = 0; i < ObjectCount; i++)
        {
            // Shallow chains of ten, so world poses have parents to walk.
            SceneObject obj = world.CreateObject("Object " + i, i % 10 == 0 ? null : parent?.Transform);
            // Positions are local, so they add up along a chain: object 25 sits at (5, 0, 2) from
            // object 24.
            obj.Transform.LocalPosition = new Vector3(i % 10, 0f, i / 10);
            parent = obj;
            if (i < ComponentCount)
            {
                obj.AddComponent<Spinner>();
            }
            if (i >= ObjectCount - TweenCount)
            {
                // Durations run from 0.5 to 1.1 s, so the tweens do not all turn round in the same
                // frame.
                world.Tweens.LocalMoveY(obj.Transform, 2f, 0.5f + (i % 7) * 0.1f)
                    .SetEase(Ease.InOutQuad)
                    .SetLoops(-1, LoopType.Yoyo);
            }
        }
    }
}
