namespace OrderRun.Platform.Services;

/// <summary>
/// Passes every line on to another log and keeps the last few, so a report of a failure can tell
/// what led up to it. Lines may come from any thread.
/// </summary>
public sealed class RecentLog : ILog
{
    private readonly ILog _next;
    private readonly string[] _kept;
    private readonly Lock _lock = new();
    private int _start;
    private int _count;

    public RecentLog(ILog next, int capacity)
    {
        ArgumentNullException.ThrowIfNull(next);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(capacity);
        _next = next;
        _kept = new string[capacity];
    }

    /// <summary>Most lines kept.</summary>
    public int Capacity => _kept.Length;

    public void Write(string line)
    {
        _next.Write(line);
        lock (_lock)
        {
            _kept[(_start + _count) % _kept.Length] = line;
            if (_count < _kept.Length)
            {
                _count++;
            }
            else
            {
                _start = (_start + 1) % _kept.Length;
            }
        }
    }

    /// <summary>The lines kept, oldest first.</summary>
    public string[] Lines()
    {
        lock (_lock)
        {
            var lines = new string[_count];
            for (int i = 0; i < _count; i++)
            {
                lines[i] = _kept[(_start + i) % _kept.Length];
            }
            return lines;
        }
    }
}
