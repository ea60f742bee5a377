namespace OrderRun.Desktop.Placement;

/// <summary>Where the window stood and how big it was when windowed, in screen pixels, and whether it filled the screen.</summary>
internal readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool FullScreen)
{
    /// <summary>Farthest a window's corner may be from the origin of the desktop, in pixels.</summary>
    public const int MaximumOffset = 100_000;
}
