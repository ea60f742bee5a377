using OrderRun.Platform.Services;

namespace OrderRun.Platform.Headless;

/// <summary>
/// A pointer driven by a script: tests press, move and release it between frames,
/// or queue samples frame by frame.
/// </summary>
public sealed class ScriptedPointer : IPointer
{
    private readonly Queue<PointerSample> _queued = new();
    private PointerSample _current = new(false, 0f, 0f);

    public bool IsDown => _current.IsDown;

    public float X => _current.X;

    public void Press(float x, float y = 0f) => _current = new PointerSample(true, x, y);

    public void MoveTo(float x, float y = 0f) => _current = _current with { X = x, Y = y };

    public void Release() => _current = _current with { IsDown = false };

    /// <summary>Presses and releases at a place before the next sample, as a tap quicker than a frame does.</summary>
    public void Tap(float x, float y = 0f) => _current = new PointerSample(false, x, y, Tapped: true);

    /// <summary>Queues samples for the coming frames, one each; afterwards the last one holds.</summary>
    public void Queue(params PointerSample[] samples)
    {
        foreach (var s in samples)
        {
            _queued.Enqueue(s);
        }
    }

    public PointerSample Sample()
    {
        if (_queued.Count > 0)
        {
            _current = _queued.Dequeue();
        }
        var sample = _current;
        // A tap is seen once.
        _current = _current with { Tapped = false };
        return sample;
    }
}
