/*
 * Plays whole levels headlessly through AutoplayBot and checks who wins. Authored levels start
 * from a stored level number in a preference store, while replay templates are played through
 * PlaySeeds, which runs one template under many seeds in parallel and returns the results in seed
 * order. The same bot with Steers off stands for a player who only taps, so its losses show that a
 * win needs steering. The resize test instead drives RunSteering frame by frame, to measure how
 * far the runner moves sideways.
 */
using System.Collections.Concurrent;
using System.Numerics;
using OrderRun.Game.Bot;
using OrderRun.Game.Flow;
using OrderRun.Game.Player;
using OrderRun.Game.Scene;
using OrderRun.Game.Scene.LevelFiles;
using OrderRun.Platform.Headless;

namespace OrderRun.Game.Tests.Whole;

/// <summary>The bot and a player who never steers, each on every authored level and on many seeded runs of the replay templates.</summary>
public class BotPlayTests
{
    private const int SeededRuns = 100;

    public static TheoryData<int> Levels => AuthoredLevels.LevelNumbers();

    public static TheoryData<int> Replays => AuthoredLevels.ReplayNumbers();

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_bot_wins_every_authored_level_and_the_game_moves_on(int level)
    {
        // The stored number is zero-based and picks the level that the host loads, so it must be
        // set before the host is built.
        var preferences = new MemoryPreferenceStore();
        preferences.SetInt(GamePreferences.level, level);
        var host = new HeadlessHost(GameScene.For(AuthoredLevels.Source), seed: 1, preferences);

        var result = new AutoplayBot(host).PlayLevel();

        Assert.True(result.Won, result.ToString());
        Assert.Equal(level, result.Level);
        // Seconds of play: the autoplay's expected wins lie between 28.0 and 58.2, so the range
        // leaves room on both sides.
        Assert.InRange(result.Seconds, 20, 65);
        // A missing value reads as 0, which can never equal level + 1, so this also fails if
        // nothing was stored.
        Assert.Equal(level + 1, preferences.GetInt(GamePreferences.level, 0));
    }

    [Theory]
    [InlineData(540)]
    [InlineData(2160)]
    public void After_the_window_is_resized_the_bot_still_moves_the_runner_at_its_own_pace_and_wins(int width)
    {
        var host = new HeadlessHost(GameScene.For(AuthoredLevels.Source), seed: 1);
        // Keeps this world entered for the whole test, since PlayerController.instance below is
        // read without naming a world.
        using var scope = host.World.Enter();
        host.Step();
        host.Pointer.Press(540f, 960f);
        host.Step();
        host.Pointer.Release();
        Assert.True(host.RunUntil(() => LevelScreens.Running(host.World), 60 * 5));
        // The runner read the width on creation; the window has changed since.
        host.Screen.Width = width;

        var runner = PlayerController.instance;
        var steering = new RunSteering(host.World, host.Pointer);
        // The farthest the planner's pace carries the runner sideways in one frame, in world
        // units.
        float most = new SteeringPlanner().SidewaysSpeed * HeadlessHost.FrameSeconds;
        float fastest = 0f;
        // The frame limit of 4200 turns a run that never ends into a failed assertion below
        // instead of a hang.
        for (int frame = 0; frame < 60 * 70 && LevelScreens.Running(host.World); frame++)
        {
            // Position and right axis are both taken before the step, and the dot product then
            // drops the forward motion and keeps only the sideways part.
            var before = runner.Transform.Position;
            var right = runner.Transform.Right;
            steering.Steer();
            host.Step();
            fastest = MathF.Max(fastest, MathF.Abs(Vector3.Dot(runner.Transform.Position - before, right)));
        }

        // The run can stop before an end panel shows, so the outcome gets up to 600 more frames.
        Assert.True(host.RunUntil(() => LevelScreens.Outcome(host.World) != LevelOutcome.None, 60 * 10));
        Assert.Equal(LevelOutcome.Win, LevelScreens.Outcome(host.World));
        // The lower bound proves that the bot reached its full pace at least once, the upper one
        // that it never went faster, with 1 % for rounding. A pace halved or doubled by the new
        // width would fall outside.
        Assert.InRange(fastest, most * 0.95f, most * 1.01f);
    }

    /// <summary>
    /// Two rows for each authored level, a pass and a loss; the win is covered by the first test.
    /// </summary>
    public static TheoryData<int, SteeringGoal, LevelOutcome> OtherEndings()
    {
        var data = new TheoryData<int, SteeringGoal, LevelOutcome>();
        for (int level = 0; level < AuthoredLevels.Source.Levels.Count; level++)
        {
            data.Add(level, SteeringGoal.Pass, LevelOutcome.Pass);
            data.Add(level, SteeringGoal.Lose, LevelOutcome.Lose);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(OtherEndings))]
    public void The_bot_steered_for_a_pass_or_for_the_wrong_gates_gets_that_ending_at_the_girl(int level, SteeringGoal goal, LevelOutcome ending)
    {
        var preferences = new MemoryPreferenceStore();
        preferences.SetInt(GamePreferences.level, level);
        var host = new HeadlessHost(GameScene.For(AuthoredLevels.Source), seed: 1, preferences);

        var result = new AutoplayBot(host) { Goal = goal }.PlayLevel();

        Assert.Equal(ending, result.Outcome);
    }

    [Theory]
    [MemberData(nameof(Replays))]
    public void The_bot_wins_at_least_95_of_100_seeded_runs_of_each_replay_template(int replay)
    {
        var results = PlaySeeds(AuthoredLevels.OnlyReplay(replay), steers: true);

        var lost = results.Where(r => !r.Result.Won).Select(r => $"seed {r.Seed}: {r.Result}").ToList();
        // At most 5 of the 100 runs may miss the win; the message names their seeds so that one
        // can be replayed alone.
        Assert.True(lost.Count <= SeededRuns - 95, $"{lost.Count} runs not won:{Environment.NewLine}{string.Join(Environment.NewLine, lost)}");
        // Random orders: the runs do not all ask for the same thing.
        Assert.True(results.Select(r => string.Join("+", r.Result.Orders)).Distinct().Count() > 10);
    }

    [Fact]
    public void A_player_who_taps_once_and_never_steers_wins_no_authored_level()
    {
        for (int level = 0; level < AuthoredLevels.Source.Levels.Count; level++)
        {
            var preferences = new MemoryPreferenceStore();
            preferences.SetInt(GamePreferences.level, level);
            var host = new HeadlessHost(GameScene.For(AuthoredLevels.Source), seed: 1, preferences);

            var result = new AutoplayBot(host) { Steers = false }.PlayLevel();

            // The level must really have ended, or a run that got stuck would count as not won.
            Assert.NotEqual(LevelOutcome.None, result.Outcome);
            Assert.False(result.Won, result.ToString());
        }
    }

    [Theory]
    [MemberData(nameof(Replays))]
    public void A_player_who_taps_once_and_never_steers_wins_no_seeded_run_of_a_replay_template(int replay)
    {
        var results = PlaySeeds(AuthoredLevels.OnlyReplay(replay), steers: false);

        Assert.All(results, r => Assert.False(r.Result.Won, $"seed {r.Seed}: {r.Result}"));
    }

    /// <summary>
    /// Gives each seed its own host, so runs share no world, and sorts at the end because the bag
    /// keeps no order.
    /// </summary>
    private static List<(int Seed, LevelResult Result)> PlaySeeds(LevelLibrary levels, bool steers)
    {
        var results = new ConcurrentBag<(int, LevelResult)>();
        // The upper bound is exclusive, so the seeds are 1 to 100.
        Parallel.For(1, SeededRuns + 1, seed =>
        {
            var host = new HeadlessHost(GameScene.For(levels), seed);
            results.Add((seed, new AutoplayBot(host) { Steers = steers }.PlayLevel()));
        });
        return [.. results.OrderBy(r => r.Item1)];
    }
}
