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

    /// <summary>
    /// Paints every picture on worker threads while the host goes on (loading levels, opening the
    /// window); a picture asked for before its turn is painted there and then, once.
    /// </summary>
    public void StartPainting() => _ = Task.Run(() => s_library.PaintAll(PaintingThreads));

    /// <summary>Threads the pictures are painted on: the cores left over by the window, the levels and the sounds.</summary>
    private static int PaintingThreads => Math.Max(1, Environment.ProcessorCount - 3);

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
