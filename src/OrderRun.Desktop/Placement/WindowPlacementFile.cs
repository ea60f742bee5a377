using System.Globalization;
using System.Text;
using System.Text.Json;
using OrderRun.Platform.Files;
using OrderRun.Platform.Preferences;
using OrderRun.Platform.Services;

namespace OrderRun.Desktop.Placement;

/// <summary>
/// The window's placement kept between runs in <c>window.json</c> beside the preferences, written atomically as
/// they are. A file that cannot be used is told once in the log and otherwise ignored: the window opens at its
/// usual size and place, and the file is written anew when the window next moves, changes size or closes.
/// </summary>
internal sealed class WindowPlacementFile
{
    public const string FileName = "window.json";

    /// <summary>Largest file read; ours are under a hundred bytes.</summary>
    public const int MaxFileBytes = 4096;

    private readonly ILog _log;
    private bool _writeFailureReported;

    public WindowPlacementFile(string folder, ILog log)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentNullException.ThrowIfNull(log);
        _log = log;
        FilePath = Path.Combine(folder, FileName);
    }

    public string FilePath { get; }

    /// <summary>The placement kept in the file; null when there is none or it cannot be used (told in the log).</summary>
    public WindowPlacement? Read()
    {
        byte[]? bytes;
        try
        {
            AtomicFile.ClearStale(FilePath);
            var kind = RegularFile.KindOf(FilePath);
            if (kind == FileKind.Missing)
            {
                return null;
            }
            if (RegularFile.Refusal(kind) is { } refusal)
            {
                return Unusable($"it {refusal}");
            }
            bytes = RegularFile.ReadCapped(FilePath, MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Unusable($"it cannot be read ({e.Message})");
        }
        if (bytes is null)
        {
            return Unusable($"it is larger than the {MaxFileBytes} bytes such a file may hold");
        }
        return TryParse(bytes, out var placement, out string problem) ? placement : Unusable(problem);
    }

    /// <summary>Keeps the placement; a failure is told once in the log, and the game goes on.</summary>
    public void Write(WindowPlacement placement)
    {
        try
        {
            AtomicFile.Write(FilePath, Format(placement));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_writeFailureReported)
            {
                _writeFailureReported = true;
                _log.Write($"The window's size and place could not be kept in {FilePath} ({e.Message}); the next run opens the window at its usual size.");
            }
        }
    }

    public static byte[] Format(WindowPlacement p) => Encoding.UTF8.GetBytes(string.Create(
        CultureInfo.InvariantCulture,
        $"{{\"x\": {p.X}, \"y\": {p.Y}, \"width\": {p.Width}, \"height\": {p.Height}, \"fullScreen\": {(p.FullScreen ? "true" : "false")}}}\n"));

    /// <summary>Reads a placement; on a fault, <paramref name="problem"/> says what is wrong, as said of the file ("it …").</summary>
    public static bool TryParse(ReadOnlySpan<byte> bytes, out WindowPlacement placement, out string problem)
    {
        placement = default;
        problem = "";
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes.ToArray(), new JsonDocumentOptions { MaxDepth = 4 });
        }
        catch (JsonException e)
        {
            problem = $"it is not JSON text ({e.Message})";
            return false;
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problem = "it holds no object with the window's place and size";
                return false;
            }
            if (!TryNumber(root, "x", -WindowPlacement.MaximumOffset, WindowPlacement.MaximumOffset, out int x, ref problem)
                || !TryNumber(root, "y", -WindowPlacement.MaximumOffset, WindowPlacement.MaximumOffset, out int y, ref problem)
                || !TryNumber(root, "width", HostOptions.MinimumSide, HostOptions.MaximumSide, out int width, ref problem)
                || !TryNumber(root, "height", HostOptions.MinimumSide, HostOptions.MaximumSide, out int height, ref problem))
            {
                return false;
            }
            if (!root.TryGetProperty("fullScreen", out var full) || full.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
            {
                problem = "\"fullScreen\" is not true or false";
                return false;
            }
            placement = new WindowPlacement(x, y, width, height, full.GetBoolean());
            return true;
        }
    }

    private static bool TryNumber(JsonElement root, string name, int least, int most, out int value, ref string problem)
    {
        value = 0;
        if (!root.TryGetProperty(name, out var element) || element.ValueKind != JsonValueKind.Number || !element.TryGetInt32(out value))
        {
            problem = $"\"{name}\" is not a whole number";
            return false;
        }
        if (value < least || value > most)
        {
            problem = string.Create(CultureInfo.InvariantCulture, $"\"{name}\" is {value}, not {least} to {most}");
            return false;
        }
        return true;
    }

    private WindowPlacement? Unusable(string problem)
    {
        _log.Write($"Window placement file {FilePath}: {problem}. The window opens at its usual size and place; the file is written anew when the window moves, changes size or closes.");
        return null;
    }
}
