/*
 * Pins down how the thirty authored levels end and how long they take, against two tables of
 * recorded values. The first holds the text that AutoplayRun prints when it plays them in one
 * batch, and is compared line by line. The second gives each level three more ways of play, and
 * every row runs in a fresh host with its own stored level. All runs use seed 1, so a difference
 * comes from the game, the levels or the bot and not from chance. A change to the run's pace or to
 * a level's length shows up as a moved time even where the verdict stays the same.
 */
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
    /// <summary>
    /// One entry for each printed line: the level number, its orders joined by a plus sign, the
    /// ending and the game time to a tenth of a second, then the closing count. The numbers here
    /// start at 1, while the stored level starts at 0, so the line for level 7 belongs to the rows
    /// with level 6 in Endings. The padding between the columns is part of the comparison, so a
    /// change to the print format fails the test just as a changed ending does. A tenth of a second
    /// spans six frames, so a shift of one frame may not show here.
    /// </summary>
    private static readonly string[] s_autoplay =
    [
        "level   1  orders Brain                     win      28.0 s",
        "level   2  orders Muscles                   win      28.6 s",
        "level   3  orders Suits                     win      30.5 s",
        "level   4  orders Monkey                    win      31.7 s",
        "level   5  orders Brain+Fat                 win      33.0 s",
        "level   6  orders Muscles                   win      34.2 s",
        "level   7  orders Suits+Monkey              win      35.2 s",
        "level   8  orders Brain+Muscles+Suits       win      37.4 s",
        "level   9  orders Fat                       win      29.2 s",
        "level  10  orders Monkey+Suits              win      36.6 s",
        "level  11  orders Fat+Suits                 win      38.6 s",
        "level  12  orders Brain+Muscles+Untidy      win      40.2 s",
        "level  13  orders Muscles+Suits             win      41.0 s",
        "level  14  orders Brain+Fat                 win      42.2 s",
        "level  15  orders Suits                     win      31.1 s",
        "level  16  orders Monkey+Muscles            win      43.1 s",
        "level  17  orders Brain                     win      44.4 s",
        "level  18  orders Muscles                   win      45.5 s",
        "level  19  orders Brain+Muscles+Suits       win      46.6 s",
        "level  20  orders Fat+Untidy                win      47.6 s",
        "level  21  orders Monkey+Suits              win      48.9 s",
        "level  22  orders Brain+Fat+Suits           win      49.4 s",
        "level  23  orders Muscles                   win      32.4 s",
        "level  24  orders Brain+Muscles             win      50.8 s",
        "level  25  orders Monkey+Fat                win      51.8 s",
        "level  26  orders Suits+Brain               win      52.6 s",
        "level  27  orders Muscles+Untidy            win      55.6 s",
        "level  28  orders Brain+Muscles+Suits       win      56.6 s",
        "level  29  orders Brain+Muscles+Suits       win      58.2 s",
        "level  30  orders Monkey+Fat+Suits          win      57.0 s",
        "30 of 30 levels won",
    ];

    /// <summary>
    /// Covers the bot's wins, which Endings leaves out: its rows play for a pass, for a loss or
    /// without steering.
    /// </summary>
    [Fact]
    public void The_autoplay_of_the_thirty_levels_prints_what_it_always_has()
    {
        // Catches the printed report in memory so that it can be compared as text.
        var output = new StringWriter();

        // The batch starts from an empty store, where no level has been saved, which is why the
        // expected list begins with level 1. The same store and seed serve all thirty levels,
        // unlike the rows of Endings, which each get their own.
        int exit = AutoplayRun.Run(30, AuthoredLevels.Source, new MemoryPreferenceStore(), "preferences.json", seed: 1, output, new RecordingLog());

        // Checked first, so that a batch that did not finish normally is reported as such and not
        // as a long difference in text.
        Assert.Equal(AutoplayRun.Done, exit);
        // Splitting at the platform's line break, which StringWriter also writes by default, makes
        // the test hold on any system. Empty pieces are dropped, so the break after the last line
        // and any blank lines do not count. Everything else must match, in the same order and with
        // the same number of lines.
        Assert.Equal(s_autoplay, output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }

    /// <summary>
    /// Three blocks of thirty rows: steered for a pass, steered for a loss, and not steered at all.
    /// In the last block the goal is Win but the ending is a loss or a death, and the deaths stand
    /// out by their short times, such as 6.000 for level 12. The times are sixtieths of a second
    /// rounded to three places: 35.383 is 2123 frames. On many levels all three ways take equally
    /// long, but level 6 takes 35.383, 35.200 and 35.183, so each row needs its own time.
    /// </summary>
    public static TheoryData<int, SteeringGoal, bool, LevelOutcome, double> Endings() => new()
    {
        // Level (stored), what the bot plays for, whether it steers at all, the ending, seconds from the first press.
        { 0, SteeringGoal.Pass, true, LevelOutcome.Pass, 28.000 },
        { 1, SteeringGoal.Pass, true, LevelOutcome.Pass, 28.600 },
        { 2, SteeringGoal.Pass, true, LevelOutcome.Pass, 30.500 },
        { 3, SteeringGoal.Pass, true, LevelOutcome.Pass, 31.700 },
        { 4, SteeringGoal.Pass, true, LevelOutcome.Pass, 33.000 },
        { 5, SteeringGoal.Pass, true, LevelOutcome.Pass, 34.200 },
        { 6, SteeringGoal.Pass, true, LevelOutcome.Pass, 35.383 },
        { 7, SteeringGoal.Pass, true, LevelOutcome.Pass, 37.400 },
        { 8, SteeringGoal.Pass, true, LevelOutcome.Pass, 29.200 },
        { 9, SteeringGoal.Pass, true, LevelOutcome.Pass, 36.600 },
        { 10, SteeringGoal.Pass, true, LevelOutcome.Pass, 38.600 },
        { 11, SteeringGoal.Pass, true, LevelOutcome.Pass, 40.150 },
        { 12, SteeringGoal.Pass, true, LevelOutcome.Pass, 41.000 },
        { 13, SteeringGoal.Pass, true, LevelOutcome.Pass, 42.200 },
        { 14, SteeringGoal.Pass, true, LevelOutcome.Pass, 31.100 },
        { 15, SteeringGoal.Pass, true, LevelOutcome.Pass, 43.050 },
        { 16, SteeringGoal.Pass, true, LevelOutcome.Pass, 44.400 },
        { 17, SteeringGoal.Pass, true, LevelOutcome.Pass, 45.500 },
        { 18, SteeringGoal.Pass, true, LevelOutcome.Pass, 46.600 },
        { 19, SteeringGoal.Pass, true, LevelOutcome.Pass, 47.600 },
        { 20, SteeringGoal.Pass, true, LevelOutcome.Pass, 48.383 },
        { 21, SteeringGoal.Pass, true, LevelOutcome.Pass, 49.600 },
        { 22, SteeringGoal.Pass, true, LevelOutcome.Pass, 32.400 },
        { 23, SteeringGoal.Pass, true, LevelOutcome.Pass, 50.217 },
        { 24, SteeringGoal.Pass, true, LevelOutcome.Pass, 51.950 },
        { 25, SteeringGoal.Pass, true, LevelOutcome.Pass, 52.767 },
        { 26, SteeringGoal.Pass, true, LevelOutcome.Pass, 55.633 },
        { 27, SteeringGoal.Pass, true, LevelOutcome.Pass, 55.983 },
        { 28, SteeringGoal.Pass, true, LevelOutcome.Pass, 57.433 },
        { 29, SteeringGoal.Pass, true, LevelOutcome.Pass, 56.833 },
        { 0, SteeringGoal.Lose, true, LevelOutcome.Lose, 28.000 },
        { 1, SteeringGoal.Lose, true, LevelOutcome.Lose, 28.600 },
        { 2, SteeringGoal.Lose, true, LevelOutcome.Lose, 30.500 },
        { 3, SteeringGoal.Lose, true, LevelOutcome.Lose, 31.700 },
        { 4, SteeringGoal.Lose, true, LevelOutcome.Lose, 33.000 },
        { 5, SteeringGoal.Lose, true, LevelOutcome.Lose, 34.200 },
        { 6, SteeringGoal.Lose, true, LevelOutcome.Lose, 35.200 },
        { 7, SteeringGoal.Lose, true, LevelOutcome.Lose, 37.400 },
        { 8, SteeringGoal.Lose, true, LevelOutcome.Lose, 29.200 },
        { 9, SteeringGoal.Lose, true, LevelOutcome.Lose, 36.600 },
        { 10, SteeringGoal.Lose, true, LevelOutcome.Lose, 38.600 },
        { 11, SteeringGoal.Lose, true, LevelOutcome.Lose, 39.050 },
        { 12, SteeringGoal.Lose, true, LevelOutcome.Lose, 41.000 },
        { 13, SteeringGoal.Lose, true, LevelOutcome.Lose, 42.200 },
        { 14, SteeringGoal.Lose, true, LevelOutcome.Lose, 31.100 },
        { 15, SteeringGoal.Lose, true, LevelOutcome.Lose, 43.533 },
        { 16, SteeringGoal.Lose, true, LevelOutcome.Lose, 44.400 },
        { 17, SteeringGoal.Lose, true, LevelOutcome.Lose, 45.500 },
        { 18, SteeringGoal.Lose, true, LevelOutcome.Lose, 46.600 },
        { 19, SteeringGoal.Lose, true, LevelOutcome.Lose, 47.600 },
        { 20, SteeringGoal.Lose, true, LevelOutcome.Lose, 48.417 },
        { 21, SteeringGoal.Lose, true, LevelOutcome.Lose, 49.433 },
        { 22, SteeringGoal.Lose, true, LevelOutcome.Lose, 32.400 },
        { 23, SteeringGoal.Lose, true, LevelOutcome.Lose, 50.233 },
        { 24, SteeringGoal.Lose, true, LevelOutcome.Lose, 52.350 },
        { 25, SteeringGoal.Lose, true, LevelOutcome.Lose, 52.767 },
        { 26, SteeringGoal.Lose, true, LevelOutcome.Lose, 55.367 },
        { 27, SteeringGoal.Lose, true, LevelOutcome.Lose, 55.317 },
        { 28, SteeringGoal.Lose, true, LevelOutcome.Lose, 57.433 },
        { 29, SteeringGoal.Lose, true, LevelOutcome.Lose, 56.417 },
        { 0, SteeringGoal.Win, false, LevelOutcome.Lose, 28.000 },
        { 1, SteeringGoal.Win, false, LevelOutcome.Lose, 28.600 },
        { 2, SteeringGoal.Win, false, LevelOutcome.Lose, 30.500 },
        { 3, SteeringGoal.Win, false, LevelOutcome.Lose, 31.700 },
        { 4, SteeringGoal.Win, false, LevelOutcome.Lose, 33.000 },
        { 5, SteeringGoal.Win, false, LevelOutcome.Lose, 34.200 },
        { 6, SteeringGoal.Win, false, LevelOutcome.Lose, 35.183 },
        { 7, SteeringGoal.Win, false, LevelOutcome.Lose, 37.400 },
        { 8, SteeringGoal.Win, false, LevelOutcome.Lose, 29.200 },
        { 9, SteeringGoal.Win, false, LevelOutcome.Lose, 36.600 },
        { 10, SteeringGoal.Win, false, LevelOutcome.Lose, 38.600 },
        { 11, SteeringGoal.Win, false, LevelOutcome.Lose, 39.583 },
        { 12, SteeringGoal.Win, false, LevelOutcome.Death, 6.000 },
        { 13, SteeringGoal.Win, false, LevelOutcome.Lose, 42.200 },
        { 14, SteeringGoal.Win, false, LevelOutcome.Lose, 31.100 },
        { 15, SteeringGoal.Win, false, LevelOutcome.Lose, 43.300 },
        { 16, SteeringGoal.Win, false, LevelOutcome.Lose, 44.400 },
        { 17, SteeringGoal.Win, false, LevelOutcome.Lose, 45.500 },
        { 18, SteeringGoal.Win, false, LevelOutcome.Lose, 46.600 },
        { 19, SteeringGoal.Win, false, LevelOutcome.Lose, 47.600 },
        { 20, SteeringGoal.Win, false, LevelOutcome.Lose, 48.700 },
        { 21, SteeringGoal.Win, false, LevelOutcome.Death, 5.600 },
        { 22, SteeringGoal.Win, false, LevelOutcome.Lose, 32.400 },
        { 23, SteeringGoal.Win, false, LevelOutcome.Death, 11.783 },
        { 24, SteeringGoal.Win, false, LevelOutcome.Death, 18.583 },
        { 25, SteeringGoal.Win, false, LevelOutcome.Death, 6.783 },
        { 26, SteeringGoal.Win, false, LevelOutcome.Lose, 55.600 },
        { 27, SteeringGoal.Win, false, LevelOutcome.Lose, 56.083 },
        { 28, SteeringGoal.Win, false, LevelOutcome.Death, 9.783 },
        { 29, SteeringGoal.Win, false, LevelOutcome.Death, 13.583 },
    };

    /// <summary>
    /// Stricter than the test of other endings in BotPlayTests, which looks at the verdict alone:
    /// here the time must agree as well, and the player who never steers is included.
    /// </summary>
    [Theory]
    [MemberData(nameof(Endings))]
    public void Each_level_played_another_way_ends_as_it_always_has(int level, SteeringGoal goal, bool steers, LevelOutcome ending, double seconds)
    {
        // A store for this row alone, so no row depends on the level that another one left behind.
        var preferences = new MemoryPreferenceStore();
        preferences.SetInt(GamePreferences.level, level);
        // The host comes after the stored level, since the level to load is read from these
        // preferences. The seed must stay 1, as the expected times were taken with it.
        var host = new HeadlessHost(GameScene.For(AuthoredLevels.Source), seed: 1, preferences);

        // Both settings are in place before PlayLevel starts. With Steers false the goal has no
        // gates to steer for, and the runner goes on down his lane after the tap.
        var result = new AutoplayBot(host) { Goal = goal, Steers = steers }.PlayLevel();

        // The verdict comes before the time, so a changed ending is named as such even when the
        // time has moved too.
        Assert.Equal(ending, result.Outcome);
        // The tolerance covers the rounding of the table, at most 0.0005 s, and is far below one
        // frame of about 0.0167 s. A run that ends a single frame early or late therefore fails:
        // 35.200 against 35.183 is such a difference.
        Assert.Equal(seconds, result.Seconds, 0.001);
    }
}
