using OrderRun.Desktop.Ui;

namespace OrderRun.Desktop.Tests.Window;

/// <summary>In the open window: the UI's typeface is a system TrueType font, else the built-in one.</summary>
[Collection(NativeDevicesCollection.Name)]
public sealed class UiFontTests
{
    [WindowFact]
    public void A_system_font_is_used_when_there_is_one_and_broken_or_missing_files_fall_back()
    {
        using var window = SmallWindow.Open();
        string broken = Path.Combine(Path.GetTempPath(), "orderrun-broken-font-" + Guid.NewGuid().ToString("N") + ".ttf");
        File.WriteAllBytes(broken, [0x00, 0x01, 0x02, 0x03, 0x04, 0x05]);
        string missing = Path.Combine(Path.GetTempPath(), "orderrun-no-font.ttf");

        string? installed = UiFont.Candidates.FirstOrDefault(File.Exists);
        Assert.Equal(installed, window.Ui.FontPath);

        using (var fallback = new UiFont([missing, broken]))
        {
            Assert.Null(fallback.Path);
            Assert.True(fallback.Measure("LEVEL 1", 48f).X > 0f, "the built-in font measures nothing");
        }
        if (installed is not null)
        {
            using var second = new UiFont([broken, installed]);
            Assert.Equal(installed, second.Path);
        }
    }
}
