/*
 * Renders the whole picture library into one image for checking by eye. Run validates the
 * arguments through TryParse, then Write paints a grid six cells wide in memory and saves it in a
 * single step at the end. Faults in the arguments and in file access become a message and a
 * non-zero exit code, while other exceptions pass through to the caller.
 */
using System.Globalization;
using OrderRun.Game.Look.Pictures;
using OrderRun.Platform.Look.Pictures;

namespace OrderRun.Bench.Look;

/// <summary>
/// Lays every library picture side by side on a grey sheet (each on its slot background when it
/// is an order) and writes it as a PNG: <c>OrderRun.Bench --picture-sheet PATH [SIZE]</c>.
/// </summary>
internal static class PictureSheet
{
    public const string Option = "--picture-sheet";

    /// <summary>Smallest and largest picture side the sheet is drawn at, in pixels.</summary>
    public const int MinimumSize = 8;
    public const int MaximumSize = 1024;

    public const int UsageError = 2;
    public const int WriteFailure = 1;

    /// <summary>
    /// Cannot be a constant, since it formats integers into the text.
    /// </summary>
    public static readonly string Usage =
        $"usage: {Option} PATH [SIZE]   (SIZE: picture side in pixels, {MinimumSize} to {MaximumSize}, default {PictureLibrary.DefaultSize})";

    /// <summary>Writes the sheet the arguments after <see cref="Option"/> ask for; the exit code, with any fault told on <paramref name="errors"/>.</summary>
    public static int Run(string[] args, TextWriter errors)
    {
        if (!TryParse(args, out string path, out int size, out string error))
        {
            errors.WriteLine(error);
            errors.WriteLine(Usage);
            return UsageError;
        }
        try
        {
            // The path is first used after all the painting, so an unwritable one is reported only
            // then.
            Write(path, size);
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"Cannot write the picture sheet to '{path}': {e.Message}");
            return WriteFailure;
        }
    }

    internal static bool TryParse(string[] args, out string path, out int size, out string error)
    {
        path = args.Length > 0 ? args[0] : "";
        size = PictureLibrary.DefaultSize;
        error = "";
        if (args.Length is < 1 or > 2 || path.Length == 0)
        {
            error = $"{Option} needs a file to write and, at most, a size.";
            return false;
        }
        // NumberStyles.None accepts digits alone, so "+64" and " 64" are refused. A failed parse
        // leaves 0 in size, so callers must not use it after a false result.
        if (args.Length == 2 &&
            !(int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out size) && size is >= MinimumSize and <= MaximumSize))
        {
            error = $"{Option} needs a size of {MinimumSize} to {MaximumSize} pixels, not '{args[1]}'.";
            return false;
        }
        return true;
    }

    private static void Write(string path, int size)
    {
        var library = new PictureLibrary(size);
        var names = library.Names.ToArray();
        int columns = 6;
        // Room for the tall bar pictures too.
        int cell = 2 * size + 8;
        // Rounds up so that a part-filled last row gets its space: 12 names need 2 rows, 13 need
        // 3.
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
            // The remainder picks the column and the division the row, with a margin of 4 pixels.
            // At size 64 a cell is 136 wide, so picture 7 lands in column 1, row 1, at (140, 140).
            int ox = i % columns * cell + 4;
            int oy = i / columns * cell + 4;
            // The background has to go down first, as the picture is blended over it from the same
            // corner. A background the library lacks is skipped and the picture is still drawn.
            if (Background(names[i]) is { } background && library.TryGet(background, out var back))
            {
                Draw(sheet, back, ox, oy);
            }
            // The name comes from the library's own list, so the result is not checked.
            library.TryGet(names[i], out var picture);
            Draw(sheet, picture!, ox, oy);
        }
        PngFile.Write(sheet, path);
    }

    private static string? Background(string name) => name switch
    {
        PictureNames.Brain => PictureNames.BrainSlot,
        PictureNames.Muscles => PictureNames.MusclesSlot,
        PictureNames.Suits => PictureNames.SuitsSlot,
        PictureNames.Monkey => PictureNames.MonkeySlot,
        PictureNames.Fat => PictureNames.FatSlot,
        PictureNames.Untidy => PictureNames.UntidySlot,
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
                // Alpha serves only as the blend weight, from 0 to 1, so the colour is handed over
                // as opaque.
                sheet[ox + x, oy + y] = dst.Mix(src with { A = 255 }, src.A / 255f);
            }
        }
    }
}
