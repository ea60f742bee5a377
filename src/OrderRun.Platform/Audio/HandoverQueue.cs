namespace OrderRun.Platform.Audio;

/// <summary>
/// Hands values from one writing thread to one reading thread without locks: neither side ever
/// waits for the other. A full queue refuses the write.
/// </summary>
internal sealed class HandoverQueue<T>
    where T : struct
{
    private readonly T[] _items;
    private readonly long _mask;
    private long _read;
    private long _written;

    /// <param name="capacity">A power of two.</param>
    public HandoverQueue(int capacity)
    {
        if (capacity < 1 || (capacity & (capacity - 1)) != 0)
        {
            throw new ArgumentOutOfRangeException(nameof(capacity), capacity, "The capacity must be a power of two.");
        }
        _items = new T[capacity];
        _mask = capacity - 1;
    }

    /// <summary>Writer side: false when the reader has fallen a whole queue behind.</summary>
    public bool TryWrite(in T item)
    {
        long written = _written;
        if (written - Volatile.Read(ref _read) >= _items.Length)
        {
            return false;
        }
        _items[written & _mask] = item;
        Volatile.Write(ref _written, written + 1);
        return true;
    }

    /// <summary>Reader side: the oldest value written, if any.</summary>
    public bool TryRead(out T item)
    {
        long read = _read;
        if (read == Volatile.Read(ref _written))
        {
            item = default;
            return false;
        }
        item = _items[read & _mask];
        Volatile.Write(ref _read, read + 1);
        return true;
    }
}
