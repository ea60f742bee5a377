using OrderRun.Platform.Services;
using Raylib_cs;

namespace OrderRun.Desktop;

/// <summary>The pointer: the first touch point if there is one, else the left mouse button.</summary>
internal sealed class MousePointer : IPointer
{
    public PointerSample Sample()
    {
        if (Raylib.GetTouchPointCount() > 0)
        {
            var touch = Raylib.GetTouchPosition(0);
            return new PointerSample(true, touch.X, touch.Y);
        }
        return new PointerSample(Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.GetMouseX(), Raylib.GetMouseY());
    }
}
