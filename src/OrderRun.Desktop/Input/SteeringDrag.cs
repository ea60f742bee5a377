using OrderRun.Platform.Services;

namespace OrderRun.Desktop.Input;

/// <summary>
/// Turns a steering direction (arrow keys, a gamepad stick) into the pointer drag a finger would
/// make: the press lands mid-screen, then the pointer slides sideways at a speed set by the
/// direction, and lets go where it is when the direction returns to rest.
/// </summary>
internal sealed class SteeringDrag
{
    /// <summary>
    /// Seconds the pointer takes to slide across the screen at full deflection. Steering maps the screen's
    /// width onto a road of the usual 12 units, so this is also how long a held key takes to carry the
    /// runner across the road: about as long as a comfortable drag of a thumb.
    /// </summary>
    public const float SecondsAcrossScreen = 0.7f;

    /// <summary>Screen widths per second the pointer slides at full deflection.</summary>
    public const float ScreenWidthsPerSecond = 1f / SecondsAcrossScreen;

    /// <summary>Deflection below which a stick counts as at rest.</summary>
    public const float DeadZone = 0.2f;

    private float _x;
    private float _y;

    public bool IsDragging { get; private set; }

    /// <summary>Advances the drag by one frame and returns the pointer it makes.</summary>
    public PointerSample Advance(float direction, float seconds, int screenWidth, int screenHeight)
    {
        if (!float.IsFinite(direction) || MathF.Abs(direction) < DeadZone)
        {
            IsDragging = false;
            return new PointerSample(false, _x, _y);
        }
        if (!IsDragging)
        {
            IsDragging = true;
            _x = screenWidth * 0.5f;
            _y = screenHeight * 0.5f;
        }
        else
        {
            _x += Math.Clamp(direction, -1f, 1f) * ScreenWidthsPerSecond * Math.Max(1, screenWidth) * Math.Max(0f, seconds);
        }
        return new PointerSample(true, _x, _y);
    }

    /// <summary>Ends the drag at once (another pointer took over).</summary>
    public void Cancel() => IsDragging = false;
}
