/*
 * Stores samples in an array allocated once, so adding one allocates nothing, and works out each
 * statistic from the filled part when it is read.
 */
namespace OrderRun.Bench.Window;

/// <summary>Per-frame measurements of a window run, and their median and 99th percentile.</summary>
internal sealed class FrameSamples
{
    private readonly double[] _values;
    private int _count;

    public FrameSamples(int capacity) => _values = new double[capacity];

    public int Count => _count;

    public void Add(double value)
    {
        // Values past the capacity are dropped silently, and Count stays at the capacity.
        if (_count < _values.Length)
        {
            _values[_count++] = value;
        }
    }

    public double Median => Percentile(50);

    public double P99 => Percentile(99);

    public double Mean
    {
        get
        {
            double sum = 0;
            for (int i = 0; i < _count; i++)
            {
                sum += _values[i];
            }
            return _count == 0 ? 0 : sum / _count;
        }
    }

    public double Max
    {
        get
        {
            // Starting from the first value keeps the maximum right when all are negative.
            double max = _count == 0 ? 0 : _values[0];
            for (int i = 1; i < _count; i++)
            {
                max = Math.Max(max, _values[i]);
            }
            return max;
        }
    }

    /// <summary>Nearest-rank percentile.</summary>
    public double Percentile(double percent)
    {
        if (_count == 0)
        {
            return 0;
        }
        // Sorting a copy leaves the samples in arrival order.
        var sorted = _values.AsSpan(0, _count).ToArray();
        Array.Sort(sorted);
        // Of 10 samples, 50 takes index 4, the lower middle; 0 gives rank 0, clamped to the
        // smallest.
        int rank = (int)Math.Ceiling(percent / 100.0 * _count);
        return sorted[Math.Clamp(rank - 1, 0, _count - 1)];
    }
}
