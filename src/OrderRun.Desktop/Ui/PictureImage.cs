namespace OrderRun.Desktop.Ui;

/// <summary>A picture's pixels: RGBA, 8 bits each, rows from the top.</summary>
internal sealed record PictureImage(int Width, int Height, byte[] Rgba)
{
    public bool IsValid => Width > 0 && Height > 0 && Rgba.Length == Width * Height * 4;
}
