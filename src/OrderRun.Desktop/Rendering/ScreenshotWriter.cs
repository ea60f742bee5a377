/*
 * Checks that the target folder exists, reads the screen back into an image and exports it,
 * reporting either failure as false plus a message.
 */
using Raylib_cs;

namespace OrderRun.Desktop.Rendering;

/// <summary>Writes what the window shows to a PNG file; call it after drawing, before the frame ends.</summary>
internal static class ScreenshotWriter
{
    public static bool TryWrite(string path, out string error)
    {
        error = "";
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null && !Directory.Exists(folder))
        {
            error = $"Cannot write the screenshot: the folder '{folder}' does not exist.";
            return false;
        }
        // Raylib queues draws in a batch; those not yet flushed would be missing from the pixels
        // read back.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, path))
            {
                error = $"Cannot write the screenshot to '{path}'.";
                return false;
            }
        }
        finally
        {
            // The pixels are native memory the garbage collector does not free, so the early
            // return needs this too.
            Raylib.UnloadImage(image);
        }
        return true;
    }
}
