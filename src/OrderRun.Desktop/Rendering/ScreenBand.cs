namespace OrderRun.Desktop.Rendering;

/// <summary>A box of whole screen pixels that drawing is held to: left, top, width and height.</summary>
internal readonly record struct ScreenBand(int X, int Y, int Width, int Height);
