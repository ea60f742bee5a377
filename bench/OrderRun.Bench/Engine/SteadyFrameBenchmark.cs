using BenchmarkDotNet.Attributes;
using OrderRun.Platform.Scene;

namespace OrderRun.Bench.Engine;

/// <summary>One steady frame of a scene built by <see cref="Build"/>, after two seconds past creation and start.</summary>
public abstract class SteadyFrameBenchmark
{
    private const float Frame = 1f / 60f;

    private World _world = null!;

    protected abstract int Seed { get; }

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(Seed);
        _world.LoadScene(Build);
        // Run past creation and start so only steady frames are measured.
        for (int i = 0; i < 120; i++)
        {
            _world.Step(Frame);
        }
    }

    [Benchmark]
    public void Step() => _world.Step(Frame);

    protected abstract void Build(World world);
}
