namespace OrderRun.Platform.Look;

/// <summary>
/// One column of a mesh being built (its positions, say): an array filled from the start that
/// grows as needed, and that becomes the mesh's own array without a copy when it is exactly full.
/// </summary>
internal sealed class MeshColumn<T>
    where T : struct
{
    private T[] _items;

    public MeshColumn(int capacity) => _items = capacity > 0 ? new T[capacity] : [];

    public int Count { get; private set; }

    public T this[int index] => _items[index];

    public void Add(T item)
    {
        if (Count == _items.Length)
        {
            Grow(Count + 1);
        }
        _items[Count++] = item;
    }

    /// <summary>Adds <paramref name="count"/> copies of <paramref name="item"/>.</summary>
    public void AddMany(T item, int count)
    {
        if (Count + count > _items.Length)
        {
            Grow(Count + count);
        }
        _items.AsSpan(Count, count).Fill(item);
        Count += count;
    }

    /// <summary>
    /// The items added, as an array of their own: the column's array itself when it is exactly full
    /// (a later addition grows it into a new one, so the array given stays as it was), else a copy.
    /// </summary>
    public T[] ToArray() => Count == _items.Length ? _items : _items.AsSpan(0, Count).ToArray();

    private void Grow(int needed)
    {
        var larger = new T[Math.Max(needed, _items.Length * 2)];
        _items.AsSpan(0, Count).CopyTo(larger);
        _items = larger;
    }
}
