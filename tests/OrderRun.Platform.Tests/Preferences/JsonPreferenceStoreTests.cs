/*
 * Checks what a JsonPreferenceStore hands back and what it leaves on disk, using real files in a
 * temporary folder. Most tests prepare the folder, open a store, set values and then open another
 * store on the same folder, whose answers can come only from the disk. The stores of one test
 * share one RecordingLog, so a single line after several opens means the problem was reported once
 * and was gone by the next open. xUnit makes a new instance of the class for each test case, so
 * folder and log start out empty.
 */
using System.Text;
using OrderRun.Platform.Headless;
using OrderRun.Platform.Preferences;
using OrderRun.Tests.Shared;

namespace OrderRun.Platform.Tests.Preferences;

public sealed class JsonPreferenceStoreTests : IDisposable
{
    /// <summary>
    /// The keys the broken-file test looks up in every case. A row in BrokenFiles that uses another
    /// key has to add it here, or its value goes unchecked.
    /// </summary>
    private static readonly string[] s_probeKeys = ["level", "retrylevel", "coins", "sound", "sfxVolume", "musicVolume", "tiny", "big"];

    private readonly TempFolder _folder = new();
    private readonly RecordingLog _log = new();

    public void Dispose() => _folder.Dispose();

    private string FilePath => _folder.Combine(PreferenceLocation.FileName);

    /// <summary>
    /// Each call builds a separate store that shares nothing in memory with earlier ones, so two
    /// calls act as two runs of the game on one folder.
    /// </summary>
    private JsonPreferenceStore OpenStore() => new(_folder.Path, _log);

    [Fact]
    public void Values_and_their_types_survive_a_new_store_on_the_same_folder()
    {
        // Covers both ends of the int range and awkward keys: one needs escaping in JSON and has
        // non-ASCII letters, and the empty one must count as a key like any other.
        var ints = new Dictionary<string, int>
        {
            ["level"] = 7,
            ["negative"] = -1,
            ["min"] = int.MinValue,
            ["max"] = int.MaxValue,
            ["with \"quotes\", ünïcode and \\ slashes"] = 3,
            [""] = 11,
        };
        // A third and a tenth have no exact binary form, so they compare equal only if enough
        // digits are written. The key "negative" is also among the ints, with -1 there and -2.5
        // here: setting the float must leave the int of the same name in place.
        var floats = new Dictionary<string, float>
        {
            ["whole"] = 1f,
            ["third"] = 1f / 3f,
            ["tenth"] = 0.1f,
            ["largest"] = float.MaxValue,
            ["smallest"] = float.Epsilon,
            ["negative"] = -2.5f,
        };
        var first = OpenStore();
        foreach (var (key, value) in ints)
        {
            first.SetInt(key, value);
        }
        foreach (var (key, value) in floats)
        {
            first.SetFloat(key, value);
        }

        var second = OpenStore();

        foreach (var (key, value) in ints)
        {
            Assert.Equal(value, second.GetInt(key, 0));
        }
        foreach (var (key, value) in floats)
        {
            Assert.Equal(value, second.GetFloat(key, 0f));
        }
        // A float stays a float even when it is whole, and an int stays an int.
        Assert.Equal(-99, second.GetInt("whole", -99));
        Assert.Equal(-99f, second.GetFloat("level", -99f));
        Assert.False(second.HasKey("absent"));
        Assert.Equal(5, second.GetInt("absent", 5));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Every_set_is_on_disk_at_once_and_leaves_no_temporary_file()
    {
        // None of these three nested folders exists, so the store has to make them before a save
        // can succeed.
        var store = new JsonPreferenceStore(_folder.Combine("not", "there", "yet"), _log);
        for (int level = 1; level <= 3; level++)
        {
            store.SetInt("level", level);
            store.SetFloat("volume", level / 4f);

            // The reader is opened while the writing store is still in use, so it sees only what
            // has already reached the disk, without any closing or flushing call.
            var reader = new JsonPreferenceStore(store.Folder, _log);
            Assert.Equal(level, reader.GetInt("level", 0));
            Assert.Equal(level / 4f, reader.GetFloat("volume", 0f));
            Assert.Equal([store.FilePath], Directory.GetFileSystemEntries(store.Folder));
        }
        Assert.False(store.SessionOnly);
        Assert.Empty(_log.Lines);
    }

    /// <summary>
    /// Each row holds a description for failure messages, the file's bytes, a piece of the expected
    /// log line, and the entries that must survive as "key=value". Damage to the encoding or the
    /// JSON syntax loses the whole file, even good entries ahead of it: "invalid UTF-8 in a value"
    /// has a sound level 2 and keeps nothing. In a file that parses to an object, only the wrong
    /// entries or sections are dropped.
    /// </summary>
    public static TheoryData<string, byte[], string, string[]> BrokenFiles()
    {
        static byte[] Text(string s) => Encoding.UTF8.GetBytes(s);
        // Byte numbers count from 0 and include a byte order mark: {"ints": {"lev takes 14 bytes,
        // so the bad one is byte 14, and a 3-byte mark before the 12 bytes of {"ints": {"a gives
        // 15. Among the out of range numbers, 2147483648 is one above int.MaxValue while
        // -2147483648 is just int.MinValue and is kept; 1e39 and -3.5e38 are beyond float's range,
        // 1e-60 is too small for anything but zero, and 3.4e38 still fits.
        return new()
        {
            { "empty", [], "not readable JSON", [] },
            { "truncated", Text("{\"ints\": {\"level\": 3, \"coins\": 12"), "not readable JSON", [] },
            { "garbage bytes", [0xFF, 0xFE, 0x00, 0x13, 0x80, 0x7B, 0xC3], "not UTF-8 text (byte 0 ", [] },
            { "invalid UTF-8 in a key", [.. "{\"ints\": {\"lev"u8, 0xFF, 0xFE, .. "el\": 4}}"u8], "not UTF-8 text (byte 14 ", [] },
            { "invalid UTF-8 in a value", [.. "{\"ints\": {\"level\": 2, \"coins\": \""u8, 0xC3, .. "\"}}"u8], "not UTF-8 text", [] },
            { "invalid UTF-8 in a section name", [.. "{\"in"u8, 0x80, .. "ts\": {\"level\": 4}}"u8], "not UTF-8 text", [] },
            { "UTF-8 cut short at the end", [.. "{\"ints\": {\"level\": 4}}"u8, 0xE2, 0x82], "not UTF-8 text (byte 22 ", [] },
            { "overlong UTF-8", [.. "{\"ints\": {\""u8, 0xC0, 0xAF, .. "\": 4}}"u8], "not UTF-8 text", [] },
            { "a surrogate written as UTF-8", [.. "{\"ints\": {\""u8, 0xED, 0xA0, 0x80, .. "\": 4}}"u8], "not UTF-8 text", [] },
            { "invalid UTF-8 after a byte order mark", [0xEF, 0xBB, 0xBF, .. "{\"ints\": {\"a"u8, 0xFF, .. "\": 4}}"u8], "not UTF-8 text (byte 15 ", [] },
            { "lone high surrogate as a key", Text("{\"ints\": {\"\\ud800\": 4}}"), "\"ints\" has an entry whose name is not text", [] },
            {
                "lone low surrogate in a key beside good values",
                Text("{\"ints\": {\"level\": 3, \"x\\udc00y\": 4}, \"floats\": {\"sfxVolume\": 0.5}}"),
                "\"ints\" has an entry whose name is not text", ["level=3", "sfxVolume=0.5"]
            },
            { "two high surrogates in a row", Text("{\"floats\": {\"\\ud800\\ud800\": 1.5}}"), "\"floats\" has an entry whose name is not text", [] },
            { "lone surrogate as a section name", Text("{\"\\udfff\": {\"level\": 4}, \"ints\": {\"coins\": 2}}"), "it has an entry whose name is not text", ["coins=2"] },
            { "lone surrogate as a value", Text("{\"ints\": {\"level\": \"\\ud800\", \"coins\": 5}}"), "\"ints\".\"level\" is text", ["coins=5"] },
            { "not JSON", Text("level=3\ncoins=4\n"), "not readable JSON", [] },
            { "NaN literal", Text("{\"ints\":{\"level\":2},\"floats\":{\"sfxVolume\":NaN}}"), "not readable JSON", [] },
            { "deep nesting", Text("{\"ints\":{\"level\":4},\"x\":" + new string('[', 5000) + new string(']', 5000) + "}"), "not readable JSON", [] },
            { "top level is a list", Text("[{\"ints\":{\"level\":1}}]"), "top level is a list", [] },
            {
                "huge but well formed",
                Text("{\"ints\":{\"level\":5}}" + new string(' ', JsonPreferenceStore.MaxFileBytes)),
                "larger than", []
            },
            {
                "wrong types",
                Text("{\"ints\":{\"level\":\"3\",\"coins\":7,\"sound\":true,\"retrylevel\":null},\"floats\":{\"sfxVolume\":\"loud\",\"musicVolume\":0.5}}"),
                "\"ints\".\"level\" is text", ["coins=7", "musicVolume=0.5"]
            },
            {
                "NaN as text",
                Text("{\"floats\":{\"sfxVolume\":\"NaN\",\"musicVolume\":0.25}}"),
                "\"floats\".\"sfxVolume\" is text", ["musicVolume=0.25"]
            },
            {
                "out of range numbers",
                Text("{\"ints\":{\"level\":2147483648,\"coins\":-2147483648,\"retrylevel\":1.5},"
                    + "\"floats\":{\"sfxVolume\":1e39,\"musicVolume\":-3.5e38,\"tiny\":1e-60,\"big\":3.4e38}}"),
                "2147483648", ["coins=-2147483648", "big=3.4E+38"]
            },
            {
                "sections of the wrong shape",
                Text("{\"ints\":[1,2],\"floats\":{\"sfxVolume\":0.75},\"extra\":{}}"),
                "\"ints\" is a list", ["sfxVolume=0.75"]
            },
        };
    }

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_yields_defaults_for_what_it_cannot_read_and_is_kept_aside_and_reported_once(
        string description, byte[] content, string reportedProblem, string[] kept)
    {
        File.WriteAllBytes(FilePath, content);

        var store = OpenStore();
        // Two saves follow the open, so a store that reported the damage again on every save would
        // leave more than one log line.
        store.SetInt("unrelated", 1);
        store.SetInt("unrelated", 2);

        var expected = ParseKept(kept);
        foreach (string key in s_probeKeys)
        {
            // A kept value that parses as an int is read with GetInt and any other with GetFloat:
            // "coins=7" asks for an int, "sfxVolume=0.5" for a float. A whole float in a row would
            // therefore be looked up as an int and not be found. Formatting with the invariant
            // culture keeps the decimal point the same on every machine.
            if (expected.TryGetValue(key, out string? value))
            {
                string actual = int.TryParse(value, out _)
                    ? store.GetInt(key, -99).ToString(System.Globalization.CultureInfo.InvariantCulture)
                    : store.GetFloat(key, -99f).ToString(System.Globalization.CultureInfo.InvariantCulture);
                Assert.True(value == actual, $"{description}: {key} is {actual}, expected {value}");
            }
            else
            {
                Assert.False(store.HasKey(key), $"{description}: {key} should have fallen back to its default");
            }
        }
        string aside = FilePath + ".broken-1";
        // The copy must match byte for byte, including the parts the store could not read, so that
        // nothing in the damaged file is lost.
        Assert.Equal(content, File.ReadAllBytes(aside));
        string line = Assert.Single(_log.Lines);
        Assert.Contains(FilePath, line, StringComparison.Ordinal);
        Assert.Contains(aside, line, StringComparison.Ordinal);
        Assert.Contains(reportedProblem, line, StringComparison.Ordinal);

        // What was kept, and what was set since, is in a sound file now: the next run reports nothing.
        var next = OpenStore();
        Assert.Single(_log.Lines);
        Assert.Equal(2, next.GetInt("unrelated", 0));
        foreach (var key in expected.Keys)
        {
            Assert.True(next.HasKey(key), $"{description}: {key} was not saved again");
        }
    }

    [Fact]
    public void A_broken_file_that_is_never_set_again_keeps_its_good_values_for_the_next_run()
    {
        File.WriteAllText(FilePath, "{\"ints\":{\"level\":6,\"coins\":\"many\"}}");

        // Nothing is set on the first store, so the second can stay silent only if opening alone
        // already replaced the damaged file with a readable one.
        _ = OpenStore();
        var next = OpenStore();

        Assert.Equal(6, next.GetInt("level", 0));
        Assert.Single(_log.Lines);
    }

    [Fact]
    public void An_earlier_kept_file_is_never_overwritten()
    {
        // With the first name taken, the copy has to go to the next free number. The text "second"
        // is not JSON, which is what makes the store put the file aside.
        File.WriteAllText(FilePath + ".broken-1", "first");
        File.WriteAllText(FilePath, "second");

        _ = OpenStore();

        Assert.Equal("first", File.ReadAllText(FilePath + ".broken-1"));
        Assert.Equal("second", File.ReadAllText(FilePath + ".broken-2"));
        Assert.Contains(".broken-2", Assert.Single(_log.Lines), StringComparison.Ordinal);
    }

    [Fact]
    public void A_folder_in_place_of_the_file_is_kept_aside()
    {
        // The inner folder makes this one non-empty. Finding it again under the new name shows the
        // folder was moved whole, not deleted and made anew.
        Directory.CreateDirectory(Path.Combine(FilePath, "inside"));

        var store = OpenStore();
        store.SetInt("level", 2);

        Assert.True(Directory.Exists(Path.Combine(FilePath + ".broken-1", "inside")));
        Assert.Equal(2, OpenStore().GetInt("level", 0));
        Assert.Contains("folder", Assert.Single(_log.Lines), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("pipe", "it is a named pipe, not a regular file")]
    [InlineData("link to an endless device", "it is a device, not a regular file")]
    public async Task A_pipe_or_device_in_place_of_the_file_is_kept_aside_without_waiting_or_reading_it(string kind, string problem)
    {
        // On Windows the test returns here and passes without checking anything.
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        OddFile.Make(FilePath, kind);

        // Opening the store must not wait on the pipe nor read the device: a timeout here means it does.
        var store = await Task.Run(OpenStore).WaitAsync(TimeSpan.FromSeconds(20));
        store.SetInt("level", 4);

        Assert.True(File.Exists(FilePath + ".broken-1"));
        Assert.Equal(4, OpenStore().GetInt("level", 0));
        string line = Assert.Single(_log.Lines);
        Assert.Contains(FilePath, line, StringComparison.Ordinal);
        Assert.Contains(problem, line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_folder_that_cannot_be_made_keeps_values_in_memory_and_reports_once()
    {
        // A regular file where a parent folder should be stops even root.
        string blocker = _folder.Combine("blocker");
        File.WriteAllText(blocker, "not a folder");
        var store = new JsonPreferenceStore(Path.Combine(blocker, "orderrun"), _log);

        // All three saves fail, yet the latest values must stay readable and the three failures
        // together may log only one line.
        store.SetInt("level", 3);
        store.SetFloat("sfxVolume", 0.5f);
        store.SetInt("level", 4);

        Assert.Equal(4, store.GetInt("level", 0));
        Assert.Equal(0.5f, store.GetFloat("sfxVolume", 1f));
        Assert.True(store.SessionOnly);
        string line = Assert.Single(_log.Lines);
        Assert.Contains(store.FilePath, line, StringComparison.Ordinal);
        // The file that blocks the folder belongs to someone else as far as the store knows, so it
        // must not be removed or rewritten to make room.
        Assert.Equal("not a folder", File.ReadAllText(blocker));
    }

    [Fact]
    public void A_failed_save_never_touches_the_good_file_and_a_later_save_catches_up()
    {
        var first = OpenStore();
        first.SetInt("level", 4);
        // The exact bytes of the last good save, to show that the failed saves below do not even
        // rewrite the file with equal values.
        byte[] good = File.ReadAllBytes(FilePath);
        var store = OpenStore();
        // A folder where the temporary file goes makes the save fail for any user.
        Directory.CreateDirectory(store.TempPath);

        store.SetInt("level", 5);
        store.SetFloat("sfxVolume", 0.25f);

        Assert.Equal(good, File.ReadAllBytes(FilePath));
        Assert.Equal(5, store.GetInt("level", 0));
        Assert.True(store.SessionOnly);
        Assert.Contains(FilePath, Assert.Single(_log.Lines), StringComparison.Ordinal);

        // With the obstacle gone the next save goes through. Only coins is set here, but level 5
        // and volume 0.25, whose own saves failed, must reach the disk with it, so a save has to
        // write everything the store holds.
        Directory.Delete(store.TempPath);
        store.SetInt("coins", 1);

        Assert.False(store.SessionOnly);
        var next = OpenStore();
        Assert.Equal(5, next.GetInt("level", 0));
        Assert.Equal(0.25f, next.GetFloat("sfxVolume", 1f));
        Assert.Single(_log.Lines);
    }

    [Fact]
    public void A_broken_file_that_cannot_be_kept_aside_is_never_replaced()
    {
        // Both names that the limit of 2 allows are taken, so there is nowhere to put the damaged
        // file.
        File.WriteAllText(FilePath + ".broken-1", "taken");
        File.WriteAllText(FilePath + ".broken-2", "taken");
        const string broken = "{\"ints\":{\"level\":8,\"coins\":[]}}";
        File.WriteAllText(FilePath, broken);

        var store = new JsonPreferenceStore(_folder.Path, _log, asideNameLimit: 2);
        // This value must stay in memory: saving it would overwrite the only copy of the damaged
        // file. SessionOnly tells the caller that it will not outlast the run.
        store.SetInt("level", 9);

        Assert.Equal(9, store.GetInt("level", 0));
        Assert.True(store.SessionOnly);
        Assert.Equal(broken, File.ReadAllText(FilePath));
        string line = Assert.Single(_log.Lines);
        Assert.Contains("could not be kept aside", line, StringComparison.Ordinal);
        Assert.Contains("\"coins\"", line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_float_the_file_cannot_hold_stays_in_memory_without_losing_the_rest()
    {
        var store = OpenStore();
        // JSON has no number for NaN or infinity, so neither value can be saved. The int set after
        // them still has to reach the disk.
        store.SetFloat("sfxVolume", float.NaN);
        store.SetFloat("musicVolume", float.PositiveInfinity);
        store.SetInt("level", 2);

        Assert.True(float.IsNaN(store.GetFloat("sfxVolume", 1f)));
        var next = OpenStore();
        Assert.Equal(1f, next.GetFloat("sfxVolume", 1f));
        Assert.Equal(1f, next.GetFloat("musicVolume", 1f));
        Assert.Equal(2, next.GetInt("level", 0));
        // Two values could not be saved but only one line is expected, and it names the first of
        // them.
        Assert.Contains("sfxVolume", Assert.Single(_log.Lines), StringComparison.Ordinal);
    }

    /// <summary>
    /// Splits each pair at its first '=', so "coins=-2147483648" gives the key "coins" and the text
    /// "-2147483648". A pair without '=' makes the slice throw, which fails the test case instead
    /// of skipping the row.
    /// </summary>
    private static Dictionary<string, string> ParseKept(string[] kept)
    {
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (string pair in kept)
        {
            int at = pair.IndexOf('=', StringComparison.Ordinal);
            result[pair[..at]] = pair[(at + 1)..];
        }
        return result;
    }
}
