using OrderRun.Platform.Scene;

namespace OrderRun.Desktop.Tests.Window;

/// <summary>Steps a world one frame in the open window and reads back what it drew.</summary>
internal static class FrameShot
{
    public static Screenshot Take(World world, GameWindow window, string name)
    {
        world.Step(1f / 60f, window.DrawStep);
        string path = ShotFolder.PathOf(name);
        Assert.True(GameWindow.TryCapture(path, out var error), error);
        GameWindow.Present();
        return Screenshot.Load(path);
    }
}
