using OrderRun.Platform.Services;
using Raylib_cs;

namespace OrderRun.Desktop.Input;

/// <summary>
/// The game's pointer in the window: the left mouse button, else the first touch point; when
/// neither is down, the arrow keys or the first gamepad's left stick drag it as a finger would. A click
/// quicker than a frame is a tap (<see cref="MouseButtonTaps"/>). <see cref="Poll"/> reads the devices once
/// per frame, before the world steps.
/// </summary>
internal sealed class WindowPointer(SdlGamepad gamepad) : IPointer
{
    private readonly SteeringDrag _steering = new();
    private PointerSample _sample;

    public void Poll(float seconds)
    {
        bool quickClick = MouseButtonTaps.TakeQuickClick();
        if (Raylib.IsMouseButtonDown(MouseButton.Left))
        {
            _steering.Cancel();
            _sample = new PointerSample(true, Raylib.GetMouseX(), Raylib.GetMouseY());
            return;
        }
        // On a desktop the window library reports any mouse button as a touch too: only a touch
        // while no other button is down is a finger.
        bool otherButton = Raylib.IsMouseButtonDown(MouseButton.Right) || Raylib.IsMouseButtonDown(MouseButton.Middle);
        if (!otherButton && Raylib.GetTouchPointCount() > 0)
        {
            var touch = Raylib.GetTouchPosition(0);
            _steering.Cancel();
            _sample = new PointerSample(true, touch.X, touch.Y);
            return;
        }
        var steered = _steering.Advance(SteeringDirection(), seconds, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (steered.IsDown)
        {
            _sample = steered;
        }
        else if (quickClick && !_sample.IsDown)
        {
            // Down and up between two frames: a tap where the mouse is.
            _sample = new PointerSample(false, Raylib.GetMouseX(), Raylib.GetMouseY(), Tapped: true);
        }
        else
        {
            // Whatever was down lets go where it was last seen, so a release lands on the button it pressed.
            _sample = _sample with { IsDown = false, Tapped = false };
        }
    }

    public PointerSample Sample() => _sample;

    private float SteeringDirection()
    {
        float direction = 0f;
        if (Raylib.IsKeyDown(KeyboardKey.Right))
        {
            direction += 1f;
        }
        if (Raylib.IsKeyDown(KeyboardKey.Left))
        {
            direction -= 1f;
        }
        return direction == 0f ? gamepad.LeftStickX : direction;
    }
}
