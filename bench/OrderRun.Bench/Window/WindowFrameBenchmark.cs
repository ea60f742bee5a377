using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using OrderRun.Desktop;
using OrderRun.Desktop.Script;
using OrderRun.Desktop.Ui;
using OrderRun.Platform.Headless;
using OrderRun.Platform.Scene;
using OrderRun.Platform.Services;

namespace OrderRun.Bench.Window;

/// <summary>
/// One frame of the game in the real 540 × 960 window, in play on the first level: input, world
/// step and draw submission, then the frame shown, unpaced. Needs a display (run under xvfb-run).
/// A fixed 600 measured frames, so the run stays inside one level.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 2, iterationCount: 10, invocationCount: 60)]
public class WindowFrameBenchmark
{
    private const float FrameSeconds = 1f / 60f;

    private GameWindow _window = null!;
    private World _world = null!;
    private ScriptedRun _script = null!;

    [GlobalSetup]
    public void Setup()
    {
        var log = new StandardErrorLog();
        _window = GameWindow.TryOpen(DesktopHost.DefaultWidth, DesktopHost.DefaultHeight, GameContent.Pictures(), log, out var error)
            ?? throw new InvalidOperationException(error);
        _script = new ScriptedRun(RunMoment.Lose);
        _world = new World(1, new WorldServices { Pointer = _script, Screen = _window.Screen, Preferences = new MemoryPreferenceStore(), Log = log });
        if (!GameContent.TryScene(new HostOptions(), log, out var scene))
        {
            throw new InvalidOperationException("The shipped levels do not load.");
        }
        _world.LoadScene(scene);
        _window.FollowFrameRate(0);
        // Past the main panel and into the run.
        for (int i = 0; i < 120; i++)
        {
            Frame();
        }
    }

    [Benchmark]
    public void Frame()
    {
        _window.PollInput(FrameSeconds);
        _script.Advance(_world, _window.Screen.Width, _window.Screen.Height);
        _world.Step(FrameSeconds, _window.DrawStep);
        GameWindow.Present();
    }

    [GlobalCleanup]
    public void Cleanup() => _window.Dispose();
}
