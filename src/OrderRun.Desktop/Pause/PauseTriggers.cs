using OrderRun.Platform.Services;

namespace OrderRun.Desktop.Pause;

/// <summary>
/// Tells from each frame's keys and window state when the game is to pause or go on: Esc or P flip it, and
/// the window losing its focus or being minimised pauses it. Only a change counts: a window that never had
/// the focus, as under a bare X server, does not pause for lacking it.
/// </summary>
internal sealed class PauseTriggers
{
    public const Key PauseKey = Key.P;
    public const Key EscapeKey = Key.Escape;

    private bool _escapeDown;
    private bool _pauseDown;
    private bool _focused;
    private bool _minimised;
    private bool _seen;

    public PauseRequest Read(IKeyboard keyboard, bool focused, bool minimised)
    {
        ArgumentNullException.ThrowIfNull(keyboard);
        bool toggle = WentDown(keyboard, EscapeKey, ref _escapeDown) | WentDown(keyboard, PauseKey, ref _pauseDown);
        bool left = _seen && ((_focused && !focused) || (!_minimised && minimised));
        _focused = focused;
        _minimised = minimised;
        _seen = true;
        return left ? PauseRequest.Pause : toggle ? PauseRequest.Toggle : PauseRequest.None;
    }

    private static bool WentDown(IKeyboard keyboard, Key key, ref bool wasDown)
    {
        bool down = keyboard.IsDown(key);
        bool pressed = down && !wasDown;
        wasDown = down;
        return pressed;
    }
}
