namespace OrderRun.Desktop.Ui;

/// <summary>Knows no pictures: every image is drawn as its coloured card.</summary>
internal sealed class NoPictureSource : IPictureSource
{
    public IReadOnlyCollection<string> Names => [];

    public IReadOnlyCollection<string> WorldPictures => [];

    public bool TryPaint(string name, out PictureImage? image)
    {
        image = null;
        return false;
    }
}
