using System.Collections.Concurrent;
using OrderRun.Game.Look.Pictures;

namespace OrderRun.Desktop.Ui;

/// <summary>
/// The pictures our own code paints, from the picture library, as the UI renderer takes them. Each
/// is painted once per process, whichever window or atlas asks for it, and the same pixels are handed out.
/// </summary>
internal sealed class LibraryPictures : IPictureSource
{
    private static readonly PictureLibrary s_library = new();
    private static readonly ConcurrentDictionary<string, PictureImage> s_images = new(StringComparer.Ordinal);

    /// <param name="worldPictures">The pictures meshes in the world show.</param>
    public LibraryPictures(IReadOnlyCollection<string>? worldPictures = null) => WorldPictures = worldPictures ?? [];

    public IReadOnlyCollection<string> Names => s_library.Names;

    public IReadOnlyCollection<string> WorldPictures { get; }

    public bool TryPaint(string name, out PictureImage? image)
    {
        image = null;
        if (s_images.TryGetValue(name, out var painted))
        {
            image = painted;
            return true;
        }
        if (!s_library.TryGet(name, out var picture))
        {
            return false;
        }
        image = s_images.GetOrAdd(name, new PictureImage(picture.Width, picture.Height, picture.ToArray()));
        return true;
    }
}
