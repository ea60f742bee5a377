using OrderRun.Platform.Services;

namespace OrderRun.Platform.Input;

/// <summary>The pointer, keyboard and screen as read at the start of the current frame.</summary>
public sealed class FrameInput
{
    private static readonly Key[] s_keys = Enum.GetValues<Key>();

    private readonly bool[] _keysDown = new bool[s_keys.Length];
    private readonly bool[] _keysPressed = new bool[s_keys.Length];
    private bool _wasDown;

    /// <summary>The pointer went down in this frame.</summary>
    /// <remarks>A tap that went down and up between two frames is pressed and released in the same frame, and not held.</remarks>
    public bool Pressed { get; private set; }

    /// <summary>The pointer is down in this frame (the frame of the press included).</summary>
    public bool Held { get; private set; }

    /// <summary>The pointer went up in this frame.</summary>
    public bool Released { get; private set; }

    public float PointerX { get; private set; }

    public float PointerY { get; private set; }

    public int ScreenWidth { get; private set; }

    public int ScreenHeight { get; private set; }

    /// <summary>The key went down in this frame.</summary>
    public bool KeyPressed(Key key) => _keysPressed[(int)key];

    /// <summary>The key is down in this frame (the frame of the press included).</summary>
    public bool KeyHeld(Key key) => _keysDown[(int)key];

    /// <summary>A confirm key (Space or Enter) went down in this frame: a press of what the screen offers first, wherever the pointer is.</summary>
    public bool Confirmed => KeyPressed(Key.Space) || KeyPressed(Key.Enter);

    internal void ReadKeys(IKeyboard keyboard)
    {
        for (int i = 0; i < s_keys.Length; i++)
        {
            bool down = keyboard.IsDown(s_keys[i]);
            _keysPressed[i] = down && !_keysDown[i];
            _keysDown[i] = down;
        }
    }

    internal void Read(IPointer pointer, IScreen screen)
    {
        var sample = pointer.Sample();
        bool tap = sample.Tapped && !sample.IsDown && !_wasDown;
        Pressed = (sample.IsDown && !_wasDown) || tap;
        Released = (!sample.IsDown && _wasDown) || tap;
        Held = sample.IsDown;
        if (sample.IsDown || Released)
        {
            PointerX = sample.X;
            PointerY = sample.Y;
        }
        _wasDown = sample.IsDown;
        ScreenWidth = Math.Max(1, screen.Width);
        ScreenHeight = Math.Max(1, screen.Height);
    }

    internal void Prime(IScreen screen)
    {
        ScreenWidth = Math.Max(1, screen.Width);
        ScreenHeight = Math.Max(1, screen.Height);
    }
}
