/*
 * Checks which paths ScreenshotTarget.TryCheck accepts for a screenshot, and the exact message it
 * gives for the others. Each case puts one kind of thing at the same path inside a folder made for
 * that test instance, which Dispose deletes with its contents.
 */
using OrderRun.Tests.Shared;

namespace OrderRun.Desktop.Tests;

public sealed class ScreenshotTargetTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "orderrun-shot-" + Guid.NewGuid().ToString("N"));

    public ScreenshotTargetTests() => Directory.CreateDirectory(_folder);

    [Theory]
    [InlineData("new", null)]
    [InlineData("earlier shot", null)]
    [InlineData("folder", "it is a folder, not a file.")]
    [InlineData("pipe", "it is a named pipe, not a regular file.")]
    [InlineData("link to an endless device", "it is a device, not a regular file.")]
    public void Only_a_new_or_regular_file_can_take_the_shot(string kind, string? problem)
    {
        // On Windows the cases end here without checking anything.
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        string path = Path.Combine(_folder, "shot.png");
        // For "new" nothing is made, so TryCheck meets a path that does not exist yet.
        if (kind == "earlier shot")
        {
            File.WriteAllBytes(path, [0x89, 0x50]);
        }
        else if (kind != "new")
        {
            OddFile.Make(path, kind);
        }

        bool writable = ScreenshotTarget.TryCheck(path, out string error);

        Assert.Equal(problem is null, writable);
        Assert.Equal(problem is null ? "" : $"Cannot write the screenshot to '{path}': {problem}", error);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
