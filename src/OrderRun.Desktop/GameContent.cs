using OrderRun.Desktop.Ui;
using OrderRun.Desktop.Ui.Pictures;
using OrderRun.Platform.Scene;

namespace OrderRun.Desktop;

/// <summary>What the window plays: the scene built into the world and the pictures its UI names.</summary>
internal static class GameContent
{
    /// <summary>Builds the scene the options ask for into a world, at every load.</summary>
    public static Action<World> Scene(HostOptions options) => PreviewScene.Build;

    /// <summary>Paints the UI's pictures by name.</summary>
    public static IPictureSource Pictures() => new PaintedPictures();
}
