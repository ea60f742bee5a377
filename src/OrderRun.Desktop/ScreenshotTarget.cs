using OrderRun.Platform.Files;

namespace OrderRun.Desktop;

/// <summary>
/// Looks at the <c>--screenshot</c> path before the window opens: a folder, pipe or device there
/// could never take the shot (a pipe would hold the game until something reads it), so the run is refused at once.
/// </summary>
internal static class ScreenshotTarget
{
    /// <summary>False, with one line naming the path and what stands there, when no shot can be written to it.</summary>
    public static bool TryCheck(string path, out string error)
    {
        error = "";
        try
        {
            var kind = RegularFile.KindOf(path);
            if (kind == FileKind.Missing || RegularFile.Refusal(kind) is not { } refusal)
            {
                return true;
            }
            error = $"Cannot write the screenshot to '{path}': it {refusal}.";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"Cannot write the screenshot to '{path}': {e.Message}";
        }
        return false;
    }
}
