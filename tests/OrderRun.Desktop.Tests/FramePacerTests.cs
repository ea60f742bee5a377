/*
 * Drives FramePacer with a fake clock, so that timing is exact and no test really waits. The clock
 * field moves only when Run adds a frame's work or when the pacer calls Sleep or Yield, which also
 * count their calls. Run returns the moment each frame began, and the tests compare the gaps with
 * the target's period.
 */
namespace OrderRun.Desktop.Tests;

/// <summary>The window's pacing against a made-up clock whose sleeps wake late, as on a busy machine.</summary>
public sealed class FramePacerTests
{
    private const long TicksPerSecond = 1_000_000;
    /// <summary>
    /// Whole division gives 16,666 ticks where the exact period is 16,666.67, which is why the
    /// ranges below allow a few ticks.
    /// </summary>
    private const long Period = TicksPerSecond / 60;
    private const long YieldTicks = 50;

    private long _now = 1;
    private long _oversleep;
    private int _sleeps;
    private int _yields;

    private FramePacer Pacer(int target) => new(() => _now, TicksPerSecond, Sleep, Yield) { Target = target };

    private void Sleep(int milliseconds)
    {
        _sleeps++;
        // A sleep of 3 ms with an oversleep of 1,500 moves the clock by 4,500 ticks.
        _now += (milliseconds * TicksPerSecond / 1000) + _oversleep;
    }

    private void Yield()
    {
        _yields++;
        // The clock must move here, or a pacer that yields until a deadline would never come out.
        // One yield is also the most a frame may start late in these tests.
        _now += YieldTicks;
    }

    /// <summary>Runs frames of the given work each, and the moments each frame began.</summary>
    private List<long> Run(FramePacer pacer, params long[] work)
    {
        var begun = new List<long>();
        // The first wait comes before any work, so the first moment is the start of the count.
        // Three amounts of work give four moments.
        pacer.Wait();
        foreach (long ticks in work)
        {
            begun.Add(_now);
            _now += ticks;
            pacer.Wait();
        }
        begun.Add(_now);
        return begun;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1_500)] // a sleep that wakes 1.5 ms late
    public void Frames_begin_a_period_apart_however_late_the_sleeps_wake(long oversleep)
    {
        _oversleep = oversleep;
        var begun = Run(Pacer(60), 3_000, 9_000, 14_000, 1_000);

        for (int i = 1; i < begun.Count; i++)
        {
            // Measured from the first frame and not from the one before, so small delays that add
            // up would be caught. Frame 3 must begin between 49,995 and 50,048 ticks.
            Assert.InRange(begun[i] - begun[0], (i * Period) - i, (i * Period) + YieldTicks);
        }
        Assert.True(_sleeps > 0, "a long wait sleeps rather than spinning through it");
    }

    [Fact]
    public void A_frame_a_little_over_its_period_is_made_up_by_the_next()
    {
        var begun = Run(Pacer(60), Period + 4_000, 1_000);

        Assert.Equal(Period + 4_000, begun[1] - begun[0]);
        // The first frame took 20,666 ticks, so the second has about 12,666 left to end on the
        // two-period mark at 33,332.
        Assert.InRange(begun[2] - begun[0], (2 * Period) - 2, (2 * Period) + YieldTicks);
    }

    [Fact]
    public void After_a_frame_over_by_more_than_a_period_the_count_starts_again_instead_of_hurrying()
    {
        var begun = Run(Pacer(60), (3 * Period) + 500, 1_000, 1_000);

        Assert.Equal((3 * Period) + 500, begun[1] - begun[0]);
        // The long frame ended at 50,498, far beyond its mark. The next still gets a full period;
        // a pacer catching up would start it after its 1,000 ticks of work.
        Assert.InRange(begun[2] - begun[1], Period - 1, Period + YieldTicks);
        Assert.InRange(begun[3] - begun[1], (2 * Period) - 1, (2 * Period) + YieldTicks);
    }

    [Fact]
    public void Without_a_target_each_frame_follows_at_once_and_reports_its_own_length()
    {
        var pacer = Pacer(0);
        var begun = Run(pacer, 7_000, 2_000);

        Assert.Equal(new long[] { 7_000, 2_000 }, new[] { begun[1] - begun[0], begun[2] - begun[1] });
        Assert.Equal(0, _sleeps + _yields);
        // Just the last frame counts: 2,000 of 1,000,000 ticks a second are 0.002 s.
        Assert.Equal(0.002f, pacer.FrameSeconds, 5);
    }

    [Fact]
    public void Frame_seconds_run_from_one_frame_shown_to_the_next_waits_included()
    {
        var pacer = Pacer(60);
        Assert.Equal(0f, pacer.FrameSeconds);
        Run(pacer, 3_000, 3_000);

        Assert.InRange(pacer.FrameSeconds, 1f / 60f - 0.0001f, 1f / 60f + 0.0001f);
    }

    [Fact]
    public void A_new_target_counts_from_the_next_frame()
    {
        var pacer = Pacer(60);
        Run(pacer, 1_000);
        // The second run goes on with the same pacer and clock. At 30 frames a second a period is
        // 33,333 ticks, hence twice Period in the check.
        pacer.Target = 30;
        var begun = Run(pacer, 1_000, 1_000);

        Assert.InRange(begun[2] - begun[1], (2 * Period) - 1, (2 * Period) + YieldTicks);
    }
}
