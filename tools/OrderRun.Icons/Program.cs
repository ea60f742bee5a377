using OrderRun.Game.Look.Pictures;
using OrderRun.Platform.Look.Pictures;

// Writes the game's painted icon as the files a release carries: OrderRun.ico (every size, for
// the Windows executable) and OrderRun.png (the largest, beside the Linux desktop entry).
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: OrderRun.Icons FOLDER   (writes OrderRun.ico and OrderRun.png into FOLDER)");
    return 2;
}
try
{
    Directory.CreateDirectory(args[0]);
    var pictures = Array.ConvertAll(GameIcon.Sizes, GameIcon.Paint);
    File.WriteAllBytes(Path.Combine(args[0], "OrderRun.ico"), IcoFile.Encode(pictures));
    PngFile.Write(pictures[^1], Path.Combine(args[0], "OrderRun.png"));
    return 0;
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"Cannot write the icon files into '{args[0]}': {e.Message}");
    return 1;
}
