/*
 * Finds the frames of a level that allocate by reading the thread's allocated-byte counter on both
 * sides of World.Step, and can name the types by matching the runtime's allocation events to those
 * frames. Run reads the arguments and hands each level to Probe, which plays it, prints the report
 * and asks ByFrame to sort the events by the marks made around each step. When types are wanted
 * and this process cannot hear the events, a child process does the whole job instead. The levels
 * of one run share the listener and the analytics, while each gets a world, preferences and script
 * of its own.
 */
using System.Globalization;
using OrderRun.Bench.Window;
using OrderRun.Desktop.Script;
using OrderRun.Game.Bot;
using OrderRun.Game.Flow;
using OrderRun.Game.Scene;
using OrderRun.Game.Scene.LevelFiles;
using OrderRun.Platform.Analytics;
using OrderRun.Platform.Audio;
using OrderRun.Platform.Headless;
using OrderRun.Platform.Scene;
using OrderRun.Platform.Services;
using OrderRun.Tests.Shared;

namespace OrderRun.Bench.Allocation;

/// <summary>
/// Plays shipped levels headless from their load to their win panel, the way the window benchmark's
/// scripted finger does, and lists every frame in which the world's step allocated managed memory,
/// with what it allocated when asked. The levels play one after another in one fresh process, so the
/// first one also shows what only a first use costs.
/// <c>dotnet run -c Release --project bench/OrderRun.Bench -- --allocations [--types] [LEVEL...]</c>
/// (levels count from 1; none plays them all).
/// </summary>
internal static class AllocationProbe
{
    public const string Option = "--allocations";
    private const string TypesOption = "--types";
    private const int ScreenWidth = 540;
    private const int ScreenHeight = 960;
    /// <summary>
    /// At most 18,000 frames are stepped; a level that has not reached its win panel by then counts
    /// as failed.
    /// </summary>
    private const int MaxFrames = 60 * 300;

    /// <summary>The last marks made, kept so that making them cannot be left out.</summary>
    private static StepMark[]? s_begins;
    private static StepMark? s_ends;

    /// <summary>
    /// The arguments must come without the option that chose this probe, since it would be refused
    /// as no level. The result is an exit code: 0 only when every level played reached its win
    /// panel.
    /// </summary>
    public static int Run(string[] args, TextWriter output)
    {
        bool types = args.Contains(TypesOption);
        // The child started here has the events variable set, so it fails this test and goes on to
        // probe rather than starting a child of its own.
        if (types && !AllocationListener.CanHearEveryObject)
        {
            return AllocationListener.RunHearing(args);
        }
        var library = LevelLibrary.Load(RepositoryLevels.Find());
        if (!library.IsValid)
        {
            output.WriteLine(string.Join(Environment.NewLine, library.Messages));
            return 1;
        }
        var levels = new List<int>();
        foreach (string arg in args)
        {
            if (arg == TypesOption)
            {
                continue;
            }
            // Levels are typed from 1 but kept as indices from 0, so "3" is stored as 2. One bad
            // argument ends the run before any level plays.
            if (!int.TryParse(arg, CultureInfo.InvariantCulture, out int level) || level < 1 || level > library.Levels.Count)
            {
                output.WriteLine($"'{arg}' is no level: give numbers from 1 to {library.Levels.Count}.");
                return 1;
            }
            levels.Add(level - 1);
        }
        if (levels.Count == 0)
        {
            levels.AddRange(Enumerable.Range(0, library.Levels.Count));
        }

        // One events file for every level, as a player's game has.
        string analyticsFolder = Directory.CreateTempSubdirectory("orderrun-allocation-probe-").FullName;
        using var removeAnalytics = new FolderRemoval(analyticsFolder);
        var log = new RecordingLog();
        var analytics = new JsonLinesAnalytics(analyticsFolder, TimeProvider.System, log);
        using var listener = types ? new AllocationListener() : null;
        listener?.Start();
        int failed = 0;
        foreach (int level in levels)
        {
            failed += Probe(library, level, analytics, listener, output) ? 0 : 1;
        }
        listener?.Stop();
        return failed == 0 ? 0 : 1;
    }

    private static bool Probe(LevelLibrary library, int level, JsonLinesAnalytics analytics, AllocationListener? listener, TextWriter output)
    {
        var preferences = new MemoryPreferenceStore();
        preferences.SetInt(GamePreferences.level, level);
        var run = new ScriptedRun(RunMoment.Win);
        var log = new RecordingLog();
        var world = new World(1, new WorldServices
        {
            Pointer = run,
            Screen = new FixedScreen(ScreenWidth, ScreenHeight),
            Preferences = preferences,
            Log = log,
            Haptics = new SilentHaptics(),
            Analytics = analytics,
            Audio = new SilentAudio(),
        });
        world.LoadScene(GameScene.For(library));
        // Made here, so that no measured step makes the list's array.
        var allocating = new List<FrameAllocation>(MaxFrames);
        int frames = 0;
        while (frames < MaxFrames)
        {
            // The finger moves before the step that reads it and outside the measured span, so
            // what the script allocates is not charged to the game.
            run.Advance(world, ScreenWidth, ScreenHeight);
            if (run.Failure is not null || run.Reached)
            {
                break;
            }
            // Read before the step, so a frame is listed under the screen it began on.
            var screen = LevelScreens.Showing(world);
            frames++;
            if (listener is not null)
            {
                Thread.Sleep(StepMark.Spacing);
                // The length carries the frame number: with 8-byte pointers, frame 5 makes an
                // array of 24 + 5 * 8 = 64 bytes, which FrameOf turns back into 5.
                s_begins = new StepMark[frames];
            }
            // Both marks lie outside the two counter readings, so their bytes stay out of the
            // result. The counter covers this thread alone.
            long before = GC.GetAllocatedBytesForCurrentThread();
            world.Step(HeadlessHost.FrameSeconds);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (listener is not null)
            {
                s_ends = new StepMark();
            }
            if (bytes > 0)
            {
                allocating.Add(new FrameAllocation(frames, screen, bytes));
            }
        }

        string name = library.Levels[level].Name;
        long most = allocating.Count == 0 ? 0 : allocating.Max(a => a.Bytes);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"level {level + 1} ({name}): {frames} frames after the load, {allocating.Count} allocated, most {most} B, {allocating.Sum(a => a.Bytes)} B in all"));
        // Drained before the next level begins, because frame numbers start again at 1 there and
        // the events of two levels would mix.
        var heard = listener is null ? null : ByFrame(listener.Drain());
        foreach (var frame in allocating)
        {
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  frame {frame.Frame,5} {frame.Screen,-8} {frame.Bytes,7} B"));
            // A frame can have counted bytes without any event matched to it; then its total
            // stands alone.
            if (heard is null || !heard.TryGetValue(frame.Frame, out var objects))
            {
                continue;
            }
            foreach (var group in objects.GroupBy(o => o.TypeName).OrderByDescending(g => g.Sum(o => o.Bytes)))
            {
                output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"      {group.Sum(o => o.Objects),4} x {group.Key} ({group.Sum(o => o.Bytes)} B)"));
            }
        }
        if (run.Failure is not null)
        {
            output.WriteLine($"  the run did not reach the win panel: {run.Failure}");
            return false;
        }
        return run.Reached;
    }

    /// <summary>The objects heard between the two marks of each step, by the step's frame number (1 on).</summary>
    private static Dictionary<int, List<HeardAllocation>> ByFrame(List<HeardAllocation> heard)
    {
        var byFrame = new Dictionary<int, List<HeardAllocation>>();
        // If no beginning mark was heard, this is the default value's thread 0, but no step is
        // ever opened below either, so the result is empty.
        long thread = heard.FirstOrDefault(h => h.TypeHandle == StepMark.Begins).ThreadId;
        int frame = 0;
        bool inStep = false;
        foreach (var one in heard)
        {
            if (one.ThreadId != thread)
            {
                continue;
            }
            // An event that folds several arrays carries their summed bytes, which tell no single
            // frame, so only an event of one array opens a step.
            if (one.TypeHandle == StepMark.Begins && one.Objects == 1)
            {
                (frame, inStep) = (StepMark.FrameOf(one.Bytes), true);
            }
            else if (one.TypeHandle == StepMark.Ends)
            {
                // Whatever the probe itself allocates from here to the next beginning mark is left
                // out.
                inStep = false;
            }
            else if (inStep)
            {
                if (!byFrame.TryGetValue(frame, out var list))
                {
                    byFrame[frame] = list = [];
                }
                list.Add(one);
            }
        }
        return byFrame;
    }
}
