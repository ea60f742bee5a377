using OrderRun.Platform.Services;

namespace OrderRun.Game.Replays;

/// <summary>
/// Stands between the world and the devices and keeps what the world read of them, one
/// <see cref="ReplayFrame"/> a frame; the host ends each frame with <see cref="EndFrame"/>.
/// </summary>
public sealed class InputRecorder : IPointer, IKeyboard, IScreen
{
    private readonly IPointer _pointer;
    private readonly IKeyboard _keyboard;
    private readonly IScreen _screen;
    private readonly List<ReplayFrame> _frames = new(60 * 60 * 5);
    private PointerSample _sample;
    private int _width;
    private int _height;
    private long _keys;

    public InputRecorder(IPointer pointer, IKeyboard keyboard, IScreen screen)
    {
        ArgumentNullException.ThrowIfNull(pointer);
        ArgumentNullException.ThrowIfNull(keyboard);
        ArgumentNullException.ThrowIfNull(screen);
        _pointer = pointer;
        _keyboard = keyboard;
        _screen = screen;
        _width = Math.Max(1, screen.Width);
        _height = Math.Max(1, screen.Height);
    }

    /// <summary>The frames recorded so far, from the first.</summary>
    public IReadOnlyList<ReplayFrame> Frames => _frames;

    /// <summary>True once the recording reached <see cref="Replay.MaxFrames"/> and took no more.</summary>
    public bool Full => _frames.Count >= Replay.MaxFrames;

    public int Width => _screen.Width;

    public int Height => _screen.Height;

    public PointerSample Sample()
    {
        _sample = _pointer.Sample();
        _width = Math.Max(1, _screen.Width);
        _height = Math.Max(1, _screen.Height);
        return _sample;
    }

    public bool IsDown(Key key)
    {
        bool down = _keyboard.IsDown(key);
        if (down)
        {
            _keys |= 1L << (int)key;
        }
        return down;
    }

    /// <summary>Keeps the frame that has just been stepped, which took <paramref name="seconds"/>.</summary>
    public void EndFrame(float seconds)
    {
        if (!Full)
        {
            _frames.Add(new ReplayFrame(seconds, _sample, _width, _height, _keys));
        }
        _keys = 0;
    }
}
