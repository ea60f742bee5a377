/*
 * Checks that flushing an existing folder throws nothing and, on Linux and macOS, that a missing
 * one gives an input/output error.
 */
using OrderRun.Platform.Files;
using OrderRun.Platform.Tests.Preferences;

namespace OrderRun.Platform.Tests.Files;

public sealed class FolderFlushTests
{
    [Fact]
    public void A_folder_is_flushed_and_one_that_is_not_there_is_an_input_output_error()
    {
        using var folder = new TempFolder();

        FolderFlush.Flush(folder.Path);

        if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS())
        {
            // Accepts `IOException` itself only, not a type derived from it.
            Assert.Throws<IOException>(() => FolderFlush.Flush(folder.Combine("missing")));
        }
    }
}
