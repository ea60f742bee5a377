using OrderRun.Platform.Look.Pictures;

namespace OrderRun.Bench.Look;

/// <summary>
/// Lays every library picture side by side on a grey sheet (each on its slot background when it
/// is an order) and writes it as a PNG: <c>OrderRun.Bench --picture-sheet PATH [SIZE]</c>.
/// </summary>
internal static class PictureSheet
{
    public const string Option = "--picture-sheet";

    public static void Write(string path, int size)
    {
        var library = new PictureLibrary(size);
        var names = library.Names.ToArray();
        int columns = 6;
        // Room for the tall bar pictures too.
        int cell = 2 * size + 8;
        int rows = (names.Length + columns - 1) / columns;
        var sheet = new Picture(columns * cell, rows * cell);
        for (int y = 0; y < sheet.Height; y++)
        {
            for (int x = 0; x < sheet.Width; x++)
            {
                sheet[x, y] = new Rgba(120, 128, 140);
            }
        }
        for (int i = 0; i < names.Length; i++)
        {
            int ox = i % columns * cell + 4;
            int oy = i / columns * cell + 4;
            if (Background(names[i]) is { } background && library.TryGet(background, out var back))
            {
                Draw(sheet, back, ox, oy);
            }
            library.TryGet(names[i], out var picture);
            Draw(sheet, picture!, ox, oy);
        }
        PngWriter.Write(sheet, path);
    }

    private static string? Background(string name) => name switch
    {
        PictureNames.Brain or PictureNames.Monkey => PictureNames.BrainBackground,
        PictureNames.Muscles or PictureNames.Fat => PictureNames.BodyBackground,
        PictureNames.Suits or PictureNames.Untidy => PictureNames.ClothesBackground,
        _ => null,
    };

    private static void Draw(Picture sheet, Picture picture, int ox, int oy)
    {
        for (int y = 0; y < picture.Height; y++)
        {
            for (int x = 0; x < picture.Width; x++)
            {
                var src = picture[x, y];
                var dst = sheet[ox + x, oy + y];
                sheet[ox + x, oy + y] = dst.Mix(src with { A = 255 }, src.A / 255f);
            }
        }
    }
}
