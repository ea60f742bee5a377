using OrderRun.Game.Bot;
using OrderRun.Game.Flow;
using OrderRun.Game.Scene;
using OrderRun.Platform.Headless;

namespace OrderRun.Game.Tests.Whole;

/// <summary>
/// The shipped levels end as they always have: the autoplay's lines, and each level played for a pass,
/// for a loss and by a player who never steers (who runs through the obstacles of the centre lane),
/// with the verdict and the game time. What only looks or sounds (effects, shakes, labels) must not move them.
/// </summary>
public class UnchangedOutcomesTests
{
    private static readonly string[] s_autoplay =
    [
        "level   1  orders Brain                     win      30.4 s",
        "level   2  orders Muscles                   win      30.4 s",
        "level   3  orders Suits                     win      30.4 s",
        "level   4  orders Monkey                    win      30.4 s",
        "level   5  orders Brain+Fat                 win      37.6 s",
        "level   6  orders Muscles+Untidy            win      42.6 s",
        "level   7  orders Brain+Muscles+Suits       win      42.6 s",
        "level   8  orders Monkey+Suits              win      38.4 s",
        "level   9  orders Fat+Suits                 win      41.6 s",
        "level  10  orders Brain+Muscles+Untidy      win      45.9 s",
        "level  11  orders Muscles+Suits             win      42.0 s",
        "level  12  orders Monkey+Muscles+Suits      win      50.5 s",
        "12 of 12 levels won",
    ];

    [Fact]
    public void The_autoplay_of_the_twelve_levels_prints_what_it_always_has()
    {
        var output = new StringWriter();

        int exit = AutoplayRun.Run(12, AuthoredLevels.Source, new MemoryPreferenceStore(), "preferences.json", seed: 1, output, new RecordingLog());

        Assert.Equal(AutoplayRun.Done, exit);
        Assert.Equal(s_autoplay, output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }

    public static TheoryData<int, SteeringGoal, bool, LevelOutcome, double> Endings() => new()
    {
        // Level (stored), what the bot plays for, whether it steers at all, the ending, seconds from the first press.
        { 0, SteeringGoal.Pass, true, LevelOutcome.Pass, 30.400 },
        { 1, SteeringGoal.Pass, true, LevelOutcome.Pass, 30.400 },
        { 2, SteeringGoal.Pass, true, LevelOutcome.Pass, 30.400 },
        { 3, SteeringGoal.Pass, true, LevelOutcome.Pass, 30.400 },
        { 4, SteeringGoal.Pass, true, LevelOutcome.Pass, 37.600 },
        { 5, SteeringGoal.Pass, true, LevelOutcome.Pass, 43.133 },
        { 6, SteeringGoal.Pass, true, LevelOutcome.Pass, 42.567 },
        { 7, SteeringGoal.Pass, true, LevelOutcome.Pass, 38.400 },
        { 8, SteeringGoal.Pass, true, LevelOutcome.Pass, 41.600 },
        { 9, SteeringGoal.Pass, true, LevelOutcome.Pass, 45.933 },
        { 10, SteeringGoal.Pass, true, LevelOutcome.Pass, 42.000 },
        { 11, SteeringGoal.Pass, true, LevelOutcome.Pass, 50.483 },
        { 0, SteeringGoal.Lose, true, LevelOutcome.Lose, 30.400 },
        { 1, SteeringGoal.Lose, true, LevelOutcome.Lose, 30.400 },
        { 2, SteeringGoal.Lose, true, LevelOutcome.Lose, 30.400 },
        { 3, SteeringGoal.Lose, true, LevelOutcome.Lose, 30.400 },
        { 4, SteeringGoal.Lose, true, LevelOutcome.Lose, 37.600 },
        { 5, SteeringGoal.Lose, true, LevelOutcome.Lose, 42.917 },
        { 6, SteeringGoal.Lose, true, LevelOutcome.Lose, 42.033 },
        { 7, SteeringGoal.Lose, true, LevelOutcome.Lose, 38.400 },
        { 8, SteeringGoal.Lose, true, LevelOutcome.Lose, 41.600 },
        { 9, SteeringGoal.Lose, true, LevelOutcome.Lose, 45.183 },
        { 10, SteeringGoal.Lose, true, LevelOutcome.Lose, 42.000 },
        { 11, SteeringGoal.Lose, true, LevelOutcome.Lose, 50.950 },
        { 0, SteeringGoal.Win, false, LevelOutcome.Lose, 30.400 },
        { 1, SteeringGoal.Win, false, LevelOutcome.Lose, 30.400 },
        { 2, SteeringGoal.Win, false, LevelOutcome.Lose, 30.400 },
        { 3, SteeringGoal.Win, false, LevelOutcome.Lose, 30.400 },
        { 4, SteeringGoal.Win, false, LevelOutcome.Lose, 37.600 },
        { 5, SteeringGoal.Win, false, LevelOutcome.Lose, 42.583 },
        { 6, SteeringGoal.Win, false, LevelOutcome.Lose, 42.300 },
        { 7, SteeringGoal.Win, false, LevelOutcome.Lose, 38.400 },
        { 8, SteeringGoal.Win, false, LevelOutcome.Lose, 41.600 },
        { 9, SteeringGoal.Win, false, LevelOutcome.Lose, 45.383 },
        { 10, SteeringGoal.Win, false, LevelOutcome.Death, 6.600 },
        { 11, SteeringGoal.Win, false, LevelOutcome.Death, 29.183 },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void Each_level_played_another_way_ends_as_it_always_has(int level, SteeringGoal goal, bool steers, LevelOutcome ending, double seconds)
    {
        var preferences = new MemoryPreferenceStore();
        preferences.SetInt(GamePreferences.level, level);
        var host = new HeadlessHost(GameScene.For(AuthoredLevels.Source), seed: 1, preferences);

        var result = new AutoplayBot(host) { Goal = goal, Steers = steers }.PlayLevel();

        Assert.Equal(ending, result.Outcome);
        Assert.Equal(seconds, result.Seconds, 0.001);
    }
}
