using BenchmarkDotNet.Attributes;
using OrderRun.Game.Levels;
using OrderRun.Game.Scene;
using OrderRun.Game.Scene.LevelFiles;
using OrderRun.Platform.Scene;
using OrderRun.Tests.Shared;

namespace OrderRun.Bench.Content;

/// <summary>Loading and checking the whole authored level folder, as the game and <c>--check-content</c> do at start; and one copy of the largest level.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class LevelLoadBenchmark
{
    private string _folder = "";
    private LevelTemplate _largest = null!;

    [GlobalSetup]
    public void Setup()
    {
        _folder = RepositoryLevels.Find();
        var library = LevelLibrary.Load(_folder);
        if (!library.IsValid)
        {
            throw new InvalidOperationException(string.Join(Environment.NewLine, library.Messages));
        }
        _largest = library.Levels.MaxBy(ObjectsOf)!;
        Console.WriteLine($"// the largest level: {_largest}, {ObjectsOf(_largest)} scene objects");
    }

    private static int ObjectsOf(LevelTemplate template)
    {
        var world = new World();
        template.Instantiate(world, null, template.Position, template.Rotation);
        return world.ObjectCount;
    }

    [Benchmark]
    public int LoadAndValidateAllLevelFiles() => LevelLibrary.Load(_folder).Levels.Count;

    [Benchmark]
    public SceneObject CopyLargestLevel()
    {
        var world = new World();
        return _largest.Instantiate(world, null, _largest.Position, _largest.Rotation);
    }

    /// <summary>The same copy dressed in the game's own look, as the game scene plays it (meshes are made once and shared).</summary>
    [Benchmark]
    public SceneObject CopyLargestLevelDressed()
    {
        var world = new World();
        world.Instances.Set<ITrackLookProvider>(DressedTrackLook.Shared);
        return _largest.Instantiate(world, null, _largest.Position, _largest.Rotation);
    }

}
