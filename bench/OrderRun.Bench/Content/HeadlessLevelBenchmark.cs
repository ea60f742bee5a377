using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using OrderRun.Game.Bot;
using OrderRun.Game.Flow;
using OrderRun.Game.Scene;
using OrderRun.Game.Scene.LevelFiles;
using OrderRun.Platform.Headless;
using OrderRun.Platform.Services;
using OrderRun.Tests.Shared;

namespace OrderRun.Bench.Content;

/// <summary>
/// A whole authored level simulated headless, from the scene load to the end panel: once replaying
/// the pointer of a won run, once with the bot deciding every drag; with how many times faster than
/// real time the level runs.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(Columns))]
public class HeadlessLevelBenchmark
{
    private const int Seed = 1;

    private LevelLibrary _levels = null!;
    private PointerSample[] _samples = [];

    /// <summary>Zero-based level: the first, a middle one with bends, and the last and longest.</summary>
    [Params(0, 5, 11)]
    public int Level { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _levels = Shipped();
        var recording = new List<PointerSample>();
        var host = Open();
        var result = new AutoplayBot(host) { Recording = recording }.PlayLevel();
        _samples = [.. recording];
        var replayed = Replay();
        if (!result.Won || replayed != LevelOutcome.Win)
        {
            throw new InvalidOperationException($"level {Level + 1}: the bot's run ended {result.Outcome}, its replay {replayed}");
        }
        Console.WriteLine($"// level {Level + 1}: {result.Seconds:0.0} s of game time, {_samples.Length} frames");
    }

    /// <summary>The game alone: the recorded pointer, frame by frame.</summary>
    [Benchmark]
    public LevelOutcome Replay()
    {
        var host = Open();
        host.Pointer.Queue(_samples);
        host.Step(_samples.Length);
        return LevelScreens.Outcome(host.World);
    }

    /// <summary>The game with the bot looking at the road and choosing each drag.</summary>
    [Benchmark]
    public LevelOutcome Bot() => new AutoplayBot(Open()).PlayLevel().Outcome;

    /// <summary>Seconds of game time the bot takes over level <paramref name="level"/> (zero-based).</summary>
    public static double GameSeconds(int level)
    {
        var bench = new HeadlessLevelBenchmark { Level = level };
        bench._levels = Shipped();
        return new AutoplayBot(bench.Open()).PlayLevel().Seconds;
    }

    private static LevelLibrary Shipped()
    {
        var library = LevelLibrary.Load(RepositoryLevels.Find());
        if (!library.IsValid)
        {
            throw new InvalidOperationException(string.Join(Environment.NewLine, library.Messages));
        }
        return library;
    }

    private HeadlessHost Open()
    {
        var preferences = new MemoryPreferenceStore();
        preferences.SetInt(GamePreferences.level, Level);
        return new HeadlessHost(GameScene.For(_levels), Seed, preferences);
    }

    private sealed class Columns : ManualConfig
    {
        public Columns() => AddColumn(new RealTimeColumn());
    }

}
