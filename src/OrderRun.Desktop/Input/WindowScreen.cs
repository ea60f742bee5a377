using OrderRun.Platform.Services;
using Raylib_cs;

namespace OrderRun.Desktop.Input;

/// <summary>The window's current size in pixels.</summary>
internal sealed class WindowScreen : IScreen
{
    public int Width => Raylib.GetScreenWidth();

    public int Height => Raylib.GetScreenHeight();
}
