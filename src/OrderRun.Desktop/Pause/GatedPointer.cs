using OrderRun.Platform.Services;

namespace OrderRun.Desktop.Pause;

/// <summary>
/// The window's pointer as the pause overlay takes it: up while the window is out of focus, and at first
/// and after <see cref="Close"/> up until it has been seen up with the window in focus, so neither a drag
/// held into the pause nor the click that brings the window back presses a button.
/// </summary>
internal sealed class GatedPointer(IPointer inner) : IPointer
{
    private bool _open;

    /// <summary>Whether the window has the focus this frame.</summary>
    public bool Focused { get; set; } = true;

    public void Close() => _open = false;

    public PointerSample Sample()
    {
        var sample = inner.Sample();
        if (Focused && !_open && !sample.IsDown && !sample.Tapped)
        {
            _open = true;
        }
        if (!Focused)
        {
            _open = false;
        }
        return _open ? sample : sample with { IsDown = false, Tapped = false };
    }
}
