namespace OrderRun.Desktop.Ui;

/// <summary>Paints the UI's pictures by name; the host turns them into textures once.</summary>
internal interface IPictureSource
{
    /// <summary>The picture called <paramref name="name"/>, or false when there is none by that name.</summary>
    bool TryPaint(string name, out PictureImage? image);
}
