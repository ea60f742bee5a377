using System.Numerics;
using BenchmarkDotNet.Attributes;
using OrderRun.Platform.Scene;
using OrderRun.Platform.Tweens;

namespace OrderRun.Bench.Engine;

/// <summary>One steady frame of a scene with 1,000 objects, 300 components and 200 endless tweens.</summary>
[MemoryDiagnoser]
public class WorldStepBenchmark
{
    private const int ObjectCount = 1000;
    private const int ComponentCount = 300;
    private const int TweenCount = 200;
    private const float Frame = 1f / 60f;

    private World _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(seed: 7);
        _world.LoadScene(Build);
        // Run past creation and start so only steady frames are measured.
        for (int i = 0; i < 120; i++)
        {
            _world.Step(Frame);
        }
    }

    [Benchmark]
    public void Step() => _world.Step(Frame);

    private static void Build(World world)
    {
        SceneObject? parent = null;
        for (int i = 0; i < ObjectCount; i++)
        {
            // Shallow chains of ten, so world poses have parents to walk.
            SceneObject obj = world.CreateObject("Object " + i, i % 10 == 0 ? null : parent?.Transform);
            obj.Transform.LocalPosition = new Vector3(i % 10, 0f, i / 10);
            parent = obj;
            if (i < ComponentCount)
            {
                obj.AddComponent<Spinner>();
            }
            if (i >= ObjectCount - TweenCount)
            {
                world.Tweens.LocalMoveY(obj.Transform, 2f, 0.5f + (i % 7) * 0.1f)
                    .SetEase(Ease.InOutQuad)
                    .SetLoops(-1, LoopType.Yoyo);
            }
        }
    }
}
