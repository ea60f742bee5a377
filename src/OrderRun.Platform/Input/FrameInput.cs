using OrderRun.Platform.Services;

namespace OrderRun.Platform.Input;

/// <summary>The pointer and screen as read at the start of the current frame.</summary>
public sealed class FrameInput
{
    private bool _wasDown;

    /// <summary>The pointer went down in this frame.</summary>
    /// <remarks>A tap that went down and up between two frames is pressed and released in the same frame, and not held.</remarks>
    public bool Pressed { get; private set; }

    /// <summary>The pointer is down in this frame (the frame of the press included).</summary>
    public bool Held { get; private set; }

    /// <summary>The pointer went up in this frame.</summary>
    public bool Released { get; private set; }

    /// <summary>The confirm key went down since the last frame: a tap on what the screen offers first, wherever the pointer is.</summary>
    public bool Confirmed { get; private set; }

    public float PointerX { get; private set; }

    public float PointerY { get; private set; }

    public int ScreenWidth { get; private set; }

    public int ScreenHeight { get; private set; }

    internal void Read(IPointer pointer, IScreen screen)
    {
        var sample = pointer.Sample();
        bool tap = sample.Tapped && !sample.IsDown && !_wasDown;
        Pressed = (sample.IsDown && !_wasDown) || tap;
        Released = (!sample.IsDown && _wasDown) || tap;
        Held = sample.IsDown;
        Confirmed = sample.Confirmed;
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
