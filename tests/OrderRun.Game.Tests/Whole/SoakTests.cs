/*
 * Plays 300 levels one after another in a single world to show that reloads leave nothing behind.
 * Each round steps once after the load, counts what is alive, compares that with the first load of
 * the same template, then lets one of two bots play to the end and on to the next load. Both bots
 * drive the same host, so the order of load, step, count and play matters.
 */
using OrderRun.Game.Bot;
using OrderRun.Game.Flow;
using OrderRun.Game.Levels;
using OrderRun.Game.Scene;
using OrderRun.Platform.Headless;
using OrderRun.Platform.Scene;

namespace OrderRun.Game.Tests.Whole;

/// <summary>Three hundred levels in a row in one world, each ended by its panel's button and a reload.</summary>
[Collection(SoakCollection.Name)]
public class SoakTests
{
    private const int Levels = 300;

    /// <summary>Every so many levels the bot steers and wins; in between a player taps and lets the runner go.</summary>
    private const int SteeredEvery = 20;

    [Fact]
    public void Three_hundred_levels_leave_the_same_live_objects_tweens_and_routines_after_every_reload_and_memory_flat()
    {
        // Set before the host is built, because the first load already reads it.
        var preferences = new MemoryPreferenceStore();
        // Past the authored levels: each load places one of the replay templates with fresh random orders.
        preferences.SetInt(GamePreferences.level, AuthoredLevels.Source.Levels.Count);
        var host = new HeadlessHost(GameScene.For(AuthoredLevels.Source), seed: 5, preferences);
        using var scope = host.World.Enter();
        var steering = new AutoplayBot(host);
        var tapping = new AutoplayBot(host) { Steers = false };
        // The baseline is kept per template, since different templates may hold different numbers
        // of objects.
        var counts = new Dictionary<string, LiveCounts>(StringComparer.Ordinal);
        var outcomes = new Dictionary<LevelOutcome, int>();
        long memoryAtStart = 0;

        for (int level = 0; level < Levels; level++)
        {
            // One frame runs after each load before counting, so every count is taken at the same
            // point.
            host.Step();
            var seen = LiveCounts.Of(host.World);
            string template = LevelGenerator.instance.currentLevel!.Name;
            if (counts.TryGetValue(template, out var first))
            {
                Assert.True(first == seen, $"level {level} ({template}): {seen} after the reload, {first} at its first load");
            }
            else
            {
                counts[template] = seen;
            }

            var bot = level % SteeredEvery == 0 ? steering : tapping;
            var result = bot.PlayLevel();
            Assert.NotEqual(LevelOutcome.None, result.Outcome);
            outcomes[result.Outcome] = outcomes.GetValueOrDefault(result.Outcome) + 1;

            // The memory baseline waits until both bots have played and 21 levels are done, so
            // that one-time warm-up is not taken for growth.
            if (level == 20)
            {
                memoryAtStart = SettledMemory();
            }
        }

        long growth = SettledMemory() - memoryAtStart;
        // The first load plus one reload for each of the 300 levels.
        Assert.Equal(Levels + 1, host.World.SceneLoads);
        Assert.Equal(AuthoredLevels.Source.Replays.Count, counts.Count);
        // The steering bot plays levels 0, 20, up to 280, which makes 15 wins at least.
        Assert.True(outcomes.GetValueOrDefault(LevelOutcome.Win) >= Levels / SteeredEvery);
        // Spread over the 279 levels after the baseline, the limit is about 7 kB a level.
        Assert.True(growth < 2_000_000, $"managed memory grew by {growth} bytes from level 20 to level {Levels}");
    }

    /// <summary>
    /// The first collection queues finalizable objects, the wait lets their finalizers run, and the
    /// second frees what they held.
    /// </summary>
    private static long SettledMemory()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    /// <summary>
    /// Record equality compares all four counts at once, and the generated text shows them in the
    /// failure message.
    /// </summary>
    private readonly record struct LiveCounts(int Objects, int Tweens, int Routines, int DelayedCalls)
    {
        public static LiveCounts Of(World world) =>
            new(world.ObjectCount, world.Tweens.Count, world.Routines.Count, world.Routines.PendingCalls);
    }
}
