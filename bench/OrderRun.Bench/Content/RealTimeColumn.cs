/*
 * Gives the benchmark table its speed column by dividing the game time of a level by the mean time
 * measured for the row.
 */
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace OrderRun.Bench.Content;

/// <summary>How many times faster than real time a whole level runs: its seconds of game time over the benchmark's mean.</summary>
internal sealed class RealTimeColumn : IColumn
{
    public string Id => nameof(RealTimeColumn);

    public string ColumnName => "x real time";

    public bool AlwaysShow => true;

    public ColumnCategory Category => ColumnCategory.Custom;

    public int PriorityInCategory => 0;

    public bool IsNumeric => true;

    public UnitType UnitType => UnitType.Dimensionless;

    public string Legend => "Seconds of game time the level takes, over the mean time it took to simulate";

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        var report = summary[benchmarkCase];
        // A row without results, or without an integer Level parameter, shows a dash.
        if (report?.ResultStatistics is not { } statistics || benchmarkCase.Parameters["Level"] is not int level)
        {
            return "-";
        }
        // This plays the whole level with the bot for each value asked for, and the bot's time
        // serves the replay rows too.
        double gameSeconds = HeadlessLevelBenchmark.GameSeconds(level);
        // The mean is in nanoseconds: 60 s of game time over a mean of 30,000,000 ns (0.03 s)
        // shows as 2,000.
        return (gameSeconds / (statistics.Mean / 1e9)).ToString("N0", System.Globalization.CultureInfo.InvariantCulture);
    }

    public bool IsAvailable(Summary summary) => true;

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
}
