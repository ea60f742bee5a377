/*
 * Pins the remark the difficulty report puts beside a level, given the win rates of the levels in
 * order.
 */
using OrderRun.Game.Bot;

namespace OrderRun.Game.Tests.Bot;

public sealed class DifficultyCurveTests
{
    /// <summary>
    /// The index counts from zero but the remark from one: index 1 (0.3) is judged against index 2
    /// (0.9), called level 3.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1.0, 0.9, 0.8, 0.7 }, 1, "")]
    [InlineData(new[] { 1.0, 0.3, 0.9, 0.8 }, 1, "BREAKS THE CURVE: much harder than level 3")]
    [InlineData(new[] { 1.0, 0.3, 0.9, 0.2 }, 1, "")]
    [InlineData(new[] { 1.0, 0.3, 0.9, 0.2 }, 2, "breather")]
    [InlineData(new[] { 1.0, 0.5, 0.6 }, 1, "")]
    [InlineData(new[] { 1.0, 0.0, 0.9 }, 1, "never won")]
    [InlineData(new[] { 0.9, 0.3 }, 1, "")]
    public void A_level_much_harder_than_the_next_breaks_the_curve_unless_the_next_is_a_breather(double[] wins, int level, string expected)
    {
        Assert.Equal(expected, DifficultyReport.Curve(wins, level));
    }
}
