using System.Diagnostics;
using System.Globalization;
using OrderRun.Desktop;
using OrderRun.Desktop.Rendering;
using OrderRun.Desktop.Script;
using OrderRun.Desktop.Ui;
using OrderRun.Game.Bot;
using OrderRun.Platform.Headless;
using OrderRun.Platform.Scene;
using OrderRun.Platform.Services;

namespace OrderRun.Bench.Window;

/// <summary>
/// The game in the real window at 540 × 960, played by the scripted run from the first tap on: a
/// warm-up, then 600 measured frames, once paced at the game's frame rate and once as fast as the
/// window draws. Reports frame time (median, 99th percentile), our own CPU time per frame (world
/// update plus draw submission), draw calls and managed bytes allocated per frame.
/// Run under a display: <c>xvfb-run -a dotnet run -c Release --project bench/OrderRun.Bench -- --window</c>.
/// </summary>
internal static class WindowFrameRun
{
    public const string Option = "--window";
    public const int WarmUpFrames = 120;
    public const int MeasuredFrames = 600;
    private const float FrameSeconds = 1f / 60f;

    public static int Run(string[] args)
    {
        bool preview = args.Contains("--preview");
        var options = new HostOptions { Preview = preview, Width = DesktopHost.DefaultWidth, Height = DesktopHost.DefaultHeight };
        foreach (bool paced in new[] { true, false })
        {
            if (!RunOnce(options, paced))
            {
                return 1;
            }
        }
        return 0;
    }

    private static bool RunOnce(HostOptions options, bool paced)
    {
        var log = new StandardErrorLog();
        using var window = GameWindow.TryOpen(options.Width, options.Height, new LibraryPictures(), log, out var error);
        if (window is null)
        {
            Console.Error.WriteLine(error);
            return false;
        }
        // Steered for the lose panel, the run plays the level through to the girl.
        var script = new ScriptedRun(RunMoment.Lose);
        var world = new World(1, new WorldServices
        {
            Pointer = script,
            Screen = window.Screen,
            Preferences = new MemoryPreferenceStore(),
            Log = log,
        });
        if (!GameContent.TryScene(options, log, out var scene))
        {
            return false;
        }
        world.LoadScene(scene);

        long drawStart = 0;
        void Draw(World w)
        {
            drawStart = Stopwatch.GetTimestamp();
            window.Draw(w);
        }
        Action<World> draw = Draw;
        var updateTimes = new FrameSamples(MeasuredFrames);
        var frameTimes = new FrameSamples(MeasuredFrames);
        var cpuTimes = new FrameSamples(MeasuredFrames);
        var drawCalls = new FrameSamples(MeasuredFrames);
        var allocations = new FrameSamples(MeasuredFrames);
        long previous = Stopwatch.GetTimestamp();
        for (int frame = 0; frame < WarmUpFrames + MeasuredFrames; frame++)
        {
            window.FollowFrameRate(paced ? world.Clock.TargetFrameRate : 0);
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            window.PollInput(FrameSeconds);
            script.Advance(world, window.Screen.Width, window.Screen.Height);
            world.Step(FrameSeconds, draw);
            long submitted = Stopwatch.GetTimestamp();
            long allocatedAfter = GC.GetAllocatedBytesForCurrentThread();
            GameWindow.Present();
            long end = Stopwatch.GetTimestamp();
            if (frame >= WarmUpFrames)
            {
                frameTimes.Add(Stopwatch.GetElapsedTime(previous, end).TotalMilliseconds);
                cpuTimes.Add(Stopwatch.GetElapsedTime(start, submitted).TotalMilliseconds);
                updateTimes.Add(Stopwatch.GetElapsedTime(start, drawStart).TotalMilliseconds);
                drawCalls.Add(window.DrawCalls);
                allocations.Add(allocatedAfter - allocated);
            }
            previous = end;
        }

        var c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(c, $"Window run, {(paced ? $"paced at {world.Clock.TargetFrameRate} fps" : "unpaced")}, {options.Width}x{options.Height}, {(options.Preview ? "preview scene" : "game")}, {MeasuredFrames} frames after {WarmUpFrames} warm-up, state at end: {LevelScreens.Showing(world)}"));
        Console.WriteLine(string.Create(c, $"  GL driver       {DriverThreading.Variable}={DriverThreading.Current() ?? "(unset)"}   (its own thread for the driver's work when true)"));
        Console.WriteLine(string.Create(c, $"  frame time      median {frameTimes.Median:F2} ms   p99 {frameTimes.P99:F2} ms   ({1000 / frameTimes.Median:F0} fps at the median)"));
        Console.WriteLine(string.Create(c, $"  our CPU time    median {cpuTimes.Median:F3} ms   p99 {cpuTimes.P99:F3} ms   (update + draw submission)"));
        Console.WriteLine(string.Create(c, $"    of which update median {updateTimes.Median:F3} ms   p99 {updateTimes.P99:F3} ms   (input, world step up to the draw)"));
        Console.WriteLine(string.Create(c, $"  draw calls      median {drawCalls.Median:F0}   max {drawCalls.Max:F0}"));
        Console.WriteLine(string.Create(c, $"  still pieces    {window.Scene.StillBatches.Batches} batches, joined {window.Scene.StillBatches.Joins} times in the run"));
        Console.WriteLine(string.Create(c, $"  allocated       median {allocations.Median:F0} B/frame   mean {allocations.Mean:F1} B/frame   max {allocations.Max:F0} B"));
        return true;
    }
}
