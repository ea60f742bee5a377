namespace OrderRun.Platform.Services;

/// <summary>The size of the drawing surface in pixels.</summary>
public interface IScreen
{
    int Width { get; }

    int Height { get; }
}
