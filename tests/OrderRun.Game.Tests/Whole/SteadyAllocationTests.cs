using OrderRun.Game.Bot;
using OrderRun.Game.Flow;
using OrderRun.Game.Scene;
using OrderRun.Platform.Analytics;
using OrderRun.Platform.Audio;
using OrderRun.Platform.Headless;
using OrderRun.Platform.Scene;
using OrderRun.Platform.Services;

namespace OrderRun.Game.Tests.Whole;

/// <summary>
/// A steered level allocates nothing in any frame from the frame after its load to its end panel,
/// with a player's services: analytics written to an events file, sound let go, no gamepad.
/// </summary>
public class SteadyAllocationTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("orderrun-steady-allocation-").FullName;

    public void Dispose()
    {
        Directory.Delete(_folder, recursive: true);
        GC.SuppressFinalize(this);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(11)]
    public void A_steered_level_allocates_nothing_in_any_frame(int level)
    {
        // The bot's own run records the drags and warms every path up; the replay of its pointer is measured.
        var recording = new List<PointerSample>();
        var won = new AutoplayBot(Open(level)) { Recording = recording }.PlayLevel();
        Assert.True(won.Won, won.ToString());

        // The events file is there from earlier plays, as on a player's machine.
        File.WriteAllText(Path.Combine(_folder, JsonLinesAnalytics.FileName), "");
        var pointer = new ScriptedPointer();
        var preferences = new MemoryPreferenceStore();
        preferences.SetInt(GamePreferences.level, level);
        var world = new World(1, new WorldServices
        {
            Pointer = pointer,
            Preferences = preferences,
            Haptics = new SilentHaptics(),
            Analytics = new JsonLinesAnalytics(_folder, TimeProvider.System, new QuietLog()),
            Log = new QuietLog(),
            Audio = new SilentAudio(),
        });
        world.LoadScene(GameScene.For(AuthoredLevels.Source));
        pointer.Queue([.. recording]);
        world.Step(HeadlessHost.FrameSeconds);

        var allocating = new long[recording.Count];
        for (int frame = 1; frame < recording.Count; frame++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            world.Step(HeadlessHost.FrameSeconds);
            allocating[frame] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal(LevelOutcome.Win, LevelScreens.Outcome(world));
        var frames = allocating.Select((bytes, frame) => (frame, bytes)).Where(f => f.bytes > 0).Select(f => $"frame {f.frame}: {f.bytes} B");
        Assert.True(!allocating.Any(b => b > 0), $"level {level + 1}: {string.Join(", ", frames)} (of {recording.Count} frames)");
    }

    private static HeadlessHost Open(int level)
    {
        var preferences = new MemoryPreferenceStore();
        preferences.SetInt(GamePreferences.level, level);
        return new HeadlessHost(GameScene.For(AuthoredLevels.Source), seed: 1, preferences);
    }
}
