/*
 * Checks the replay file format and the folder that stores replays. One sample replay is written
 * to memory and read back, then bad files are made from its bytes or from altered copies of it,
 * and the reader must refuse them with a one-line error. Bytes and ReadBack carry the round trip,
 * while WithVersion, Flipped and WithFrame prepare the damage. The shelf tests work on the real
 * temp folder, once writable and once blocked.
 */
using OrderRun.Game.Bot;
using OrderRun.Game.Replays;
using OrderRun.Platform.Headless;
using OrderRun.Platform.Services;

namespace OrderRun.Game.Tests.Replays;

public sealed class ReplayFileTests
{
    /// <summary>
    /// The frames vary what a reader could mix up: pointer up, held and tapped, two screen sizes,
    /// and none, one or two keys down. Keys are a bit mask, so the last frame has the bits of both
    /// Left and Space set. Tests share this record and change only copies made using "with".
    /// </summary>
    private static readonly Replay s_replay = new(
        -42,
        "0123456789abcdef0123456789abcdef",
        new StartingProgress(3, 1, 0, 1),
        new RunVerdict(3, LevelOutcome.Pass, new RunCounters(4, 1, 0, 2, 0, 1)),
        [
            new ReplayFrame(1f / 60f, new PointerSample(false, 0, 0), 540, 960, 0),
            new ReplayFrame(0.02f, new PointerSample(true, 270.5f, 400.25f), 540, 960, 1L << (int)Key.M),
            new ReplayFrame(0.015f, new PointerSample(false, 10, 20, Tapped: true), 800, 600, (1L << (int)Key.Left) | (1L << (int)Key.Space)),
        ]);

    [Fact]
    public void A_written_replay_reads_back_as_it_was()
    {
        var read = ReadBack(Bytes(s_replay));

        Assert.NotNull(read);
        // Members are compared one at a time so that a failure names the one that differs, and so
        // that Frames is compared element by element instead of by the collection's own equality.
        Assert.Equal(s_replay.Seed, read.Seed);
        Assert.Equal(s_replay.ContentHash, read.ContentHash);
        Assert.Equal(s_replay.Start, read.Start);
        Assert.Equal(s_replay.Verdict, read.Verdict);
        Assert.Equal(s_replay.Frames, read.Frames);
    }

    /// <summary>
    /// Rows hold a case name, a function from the good file's bytes to the bad ones, and a fragment
    /// of the expected error. Rows that call Bytes write a whole file around one bad value, so the
    /// refusal must come from checking values on reading. The version fills bytes 4 to 7, so
    /// keeping six bytes cuts it in half. WithFrame leaves a single frame, which the errors call
    /// frame 1: they count from one.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> Damaged => new()
    {
        { "empty", _ => [], "not a replay file of this game" },
        { "another file", _ => "{\"levels\": []}"u8.ToArray(), "not a replay file of this game" },
        { "cut in its version", b => b[..6], "ends before its format version" },
        { "another format version", b => WithVersion(b, Replay.FormatVersion + 1), $"replay format version {Replay.FormatVersion + 1}" },
        { "cut short", b => b[..(b.Length / 2)], "damaged" },
        { "a byte changed", b => Flipped(b, b.Length - 12), "damaged" },
        { "a byte of its frames changed", b => Flipped(b, 40), "damaged" },
        { "junk after it", b => [.. b, .. "junk"u8.ToArray()], "damaged" },
        { "no content hash", _ => Bytes(s_replay with { ContentHash = "" }), "content hash is missing" },
        { "a negative level", _ => Bytes(s_replay with { Start = new StartingProgress(-1, 0, 1, 1) }), "starting level is negative" },
        { "a frame of no time", _ => Bytes(WithFrame(new ReplayFrame(float.NaN, default, 540, 960, 0))), "frame 1 holds values" },
        { "a frame with no screen", _ => Bytes(WithFrame(new ReplayFrame(0.016f, default, 0, 960, 0))), "frame 1 holds values" },
        { "a pointer off the numbers", _ => Bytes(WithFrame(new ReplayFrame(0.016f, new PointerSample(true, float.PositiveInfinity, 0), 540, 960, 0))), "frame 1 holds values" },
        { "keys the game has not", _ => Bytes(WithFrame(new ReplayFrame(0.016f, default, 540, 960, 1L << 62))), "frame 1 holds values" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_replay_is_refused_with_one_line_naming_the_file(string name, Func<byte[], byte[]> damage, string expected)
    {
        byte[] bytes = damage(Bytes(s_replay));

        bool read = ReplayFile.TryRead(new MemoryStream(bytes), "run.orreplay", out var replay, out string error);

        Assert.False(read, name);
        Assert.Null(replay);
        Assert.StartsWith("Replay run.orreplay: ", error, StringComparison.Ordinal);
        Assert.Contains(expected, error, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', error);
    }

    [Fact]
    public void The_shelf_keeps_the_newest_replays_only()
    {
        string folder = Path.Combine(Path.GetTempPath(), "orderrun-replays-" + Guid.NewGuid().ToString("N"));
        var shelf = new ReplayShelf(folder, new RecordingLog(), TimeProvider.System);
        var written = new List<string>();
        // Five more than the shelf keeps: seeds 0 to 4 must go, and written[5..] is what stays,
        // oldest first, ending with seed Kept + 4.
        for (int i = 0; i < ReplayShelf.Kept + 5; i++)
        {
            written.Add(shelf.Put(s_replay with { Seed = i })!);
        }

        Assert.Equal(written[5..], shelf.Files());
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
        Assert.True(ReplayFile.TryRead(shelf.Files()[^1], out var newest, out string error), error);
        Assert.Equal(ReplayShelf.Kept + 4, newest!.Seed);
    }

    [Fact]
    public void A_shelf_that_cannot_be_written_says_so_once_and_the_game_goes_on()
    {
        // An ordinary file stands where the shelf needs a parent folder, so creating anything
        // below it fails.
        string blocker = Path.GetTempFileName();
        var log = new RecordingLog();
        var shelf = new ReplayShelf(Path.Combine(blocker, ReplayShelf.FolderName), log, TimeProvider.System);

        Assert.Null(shelf.Put(s_replay));
        Assert.Null(shelf.Put(s_replay));

        string told = Assert.Single(log.Lines);
        Assert.Contains("Replays are not being kept", told, StringComparison.Ordinal);
    }

    private static Replay WithFrame(ReplayFrame frame) => s_replay with { Frames = [frame] };

    private static byte[] Bytes(Replay replay)
    {
        var stream = new MemoryStream();
        ReplayFile.Write(stream, replay);
        return stream.ToArray();
    }

    private static Replay? ReadBack(byte[] bytes)
    {
        Assert.True(ReplayFile.TryRead(new MemoryStream(bytes), "run.orreplay", out var replay, out string error), error);
        return replay;
    }

    private static byte[] WithVersion(byte[] bytes, int version)
    {
        var copy = (byte[])bytes.Clone();
        // CopyTo overwrites the four bytes from offset 4 and leaves the rest, so only the version
        // is wrong.
        BitConverter.GetBytes(version).CopyTo(copy, 4);
        return copy;
    }

    private static byte[] Flipped(byte[] bytes, int at)
    {
        var copy = (byte[])bytes.Clone();
        // XOR with a nonzero mask changes the byte whatever it held, so the damage can't come out
        // as the same file.
        copy[at] ^= 0x5A;
        return copy;
    }
}
