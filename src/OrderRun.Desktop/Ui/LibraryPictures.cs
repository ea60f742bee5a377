using OrderRun.Game.Look.Pictures;

namespace OrderRun.Desktop.Ui;

/// <summary>The pictures our own code paints, from the picture library, as the UI renderer takes them.</summary>
internal sealed class LibraryPictures : IPictureSource
{
    private readonly PictureLibrary _library = new();

    /// <summary>
    /// Paints every picture on worker threads while the host goes on (loading levels, opening the
    /// window); a picture asked for before its turn is painted there and then, once.
    /// </summary>
    public void StartPainting() => _ = Task.Run(() => _library.PaintAll(PaintingThreads));

    /// <summary>Threads the pictures are painted on: the cores left over by the window, the levels and the sounds.</summary>
    private static int PaintingThreads => Math.Max(1, Environment.ProcessorCount - 3);

    public bool TryPaint(string name, out PictureImage? image)
    {
        image = null;
        if (!_library.TryGet(name, out var picture))
        {
            return false;
        }
        image = new PictureImage(picture.Width, picture.Height, picture.ToArray());
        return true;
    }
}
