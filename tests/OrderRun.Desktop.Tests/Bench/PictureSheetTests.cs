/*
 * Calls PictureSheet.Run directly with argument arrays and a StringWriter for its errors, then
 * checks the exit code, the message and the file on disk. xUnit builds a new instance for each
 * case, so each has its own folder, made in the constructor and deleted in Dispose.
 */
using OrderRun.Bench.Look;

namespace OrderRun.Desktop.Tests.Bench;

public sealed class PictureSheetTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "orderrun-sheet-" + Guid.NewGuid().ToString("N"));

    public PictureSheetTests() => Directory.CreateDirectory(_folder);

    private string Sheet => Path.Combine(_folder, "sheet.png");

    /// <summary>
    /// Together with the tests below, which use size 8, the rows hold the lower limit between 7 and
    /// 8. 99999999999 does not fit an int and must be refused like any other bad size.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "needs a file to write")]
    [InlineData(new[] { "SHEET", "ten" }, "not 'ten'")]
    [InlineData(new[] { "SHEET", "-1" }, "not '-1'")]
    [InlineData(new[] { "SHEET", "0" }, "not '0'")]
    [InlineData(new[] { "SHEET", "7" }, "not '7'")]
    [InlineData(new[] { "SHEET", "1025" }, "not '1025'")]
    [InlineData(new[] { "SHEET", "99999999999" }, "not '99999999999'")]
    [InlineData(new[] { "SHEET", "64", "extra" }, "at most, a size")]
    public void A_bad_command_line_is_told_with_the_usage_and_writes_nothing(string[] args, string fault)
    {
        var errors = new StringWriter();

        // Attribute arguments must be constants, so the rows say SHEET and the path of this
        // instance is put in here.
        int exit = PictureSheet.Run([.. args.Select(a => a == "SHEET" ? Sheet : a)], errors);

        Assert.Equal(PictureSheet.UsageError, exit);
        Assert.Contains(fault, errors.ToString(), StringComparison.Ordinal);
        Assert.Contains(PictureSheet.Usage, errors.ToString(), StringComparison.Ordinal);
        Assert.False(File.Exists(Sheet));
    }

    [Fact]
    public void A_sheet_that_cannot_be_written_is_told_naming_the_path()
    {
        // The folder "missing" is never made. Size 8 is valid, so only the writing can fail.
        string path = Path.Combine(_folder, "missing", "sheet.png");
        var errors = new StringWriter();

        int exit = PictureSheet.Run([path, "8"], errors);

        Assert.Equal(PictureSheet.WriteFailure, exit);
        Assert.StartsWith($"Cannot write the picture sheet to '{path}'", errors.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_good_command_line_writes_a_png()
    {
        var errors = new StringWriter();

        Assert.Equal(0, PictureSheet.Run([Sheet, "8"], errors));

        Assert.Empty(errors.ToString());
        // These are the first four bytes of the PNG signature; the picture itself is not examined.
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], File.ReadAllBytes(Sheet)[..4]);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
