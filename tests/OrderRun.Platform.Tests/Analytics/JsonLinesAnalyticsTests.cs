/*
 * Tests the analytics writer that appends each event to a file as one JSON object per line. The
 * tests open it on a temporary folder with a clock they set and a log that records, send events,
 * then split the file with `Lines` and parse single lines with `Fields`. They cover the time
 * stamps and field order, escaping, appending to a file that already has content, a place that
 * can't be written, and the folder shared with the preferences. Each test gets its own folder,
 * removed in `Dispose`.
 */
using System.Text;
using System.Text.Json;
using OrderRun.Platform.Analytics;
using OrderRun.Platform.Headless;
using OrderRun.Platform.Preferences;
using OrderRun.Platform.Services;
using OrderRun.Platform.Tests.Preferences;

namespace OrderRun.Platform.Tests.Analytics;

public sealed class JsonLinesAnalyticsTests : IDisposable
{
    /// <summary>
    /// The 589 milliseconds and the zero offset show in the expected stamps, which end in ".589Z".
    /// </summary>
    private static readonly DateTimeOffset Morning = new(2026, 3, 14, 9, 26, 53, 589, TimeSpan.Zero);

    private readonly TempFolder _folder = new();
    private readonly RecordingLog _log = new();
    private readonly SetTime _time = new(Morning);

    public void Dispose() => _folder.Dispose();

    private JsonLinesAnalytics Open(string folder) => new(folder, _time, _log);

    /// <summary>
    /// Text that ends in a newline gives an empty last element, so a file with two whole events
    /// yields three entries. The tests use that last empty entry to see that the final line was
    /// ended.
    /// </summary>
    private static string[] Lines(string path) => File.ReadAllText(path).Split('\n');

    /// <summary>Each line's fields as text, in the order written.</summary>
    private static List<(string Name, string Value)> Fields(string line)
    {
        using var document = JsonDocument.Parse(line);
        var fields = new List<(string, string)>();
        foreach (var property in document.RootElement.EnumerateObject())
        {
            // Numbers keep their raw text, so a score written as 100 compares as "100".
            // `GetString` throws on true, false, objects and arrays, so a field of such a kind
            // fails the test.
            fields.Add((property.Name, property.Value.ValueKind == JsonValueKind.Number ? property.Value.GetRawText() : property.Value.GetString()!));
        }
        return fields;
    }

    [Fact]
    public void Events_are_read_back_one_line_each_from_a_file_made_on_the_first_event()
    {
        string folder = _folder.Combine("config", "orderrun");
        var analytics = Open(folder);
        analytics.Initialize();
        // Initializing must leave the disk alone; the folder, parents included, appears with the
        // first event.
        Assert.False(Directory.Exists(folder));

        analytics.Progression(ProgressionStatus.Start, "Level0");
        Assert.True(File.Exists(Path.Combine(folder, JsonLinesAnalytics.FileName)));
        // 09:26:53.589 plus 42.5 seconds is the 09:27:36.089 expected below. The later change
        // counts from `Morning` again, not from this time.
        _time.Now = Morning.AddSeconds(42.5);
        analytics.Progression(ProgressionStatus.Complete, "Level0", 100);
        _time.Now = Morning.AddMinutes(3);
        analytics.Progression(ProgressionStatus.Fail, "Level1");
        analytics.Design("Upgrade_Offline_coins");
        // A score of 0 must still be written, unlike the calls above that pass no score and get no
        // such field.
        analytics.Progression(ProgressionStatus.Complete, "Level1", 0);

        string[] lines = Lines(analytics.FilePath);
        Assert.Equal("", lines[^1]);
        Assert.Equal(
            [
                [("time", "2026-03-14T09:26:53.589Z"), ("kind", "progression"), ("status", "start"), ("name", "Level0")],
                [("time", "2026-03-14T09:27:36.089Z"), ("kind", "progression"), ("status", "complete"), ("name", "Level0"), ("score", "100")],
                [("time", "2026-03-14T09:29:53.589Z"), ("kind", "progression"), ("status", "fail"), ("name", "Level1")],
                [("time", "2026-03-14T09:29:53.589Z"), ("kind", "design"), ("id", "Upgrade_Offline_coins")],
                [("time", "2026-03-14T09:29:53.589Z"), ("kind", "progression"), ("status", "complete"), ("name", "Level1"), ("score", "0")],
            ],
            lines[..^1].Select(Fields));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Text_that_needs_escaping_still_makes_one_line_that_reads_back_as_sent()
    {
        var analytics = Open(_folder.Path);
        // The newline inside is the hard part: written raw, it would split one event over two
        // lines.
        const string odd = "quote \" back\\slash\nnew line, tab\t and ünïcode";

        analytics.Design(odd);
        analytics.Progression(ProgressionStatus.Start, odd);

        string[] lines = Lines(analytics.FilePath);
        Assert.Equal(3, lines.Length);
        // The index relies on the field order: a design event has time, kind, id, while a
        // progression has time, kind, status, name, which puts the name at 3.
        Assert.Equal(("id", odd), Fields(lines[0])[2]);
        Assert.Equal(("name", odd), Fields(lines[1])[3]);
    }

    [Fact]
    public void Events_are_added_after_what_the_file_already_holds_even_a_line_cut_short()
    {
        string path = _folder.Combine(JsonLinesAnalytics.FileName);
        const string earlier = "{\"time\":\"2026-01-01T00:00:00Z\",\"kind\":\"design\",\"id\":\"Mars_Unlocked\"}\n";
        const string cutShort = "{\"time\":\"2026-01-01T00:00:01Z\",\"kind\":\"progre";
        // Written without a byte order mark, so the file starts directly with the first line's
        // brace.
        File.WriteAllText(path, earlier + cutShort, new UTF8Encoding(false));

        var analytics = Open(_folder.Path);
        analytics.Progression(ProgressionStatus.Start, "Level3");
        analytics.Progression(ProgressionStatus.Fail, "Level3");

        string[] lines = Lines(path);
        // The cut line stays as it was, on a line of its own, so a newline has to go in before the
        // first new event. The five entries are the old line, the cut one, two new events and the
        // empty end.
        Assert.Equal([earlier.TrimEnd('\n'), cutShort], lines[..2]);
        Assert.Equal(("name", "Level3"), Fields(lines[2])[3]);
        Assert.Equal(("status", "fail"), Fields(lines[3])[2]);
        Assert.Equal("", lines[4]);
        Assert.Equal(5, lines.Length);
    }

    /// <summary>
    /// Which kind of obstacle stands in the way: a file at the folder's path, or a folder at the
    /// events file's path.
    /// </summary>
    public enum Blocker
    {
        FileForTheFolder,
        FolderForTheFile,
    }

    [Theory]
    [InlineData(Blocker.FileForTheFolder)]
    [InlineData(Blocker.FolderForTheFile)]
    public void An_unwritable_place_is_reported_once_never_thrown_and_later_events_are_still_tried(Blocker blocker)
    {
        // A file where a folder should be, or a folder where the file should be, stops even root.
        string folder = _folder.Combine("orderrun");
        string obstacle = blocker == Blocker.FileForTheFolder ? folder : Path.Combine(folder, JsonLinesAnalytics.FileName);
        if (blocker == Blocker.FileForTheFolder)
        {
            File.WriteAllText(obstacle, "not a folder");
        }
        else
        {
            Directory.CreateDirectory(obstacle);
        }
        var analytics = Open(folder);

        analytics.Initialize();
        analytics.Progression(ProgressionStatus.Start, "Level0");
        analytics.Progression(ProgressionStatus.Complete, "Level0", 100);
        analytics.Design("Travel_to_Mars");

        // Three events failed by now, yet only the first failure may be logged.
        string report = Assert.Single(_log.Lines);
        Assert.Contains(analytics.FilePath, report, StringComparison.Ordinal);

        if (blocker == Blocker.FileForTheFolder)
        {
            File.Delete(obstacle);
        }
        else
        {
            // This delete takes only an empty folder, so it would throw if the writer had left
            // anything inside the obstacle.
            Directory.Delete(obstacle);
        }
        analytics.Progression(ProgressionStatus.Fail, "Level1");

        // The same instance writes again once the obstacle is gone. The three failed events are
        // not kept for later, so "Level1" is the only line.
        string line = Assert.Single(Lines(analytics.FilePath)[..^1]);
        Assert.Equal(("name", "Level1"), Fields(line)[3]);
        Assert.Single(_log.Lines);
    }

    [Fact]
    public void Opened_from_a_folder_the_events_file_lies_beside_the_preferences()
    {
        string folder = _folder.Combine("settings");

        var analytics = JsonLinesAnalytics.Open(_time, _log, folder);
        var preferences = JsonPreferenceStore.Open(_log, folder);

        Assert.Equal(Path.GetDirectoryName(preferences.FilePath), Path.GetDirectoryName(analytics.FilePath));
        Assert.Equal(PreferenceLocation.ResolveFolder(folder), Path.GetDirectoryName(analytics.FilePath));
    }
}
