using System.Diagnostics;

namespace OrderRun.Desktop;

/// <summary>
/// Holds the window to a frame rate: once a frame is shown it waits for the moment the next one is
/// due, sleeping while more than <see cref="Margin"/> is left and yielding through the rest, so a
/// sleep that wakes late on a busy machine does not make the frame late. The moments follow one
/// another a period apart, so a frame that ran a little over is made up by the next; after one that
/// ran over by more than a period the count starts again from it rather than hurrying to catch up.
/// </summary>
internal sealed class FramePacer
{
    /// <summary>What is left of a wait when it stops sleeping and yields instead.</summary>
    public static readonly TimeSpan Margin = TimeSpan.FromMilliseconds(2);

    private readonly Func<long> _now;
    private readonly long _ticksPerSecond;
    private readonly Action<int> _sleep;
    private readonly Action _yield;
    private int _target;
    private long _due;
    private bool _counting;
    private long _lastShown;

    /// <summary>Paces by the system's clock.</summary>
    public FramePacer()
        : this(Stopwatch.GetTimestamp, Stopwatch.Frequency, Thread.Sleep, static () => Thread.Yield())
    {
    }

    /// <param name="now">The clock, in ticks.</param>
    /// <param name="ticksPerSecond">Ticks of <paramref name="now"/> in a second.</param>
    /// <param name="sleep">Sleeps about that many milliseconds, perhaps longer.</param>
    /// <param name="yield">Lets other threads run for a moment.</param>
    public FramePacer(Func<long> now, long ticksPerSecond, Action<int> sleep, Action yield)
    {
        ArgumentNullException.ThrowIfNull(now);
        ArgumentNullException.ThrowIfNull(sleep);
        ArgumentNullException.ThrowIfNull(yield);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(ticksPerSecond);
        _now = now;
        _ticksPerSecond = ticksPerSecond;
        _sleep = sleep;
        _yield = yield;
    }

    /// <summary>Frames a second to hold to; 0 or less shows each frame as soon as it is drawn.</summary>
    public int Target
    {
        get => _target;
        set
        {
            if (value != _target)
            {
                _target = value;
                // A new rate counts from the next frame shown.
                _counting = false;
            }
        }
    }

    /// <summary>Seconds from the frame before the last to the last, waits included; 0 before two frames were shown.</summary>
    public float FrameSeconds { get; private set; }

    /// <summary>Call once a frame is shown: returns when the next one is due to begin.</summary>
    public void Wait()
    {
        long now = _now();
        if (_target > 0)
        {
            long period = _ticksPerSecond / _target;
            if (!_counting || now - _due > period)
            {
                _due = now;
                _counting = true;
            }
            long margin = (long)(Margin.TotalSeconds * _ticksPerSecond);
            for (long left = _due - now; left > 0; left = _due - now)
            {
                long sleepMilliseconds = (left - margin) * 1000 / _ticksPerSecond;
                if (sleepMilliseconds >= 1)
                {
                    _sleep((int)sleepMilliseconds);
                }
                else
                {
                    _yield();
                }
                now = _now();
            }
            _due += period;
        }
        FrameSeconds = _lastShown == 0 ? 0f : (float)((double)(now - _lastShown) / _ticksPerSecond);
        _lastShown = now;
    }
}
