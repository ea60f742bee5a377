/*
 * Checks how UiFont picks a typeface from a list of paths: it takes the first that loads, logs one
 * line for a path it has to reject, and falls back to a built-in font with a null Path. The tests
 * build their own UiFont over made-up paths and read its log, with a small window open meanwhile.
 */
using OrderRun.Desktop.Ui;
using OrderRun.Platform.Headless;
using OrderRun.Tests.Shared;

namespace OrderRun.Desktop.Tests.Window;

/// <summary>In the open window: the UI's typeface is a system TrueType font, else the built-in one.</summary>
[Collection(NativeDevicesCollection.Name)]
public sealed class UiFontTests
{
    [WindowFact]
    public void A_system_font_is_used_when_there_is_one_and_a_broken_file_is_named_and_passed_over()
    {
        using var window = SmallWindow.Open();
        string broken = Path.Combine(Path.GetTempPath(), "orderrun-broken-font-" + Guid.NewGuid().ToString("N") + ".ttf");
        File.WriteAllBytes(broken, [0x00, 0x01, 0x02, 0x03, 0x04, 0x05]);
        string missing = Path.Combine(Path.GetTempPath(), "orderrun-no-font.ttf");

        string? installed = UiFont.Candidates.FirstOrDefault(File.Exists);
        // On a machine with none of the candidates both sides are null, which stands for the
        // built-in font.
        Assert.Equal(installed, window.Ui.FontPath);

        var log = new RecordingLog();
        using (var fallback = new UiFont([missing, broken], log))
        {
            Assert.Null(fallback.Path);
            Assert.True(fallback.Measure("LEVEL 1", 48f).X > 0f, "the built-in font measures nothing");
        }
        // Assert.Single also proves that the missing path, tried first, was passed over without a
        // line of its own.
        Assert.Equal($"Font file {broken}: it cannot be loaded as a TrueType font; the texts use another font.", Assert.Single(log.Lines));
        if (installed is not null)
        {
            // The broken file comes first, so reaching the installed font shows that a failed load
            // does not end the search.
            using var second = new UiFont([broken, installed], new RecordingLog());
            Assert.Equal(installed, second.Path);
            // The minus of a lost score is drawn as itself, not as the stand-in for a missing character.
            Assert.NotEqual(second.Measure("?1", 96f).X, second.Measure("\u22121", 96f).X);
        }
    }

    [WindowTheory]
    [InlineData("folder", "it is a folder, not a file")]
    [InlineData("pipe", "it is a named pipe, not a regular file")]
    public void A_font_path_that_is_not_a_regular_file_is_named_and_passed_over_without_waiting(string kind, string problem)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        using var window = SmallWindow.Open();
        string odd = Path.Combine(Path.GetTempPath(), "orderrun-odd-font-" + Guid.NewGuid().ToString("N") + ".ttf");
        OddFile.Make(odd, kind);
        using var stop = new CancellationTokenSource();
        // Should the font be opened all the same, a late writer ends the wait so the test fails rather than hangs.
        _ = Task.Delay(TimeSpan.FromSeconds(20), stop.Token).ContinueWith(
            _ => File.WriteAllBytes(odd, []), stop.Token, TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default);
        try
        {
            var log = new RecordingLog();
            using (var font = new UiFont([odd], log))
            {
                Assert.Null(font.Path);
            }
            Assert.Equal($"Font file {odd}: {problem}; the texts use another font.", Assert.Single(log.Lines));
        }
        finally
        {
            // The late writer is cancelled before the path is removed; otherwise it could create
            // the file again after the clean-up.
            stop.Cancel();
            if (kind == "folder")
            {
                Directory.Delete(odd);
            }
            else
            {
                File.Delete(odd);
            }
        }
    }
}
