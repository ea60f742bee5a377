using BenchmarkDotNet.Attributes;
using OrderRun.Game.Scene.LevelFiles;
using OrderRun.Platform.Scene;
using OrderRun.Tests.Shared;

namespace OrderRun.Bench.Levels;

/// <summary>
/// Building the longest shipped level: the generator's own work (choosing, placing the copy, drawing
/// the orders and filling the slots) after the previous copy is cleared, and the whole scene reload that
/// throws the old level away and builds and generates the next one.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class LevelGenerationBenchmark
{
    private const string Longest = "29-grand-tour.json";
    private const float Frame = 1f / 60f;
    private const int HeapCheckReloads = 200;

    private World _world = null!;
    private LevelBenchScene _scene = null!;

    [GlobalSetup]
    public void Setup()
    {
        var library = LevelLibrary.Load(RepositoryLevels.Find());
        if (!library.IsValid)
        {
            throw new InvalidOperationException(string.Join(Environment.NewLine, library.Messages));
        }
        _scene = new LevelBenchScene(library.Levels.Single(t => t.Source == Longest));
        _world = new World(seed: 5);
        _world.LoadScene(_scene.Build);
        _world.Step(Frame);
        if (_scene.Generator.currentLevel is null)
        {
            throw new InvalidOperationException("The first load placed no level.");
        }
        Console.WriteLine($"// {Longest}: {_world.ObjectCount} scene objects after the first load");
    }

    /// <summary>
    /// One frame destroys the previous copy, the working lists are emptied as a reload leaves them, then the
    /// generator builds the level again: choice, copy, three draws, slots.
    /// </summary>
    [Benchmark]
    public void GenerateAndPlace()
    {
        var generator = _scene.Generator;
        generator.currentLevel?.Destroy();
        _world.Step(Frame);
        // The generator reads the stored level: called from here, outside a step, it enters the world first.
        using var scope = _world.Enter();
        generator.goodOrders.Clear();
        generator.badOrders.Clear();
        generator.GenerateLevel();
    }

    /// <summary>One frame that ends in a reload; the next frame's start generates the new level, so each call holds one of each.</summary>
    [Benchmark]
    public void ReloadScene()
    {
        _world.RequestReload();
        _world.Step(Frame);
    }

    /// <summary>
    /// The reloads must hand the heap back: after a few hundred more, live memory stands where it stood,
    /// far below what one kept level per reload would add.
    /// </summary>
    [GlobalCleanup(Target = nameof(ReloadScene))]
    public void CheckHeapAfterReloads()
    {
        long before = GC.GetTotalMemory(forceFullCollection: true);
        for (int i = 0; i < HeapCheckReloads; i++)
        {
            ReloadScene();
        }
        long after = GC.GetTotalMemory(forceFullCollection: true);
        long grown = after - before;
        Console.WriteLine($"// Live heap {before / 1024} KB before and {after / 1024} KB after {HeapCheckReloads} more reloads ({grown / 1024:+0;-0} KB).");
        if (grown > 64 * 1024)
        {
            throw new InvalidOperationException($"The live heap grew by {grown / 1024} KB over {HeapCheckReloads} reloads: something keeps old levels alive.");
        }
    }
}
