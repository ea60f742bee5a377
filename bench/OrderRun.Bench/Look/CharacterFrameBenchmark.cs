using BenchmarkDotNet.Attributes;
using OrderRun.Game.Look.Characters;
using OrderRun.Game.Look.Pictures;
using OrderRun.Platform.Scene;

namespace OrderRun.Bench.Look;

/// <summary>
/// A steady frame with a running, dressed runner and the girl in "Happy" (poses, piece sync,
/// head reveals), the cost of building a runner, and of painting every picture.
/// </summary>
[MemoryDiagnoser]
public class CharacterFrameBenchmark
{
    private const float Frame = 1f / 60f;

    private World _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(seed: 3);
        var runner = RunnerModel.Build(_world, _world.CreateObject("Runner"));
        foreach (var piece in runner.Tidy)
        {
            piece.Root.SetActive(true);
        }
        runner.Animator.SetBool("Idle", true);
        var girl = GirlModel.Build(_world, _world.CreateObject("Girl"));
        girl.Animator.Play("Happy");
        for (int i = 0; i < 120; i++)
        {
            _world.Step(Frame);
        }
    }

    [Benchmark]
    public void StepWithBothCharacters() => _world.Step(Frame);

    [Benchmark]
    public RunnerRig BuildRunner()
    {
        var world = new World();
        return RunnerModel.Build(world, world.CreateObject("Runner"));
    }

    [Benchmark]
    public int PaintEveryPicture()
    {
        var library = new PictureLibrary();
        int bytes = 0;
        foreach (var name in library.Names)
        {
            library.TryGet(name, out var picture);
            bytes += picture!.Rgba.Length;
        }
        return bytes;
    }
}
