/*
 * Checks that RecentLog hands each line to the next log while keeping only the last few itself.
 */
using OrderRun.Platform.Headless;
using OrderRun.Platform.Services;

namespace OrderRun.Platform.Tests.Services;

public sealed class RecentLogTests
{
    /// <summary>
    /// The rows cover an empty, a partly filled, an exactly full and an overrun log of capacity 3:
    /// after seven writes, 1 to 4 are dropped and 5, 6, 7 remain.
    /// </summary>
    [Theory]
    [InlineData(0, new string[0])]
    [InlineData(2, new[] { "1", "2" })]
    [InlineData(3, new[] { "1", "2", "3" })]
    [InlineData(7, new[] { "5", "6", "7" })]
    public void Every_line_is_passed_on_and_the_last_ones_are_kept_oldest_first(int written, string[] kept)
    {
        var next = new RecordingLog();
        var log = new RecentLog(next, capacity: 3);

        for (int i = 1; i <= written; i++)
        {
            log.Write(i.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        Assert.Equal(kept, log.Lines());
        Assert.Equal(written, next.Lines.Count);
    }
}
