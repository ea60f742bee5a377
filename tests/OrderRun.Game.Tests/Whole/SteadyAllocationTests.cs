using OrderRun.Game.Bot;
using OrderRun.Game.Flow;
using OrderRun.Game.Scene;
using OrderRun.Platform.Headless;
using OrderRun.Platform.Services;

namespace OrderRun.Game.Tests.Whole;

/// <summary>A steered level allocates next to nothing from the frame after its load to its end panel.</summary>
public class SteadyAllocationTests
{
    /// <summary>Far above what a whole level allocates today (a few kilobytes), far below one allocation a frame.</summary>
    private const long MostBytes = 64 * 1024;

    [Theory]
    [InlineData(0)]
    [InlineData(11)]
    public void A_steered_level_allocates_next_to_nothing_per_frame(int level)
    {
        // The bot's own run records the drags and warms every path up; the replay of its pointer is measured.
        var recording = new List<PointerSample>();
        var won = new AutoplayBot(Open(level)) { Recording = recording }.PlayLevel();
        Assert.True(won.Won, won.ToString());

        var host = Open(level);
        host.Pointer.Queue([.. recording]);
        host.Step();
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(recording.Count - 1);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(LevelOutcome.Win, LevelScreens.Outcome(host.World));
        Assert.True(allocated < MostBytes, $"level {level + 1}: {allocated} bytes over {recording.Count} frames");
    }

    private static HeadlessHost Open(int level)
    {
        var preferences = new MemoryPreferenceStore();
        preferences.SetInt(GamePreferences.level, level);
        return new HeadlessHost(GameScene.For(AuthoredLevels.Source), seed: 1, preferences);
    }
}
