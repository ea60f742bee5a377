using System.Diagnostics;
using System.Globalization;
using OrderRun.Desktop;
using OrderRun.Desktop.Rendering;
using OrderRun.Desktop.Script;
using OrderRun.Desktop.Ui;
using OrderRun.Game.Bot;
using OrderRun.Platform.Analytics;
using OrderRun.Platform.Audio;
using OrderRun.Platform.Headless;
using OrderRun.Platform.Scene;
using OrderRun.Platform.Services;

namespace OrderRun.Bench.Window;

/// <summary>
/// The game in the real window at 540 × 960, played by the scripted run from the first tap on:
/// the first level won, the change to the second and the start of the second, once paced at the
/// game's frame rate and once as fast as the window draws. Reports the first level's frame time
/// (median, 99th percentile), our own CPU time per frame (world update plus draw submission),
/// draw calls and managed bytes allocated per frame inside a level, and the longest frame of the
/// level change. A frame's time runs from one frame shown to the next, less what the scripted finger
/// and this run's own notes took between them. The unpaced run also draws recorded frames of the first level again in a bare
/// loop of the window library's own calls, its edges smoothed as the window smooths them, the least
/// the same picture costs, and compares (and, under the edge filter, with the bare loop's edges left
/// stepped). The bare loop runs in short stretches between the game's frames over the whole level,
/// each drawing again the frame the game drew just before it, so that both meet the machine as it
/// is over the same seconds and draw what the level shows along its length.
/// Ends with one summary line. Run under a display:
/// <c>xvfb-run -a dotnet run -c Release --project bench/OrderRun.Bench -- --window</c>.
/// </summary>
internal static class WindowFrameRun
{
    public const string Option = "--window";
    public const int WarmUpFrames = 120;

    /// <summary>Frames of the second level measured after the change.</summary>
    public const int SecondLevelFrames = 300;

    public const int BareFrames = 600;

    /// <summary>Bare frames drawn in one stretch, and the game's measured frames from one stretch to the next.</summary>
    public const int BareStretch = 50;

    /// <summary>Twelve stretches spread over the first level's 1,644 measured frames.</summary>
    public const int FramesBetweenStretches = 130;

    /// <summary>The whole run gives up after this many frames (four minutes of play).</summary>
    private const int MaxFrames = 60 * 240;

    private const float FrameSeconds = 1f / 60f;

    public static int Run(string[] args)
    {
        _ = args;
        var options = new HostOptions { Width = DesktopHost.DefaultWidth, Height = DesktopHost.DefaultHeight };
        var paced = RunOnce(options, paced: true);
        var unpaced = RunOnce(options, paced: false);
        if (paced is null || unpaced is null)
        {
            return 1;
        }
        double ratio = unpaced.BareMedian > 0 ? unpaced.FrameMedian / unpaced.BareMedian : double.NaN;
        double maxAllocation = Math.Max(paced.MaxAllocation, unpaced.MaxAllocation);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"window: median {paced.FrameMedian:F2} ms, p99 {paced.FrameP99:F2} ms, level change {paced.ChangeLongest:F2} ms, max alloc {maxAllocation:F0} B/frame, bare ratio {ratio:F2}"));
        return 0;
    }

    private static RunFigures? RunOnce(HostOptions options, bool paced)
    {
        var log = new StandardErrorLog();
        // As the game starts: the levels read and the scene warmed up while the window opens.
        var pending = PendingScene.Start(options);
        using var window = GameWindow.TryOpen(options.Width, options.Height, GameContent.Pictures(), log, out var error);
        if (window is null)
        {
            Console.Error.WriteLine(error);
            return null;
        }
        // As the game's host does when its window opens.
        CodeWarmUp.Start(CodeWarmUp.GameAssemblies);
        var run = new TwoLevelRun();
        // The services a player's game has, not the tests' recorders: the window's rumble, analytics
        // written to a file as the game writes them, and a sound system that allocates nothing on
        // the game's thread (the mixer only queues a command), here without a device.
        string analyticsFolder = Directory.CreateTempSubdirectory("orderrun-window-bench-").FullName;
        using var removeAnalytics = new FolderRemoval(analyticsFolder);
        var world = new World(1, new WorldServices
        {
            Pointer = run,
            Screen = window.Screen,
            Preferences = new MemoryPreferenceStore(),
            Log = log,
            Haptics = window.Haptics,
            Analytics = new JsonLinesAnalytics(analyticsFolder, TimeProvider.System, log),
            Audio = new SilentAudio(),
        });
        if (!pending.TryTake(log, out var scene))
        {
            return null;
        }
        world.LoadScene(scene);

        long drawStart = 0;
        void Draw(World w)
        {
            drawStart = Stopwatch.GetTimestamp();
            window.Draw(w);
        }
        Action<World> draw = Draw;
        var updateTimes = new FrameSamples(MaxFrames);
        var frameTimes = new FrameSamples(MaxFrames);
        var cpuTimes = new FrameSamples(MaxFrames);
        var threadTimes = new FrameSamples(MaxFrames);
        var drawCalls = new FrameSamples(MaxFrames);
        var allocations = new FrameSamples(MaxFrames);
        var changeTimes = new FrameSamples(MaxFrames);
        long changeAllocated = 0;
        long mostAllocated = 0;
        var mostAllocatedPart = RunPart.FirstLevel;
        int mostAllocatedFrame = 0;
        long loadFrameAllocated = 0;
        long changeMostAllocated = 0;
        int changeMostAllocatedFrame = 0;
        int longestChangeFrame = 0;
        FrameSamples? bare = null;
        var bareHandedOver = new FrameSamples(BareFrames);
        FrameSamples? bareUnsmoothed = null;
        using var bareLoop = paced ? null : new BareLoop(smoothed: true);
        using var unsmoothedLoop = paced ? null : new BareLoop(smoothed: false);
        // The frame before each stretch, recorded afresh; what the recorded frames held, for the report.
        var recorded = new DrawList();
        var recordedDraws = new FrameSamples(BareFrames / BareStretch);
        var recordedVertices = new FrameSamples(BareFrames / BareStretch);
        var recordedTriangles = new FrameSamples(BareFrames / BareStretch);
        var recordedFlat = new FrameSamples(BareFrames / BareStretch);
        int firstLevelFrames = 0;
        var (batches, joins) = (0, 0);
        long previous = Stopwatch.GetTimestamp();
        for (int frame = 0; frame < MaxFrames; frame++)
        {
            window.FollowFrameRate(paced ? world.Clock.TargetFrameRate : 0);
            long start = Stopwatch.GetTimestamp();
            double threadStart = ThreadClock.Milliseconds();
            window.PollInput(FrameSeconds);
            // The scripted finger stands in for a player: what it allocates or takes is not the game's.
            long advanced = Stopwatch.GetTimestamp();
            double threadAdvanced = ThreadClock.Milliseconds();
            run.Advance(world, window.Screen.Width, window.Screen.Height);
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            long fingerTicks = Stopwatch.GetTimestamp() - advanced;
            start += fingerTicks;
            threadStart += ThreadClock.Milliseconds() - threadAdvanced;
            var part = run.Part;
            if (part == RunPart.SecondLevel && run.FramesInPart > SecondLevelFrames)
            {
                break;
            }
            bool measured = frame >= WarmUpFrames;
            bool record = !paced && part == RunPart.FirstLevel && measured && (frameTimes.Count + 1) % FramesBetweenStretches == 0
                && (bare?.Count ?? 0) < BareFrames;
            if (record)
            {
                recorded.Clear();
                window.Recording = recorded;
            }
            int loads = world.SceneLoads;
            world.Step(FrameSeconds, draw);
            long submitted = Stopwatch.GetTimestamp();
            double threadSubmitted = ThreadClock.Milliseconds();
            long allocatedAfter = GC.GetAllocatedBytesForCurrentThread();
            GameWindow.Present();
            long end = Stopwatch.GetTimestamp();
            window.Recording = null;
            double frameTime = Stopwatch.GetElapsedTime(previous + fingerTicks, end).TotalMilliseconds;
            long frameAllocated = allocatedAfter - allocated;
            if (part == RunPart.Change)
            {
                changeTimes.Add(frameTime);
                changeAllocated += frameAllocated;
                if (frameAllocated > changeMostAllocated)
                {
                    (changeMostAllocated, changeMostAllocatedFrame) = (frameAllocated, run.FramesInPart);
                }
                if (world.SceneLoads != loads)
                {
                    loadFrameAllocated = frameAllocated;
                }
                if (frameTime >= changeTimes.Max)
                {
                    longestChangeFrame = run.FramesInPart;
                }
            }
            else if (measured && !record)
            {
                // The recorded frame allocates the recording.
                allocations.Add(frameAllocated);
                if (frameAllocated > mostAllocated)
                {
                    (mostAllocated, mostAllocatedPart, mostAllocatedFrame) = (frameAllocated, part, run.FramesInPart);
                }
            }
            if (part == RunPart.FirstLevel && measured)
            {
                firstLevelFrames++;
                frameTimes.Add(frameTime);
                cpuTimes.Add(Stopwatch.GetElapsedTime(start, submitted).TotalMilliseconds);
                threadTimes.Add(threadSubmitted - threadStart);
                updateTimes.Add(Stopwatch.GetElapsedTime(start, drawStart).TotalMilliseconds);
                drawCalls.Add(window.DrawCalls);
                (batches, joins) = window.Scene.StillBatches;
            }
            // From here: what this run notes of the frame is not the next frame's either.
            previous = Stopwatch.GetTimestamp();
            if (record && part == RunPart.FirstLevel)
            {
                bare ??= new FrameSamples(BareFrames);
                bareUnsmoothed ??= recorded.EdgeFiltered ? new FrameSamples(BareFrames) : null;
                recordedDraws.Add(recorded.Meshes.Count);
                recordedVertices.Add(recorded.Vertices);
                recordedTriangles.Add(recorded.Triangles);
                recordedFlat.Add(recorded.Flat.Count);
                bareLoop!.Run(recorded, BareStretch, bare, bareHandedOver);
                if (bareUnsmoothed is not null)
                {
                    unsmoothedLoop!.Run(recorded, BareStretch, bareUnsmoothed);
                }
                previous = Stopwatch.GetTimestamp();
            }
        }
        if (run.Part != RunPart.SecondLevel)
        {
            Console.Error.WriteLine($"The run did not reach the second level within {MaxFrames} frames.");
            return null;
        }

        var c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(c, $"Window run, {(paced ? $"paced at {world.Clock.TargetFrameRate} fps" : "unpaced")}, {options.Width}x{options.Height}, the first level won ({firstLevelFrames} frames after {WarmUpFrames} warm-up), the change, {SecondLevelFrames} frames of the second; state at end: {LevelScreens.Showing(world)}"));
        Console.WriteLine(string.Create(c, $"  GL driver       {DriverThreading.Variable}={DriverThreading.Current() ?? "(unset)"}   (its own thread for the driver's work when true)"));
        Console.WriteLine(string.Create(c, $"  smooth edges    {EdgeSmoothingChoice.NameOf(window.Smoothing)}   ({EdgeSmoothingChoice.Variable} forces multisample or filter)"));
        Console.WriteLine(string.Create(c, $"  frame time      median {frameTimes.Median:F2} ms   p99 {frameTimes.P99:F2} ms   ({1000 / frameTimes.Median:F0} fps at the median)"));
        Console.WriteLine(string.Create(c, $"  our CPU time    median {cpuTimes.Median:F3} ms   p99 {cpuTimes.P99:F3} ms   (update + draw submission, by the wall clock)"));
        Console.WriteLine(string.Create(c, $"    on its thread median {threadTimes.Median:F3} ms   p99 {threadTimes.P99:F3} ms   (the same span by the thread's own clock: waits for the driver left out, its work on our thread kept)"));
        Console.WriteLine(string.Create(c, $"    of which update median {updateTimes.Median:F3} ms   p99 {updateTimes.P99:F3} ms   (input, world step up to the draw)"));
        Console.WriteLine(string.Create(c, $"  draw calls      median {drawCalls.Median:F0}   max {drawCalls.Max:F0}   ({window.Ui.TextPicturesMade} outlined texts drawn into pictures of their own so far)"));
        Console.WriteLine(string.Create(c, $"  still pieces    {batches} batches, joined {joins} times in the first level"));
        Console.WriteLine(string.Create(c, $"  allocated       median {allocations.Median:F0} B/frame   mean {allocations.Mean:F1} B/frame   max {allocations.Max:F0} B{(mostAllocated > 0 ? $" in frame {mostAllocatedFrame} of {NameOf(mostAllocatedPart)}" : "")}   (every measured frame inside a level)"));
        Console.WriteLine(string.Create(c, $"  level change    longest frame {changeTimes.Max:F2} ms (frame {longestChangeFrame} of {changeTimes.Count}), allocated {changeAllocated / 1024.0:F0} KB, {loadFrameAllocated / 1024.0:F0} KB of it in the frame of the load, at most {changeMostAllocated / 1024.0:F0} KB in one (frame {changeMostAllocatedFrame})"));
        if (bare is not null)
        {
            string smoothing = recorded.EdgeFiltered ? "through the same edge filter" : "multisampled as the window is";
            Console.WriteLine(string.Create(c, $"  bare loop       median {bare.Median:F2} ms   p99 {bare.P99:F2} ms   ({bare.Count} frames in {recordedDraws.Count} stretches of {BareStretch} over the level, each the frame before it again; at the median {recordedDraws.Median:F0} mesh draws, {recordedVertices.Median:F0} vertices, {recordedTriangles.Median:F0} triangles, {recordedFlat.Median:F0} flat draws, {smoothing})"));
            Console.WriteLine(string.Create(c, $"  against bare    {frameTimes.Median / bare.Median:F2}x at the median"));
            Console.WriteLine(string.Create(c, $"  bare, on thread median {bareHandedOver.Median:F3} ms   p99 {bareHandedOver.P99:F3} ms   (its draws handed to the driver, by our thread's clock: the least our CPU time can be with this driver)"));
            if (bareUnsmoothed is not null)
            {
                Console.WriteLine(string.Create(c, $"  bare, no filter median {bareUnsmoothed.Median:F2} ms   ({frameTimes.Median / bareUnsmoothed.Median:F2}x: the same draws with steps along their edges)"));
            }
        }
        return new RunFigures(frameTimes.Median, frameTimes.P99, changeTimes.Max, allocations.Max, bare?.Median ?? 0);
    }

    private static string NameOf(RunPart part) => part == RunPart.SecondLevel ? "the second level" : "the first level";
}
