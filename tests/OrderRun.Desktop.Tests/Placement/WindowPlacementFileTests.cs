/*
 * Writes and reads the window placement file in a temporary folder and checks both the result and
 * what reaches the log. A good placement comes back unchanged, a missing file is silently no
 * placement, and a file that cannot be used gives null and one log line. A failed write is logged
 * instead of thrown.
 */
using System.Text;
using OrderRun.Desktop.Placement;
using OrderRun.Platform.Headless;

namespace OrderRun.Desktop.Tests.Placement;

public sealed class WindowPlacementFileTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case gets its own
    /// folder and an empty log.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "orderrun-placement-" + Guid.NewGuid().ToString("N"));
    private readonly RecordingLog _log = new();

    public WindowPlacementFileTests() => Directory.CreateDirectory(_folder);

    /// <summary>
    /// The delete is recursive because some tests leave files or folders inside.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string FilePath => Path.Combine(_folder, WindowPlacementFile.FileName);

    /// <summary>
    /// The second row uses the smallest width and the largest height that are accepted, and a
    /// negative x, which is a valid position.
    /// </summary>
    [Theory]
    [InlineData(10, 20, 540, 960, false)]
    [InlineData(-1280, 0, 120, 8192, true)]
    public void A_placement_written_is_read_back_as_it_was_with_no_file_left_beside_it(int x, int y, int width, int height, bool fullScreen)
    {
        var placement = new WindowPlacement(x, y, width, height, fullScreen);
        var file = new WindowPlacementFile(_folder, _log);

        file.Write(placement);

        // A second instance does the reading, so the values must come from the disk and not from
        // the object that wrote them.
        Assert.Equal(placement, new WindowPlacementFile(_folder, _log).Read());
        // The placement file must be the only one left, so a temporary file used for writing may
        // not stay behind.
        Assert.Equal([FilePath], Directory.GetFiles(_folder));
        Assert.Empty(_log.Lines);
    }

    // What the file holds, and what the one line in the log says is wrong with it.
    public static TheoryData<string, string> Broken => new()
    {
        { "", "is not JSON text" },
        { "{\"x\": 1, \"y\": 2, \"width\": 540", "is not JSON text" },
        { "[540, 960]", "holds no object" },
        { """{"y": 2, "width": 540, "height": 960, "fullScreen": false}""", "\"x\" is not a whole number" },
        { """{"x": 1.5, "y": 2, "width": 540, "height": 960, "fullScreen": false}""", "\"x\" is not a whole number" },
        { """{"x": "1", "y": 2, "width": 540, "height": 960, "fullScreen": false}""", "\"x\" is not a whole number" },
        { """{"x": 1, "y": 200000, "width": 540, "height": 960, "fullScreen": false}""", "\"y\" is 200000, not -100000 to 100000" },
        { """{"x": 1, "y": 2, "width": 0, "height": 960, "fullScreen": false}""", "\"width\" is 0, not 120 to 8192" },
        { """{"x": 1, "y": 2, "width": 540, "height": 99999999999, "fullScreen": false}""", "\"height\" is not a whole number" },
        { """{"x": 1, "y": 2, "width": 540, "height": 960}""", "\"fullScreen\" is not true or false" },
        { """{"x": 1, "y": 2, "width": 540, "height": 960, "fullScreen": 1}""", "\"fullScreen\" is not true or false" },
    };

    /// <summary>
    /// The message depends on which check fails first. 1.5, a quoted "1" and 99999999999, which is
    /// beyond an int, are all "not a whole number", while 200000 fits an int and is refused for its
    /// range. A missing field is reported like one of the wrong type.
    /// </summary>
    [Theory]
    [MemberData(nameof(Broken))]
    public void A_file_that_cannot_be_used_is_told_once_naming_the_file_and_the_window_opens_as_usual(string text, string problem)
    {
        File.WriteAllText(FilePath, text);

        Assert.Null(new WindowPlacementFile(_folder, _log).Read());

        // Single fails on no line as well as on two, so the problem must be logged exactly once.
        string line = Assert.Single(_log.Lines);
        Assert.Contains(FilePath, line, StringComparison.Ordinal);
        Assert.Contains(problem, line, StringComparison.Ordinal);
        // The file stays until the window writes its placement anew.
        Assert.Equal(text, File.ReadAllText(FilePath));
    }

    [Fact]
    public void Files_that_are_not_small_regular_files_are_refused_without_being_read()
    {
        Directory.CreateDirectory(FilePath);
        Assert.Null(new WindowPlacementFile(_folder, _log).Read());
        Directory.Delete(FilePath);
        // A space is one byte in UTF-8, so this file is exactly one byte over the limit.
        File.WriteAllBytes(FilePath, Encoding.UTF8.GetBytes(new string(' ', WindowPlacementFile.MaxFileBytes + 1)));
        Assert.Null(new WindowPlacementFile(_folder, _log).Read());

        // One line from each of the two reads, in the order they were made.
        Assert.Equal(2, _log.Lines.Count);
        Assert.Contains("is a folder", _log.Lines[0], StringComparison.Ordinal);
        Assert.Contains($"larger than the {WindowPlacementFile.MaxFileBytes} bytes", _log.Lines[1], StringComparison.Ordinal);
    }

    [Fact]
    public void No_file_is_no_placement_and_nothing_to_tell()
    {
        Assert.Null(new WindowPlacementFile(_folder, _log).Read());
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_told_once_and_the_game_goes_on()
    {
        // A folder holding something stands where the file goes: no rename can replace it, not even root's.
        Directory.CreateDirectory(Path.Combine(FilePath, "inside"));
        var file = new WindowPlacementFile(_folder, _log);

        file.Write(new WindowPlacement(1, 2, 540, 960, false));
        // The second write goes through the same instance and fails for the same reason, but must
        // add no second line to the log.
        file.Write(new WindowPlacement(3, 4, 540, 960, false));

        string line = Assert.Single(_log.Lines);
        Assert.Contains(FilePath, line, StringComparison.Ordinal);
        // The failed writes must also clean up any temporary file they made.
        Assert.DoesNotContain(Directory.GetFiles(_folder), f => f.Contains(".tmp-", StringComparison.Ordinal));
    }
}
