namespace OrderRun.Desktop.Ui;

/// <summary>Paints the UI's pictures by name; the host turns them into textures once.</summary>
internal interface IPictureSource
{
    /// <summary>Every name the source can paint: the window makes their textures when it opens.</summary>
    IReadOnlyCollection<string> Names { get; }

    /// <summary>The pictures meshes in the world show, laid out together in one texture when the window opens.</summary>
    IReadOnlyCollection<string> WorldPictures { get; }

    /// <summary>The picture called <paramref name="name"/>, or false when there is none by that name.</summary>
    bool TryPaint(string name, out PictureImage? image);
}
