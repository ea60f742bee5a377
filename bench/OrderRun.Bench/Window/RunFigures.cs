namespace OrderRun.Bench.Window;

/// <summary>What one window run comes to: the first level's frame times, the level change, the most allocated in a frame of a level, and the bare loop's median (0 when not run).</summary>
internal sealed record RunFigures(double FrameMedian, double FrameP99, double ChangeLongest, double MaxAllocation, double BareMedian);
