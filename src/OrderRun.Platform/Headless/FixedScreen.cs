using OrderRun.Platform.Services;

namespace OrderRun.Platform.Headless;

/// <summary>A screen of a set size.</summary>
public sealed class FixedScreen(int width, int height) : IScreen
{
    public int Width { get; set; } = width;

    public int Height { get; set; } = height;
}
