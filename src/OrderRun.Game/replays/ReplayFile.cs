/*
 * Turns a replay into a byte stream and back, refusing any input that is not exactly what the
 * writer lays down. Write builds the compressed body in memory first, because its length goes
 * ahead of it in the header. TryRead goes the other way: it checks the plain header step by step,
 * loads the whole body, then unpacks it through ReadBody, which range-checks the values the game
 * relies on. Reader and writer share no description of the layout, so WriteBody and ReadBody, and
 * WriteVerdict and ReadVerdict, must change together, along with the format version.
 */
using System.IO.Compression;
using System.Text;
using OrderRun.Game.Bot;
using OrderRun.Platform.Services;

namespace OrderRun.Game.Replays;

/// <summary>
/// The replay file: a magic word, the format version and the length of the rest, then, gzip-compressed
/// (its checksum catches damage), the seed, the content hash, the starting progress, the run's verdict and the frames.
/// </summary>
public static class ReplayFile
{
    public const string Extension = ".orreplay";

    /// <summary>
    /// Four bytes, the same size as the buffer TryRead reads them into; a longer word would need
    /// that buffer changed too.
    /// </summary>
    private static readonly byte[] s_magic = "ORRP"u8.ToArray();
    private const int MaxHashLength = 128;
    /// <summary>
    /// 67,108,864 bytes, checked against the compressed length before the body is allocated. A
    /// frame takes 29 bytes unpacked, so a full 216,000 frames come to about 6.3 million bytes,
    /// well inside it.
    /// </summary>
    private const int MaxBodyBytes = 64 << 20;
    private const int MaxScreenSide = 16384;
    private const float MaxFrameSeconds = 60f;
    /// <summary>
    /// One set bit per key, from bit 0 up: with 3 keys it would be binary 111, and a frame with bit
    /// 3 set would be refused. It relies on the key values running from 0 without gaps.
    /// </summary>
    private static readonly long s_keyMask = (1L << Enum.GetValues<Key>().Length) - 1;

    /// <summary>
    /// Writes from the stream's current position and leaves the stream open for the caller, who may
    /// still have to flush it.
    /// </summary>
    public static void Write(Stream stream, Replay replay)
    {
        ArgumentNullException.ThrowIfNull(stream);
        ArgumentNullException.ThrowIfNull(replay);
        var body = new MemoryStream();
        // Both writers must be closed before the body's length is taken, since closing the zip
        // stream is what writes its last block and trailer.
        using (var zip = new GZipStream(body, CompressionLevel.Fastest, leaveOpen: true))
        using (var w = new BinaryWriter(zip, Encoding.UTF8, leaveOpen: true))
        {
            WriteBody(w, replay);
        }
        stream.Write(s_magic);
        using var head = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true);
        head.Write(Replay.FormatVersion);
        head.Write((int)body.Length);
        head.Write(body.GetBuffer(), 0, (int)body.Length);
    }

    private static void WriteBody(BinaryWriter w, Replay replay)
    {
        w.Write(replay.Seed);
        w.Write(replay.ContentHash);
        w.Write(replay.Start.Level);
        w.Write(replay.Start.LevelRetry);
        w.Write(replay.Start.Sound);
        w.Write(replay.Start.Vibration);
        WriteVerdict(w, replay.Verdict);
        w.Write(replay.Frames.Count);
        for (int i = 0; i < replay.Frames.Count; i++)
        {
            var f = replay.Frames[i];
            w.Write(f.Seconds);
            // Packs two flags in one byte: 1 for down, 2 for tapped, so a pointer that is both
            // gives 3.
            w.Write((byte)((f.Pointer.IsDown ? 1 : 0) | (f.Pointer.Tapped ? 2 : 0)));
            w.Write(f.Pointer.X);
            w.Write(f.Pointer.Y);
            w.Write(f.ScreenWidth);
            w.Write(f.ScreenHeight);
            w.Write(f.Keys);
        }
    }

    /// <summary>Reads the replay at <paramref name="path"/>; false, with one line naming the file and the fault, when it cannot be played.</summary>
    public static bool TryRead(string path, out Replay? replay, out string error)
    {
        ArgumentNullException.ThrowIfNull(path);
        replay = null;
        try
        {
            using var file = File.OpenRead(path);
            return TryRead(file, path, out replay, out error);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"Replay {path}: cannot be read ({e.Message}).";
            return false;
        }
    }

    /// <summary>
    /// Reads to the very end of the stream and leaves it open. On failure the replay is null and
    /// the error is set; on success the error stays empty.
    /// </summary>
    public static bool TryRead(Stream stream, string name, out Replay? replay, out string error)
    {
        ArgumentNullException.ThrowIfNull(stream);
        replay = null;
        error = "";
        Span<byte> magic = stackalloc byte[4];
        Span<byte> version = stackalloc byte[4];
        if (stream.ReadAtLeast(magic, 4, throwOnEndOfStream: false) < 4 || !magic.SequenceEqual(s_magic))
        {
            error = $"Replay {name}: not a replay file of this game.";
            return false;
        }
        if (stream.ReadAtLeast(version, 4, throwOnEndOfStream: false) < 4)
        {
            error = $"Replay {name}: damaged (it ends before its format version).";
            return false;
        }
        int format = BitConverter.ToInt32(version);
        if (format != Replay.FormatVersion)
        {
            error = $"Replay {name}: made with replay format version {format}; this game plays version {Replay.FormatVersion} only.";
            return false;
        }
        Span<byte> length = stackalloc byte[4];
        // A length cut short becomes -1, so the one range check below covers both a missing and an
        // impossible length.
        int bodyLength = stream.ReadAtLeast(length, 4, throwOnEndOfStream: false) < 4 ? -1 : BitConverter.ToInt32(length);
        if (bodyLength < 0 || bodyLength > MaxBodyBytes)
        {
            error = $"Replay {name}: damaged (its length is missing or past {MaxBodyBytes} bytes).";
            return false;
        }
        byte[] body = new byte[bodyLength];
        // The extra one-byte read must find the end, so bytes added after the body are refused as
        // well as a body that is too short.
        if (stream.ReadAtLeast(body, bodyLength, throwOnEndOfStream: false) < bodyLength || stream.ReadByte() != -1)
        {
            error = $"Replay {name}: damaged (it is not as long as it says).";
            return false;
        }
        try
        {
            using var zip = new GZipStream(new MemoryStream(body), CompressionMode.Decompress);
            using var r = new BinaryReader(zip, Encoding.UTF8, leaveOpen: true);
            replay = ReadBody(r, out string fault);
            if (replay is null)
            {
                error = $"Replay {name}: damaged ({fault}).";
                return false;
            }
            // Reading past the last frame finds surplus data and also takes the decompressor on to
            // the end of its data, where the checksum is stored.
            if (zip.ReadByte() != -1)
            {
                replay = null;
                error = $"Replay {name}: damaged (data after its last frame).";
                return false;
            }
            return true;
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException or DecoderFallbackException or IOException)
        {
            // The read past the last frame can throw after the replay was assigned, so it is
            // cleared again here.
            replay = null;
            error = $"Replay {name}: damaged ({(e is EndOfStreamException ? "it ends early" : "its compressed data is broken")}).";
            return false;
        }
    }

    private static Replay? ReadBody(BinaryReader r, out string fault)
    {
        int seed = r.ReadInt32();
        // The writer's string starts with its byte count; taking that by hand lets it be checked
        // before any of the text is read.
        int hashLength = Read7BitLength(r);
        if (hashLength is < 1 or > MaxHashLength)
        {
            fault = "its content hash is missing or too long";
            return null;
        }
        string hash = Encoding.UTF8.GetString(r.ReadBytes(hashLength));
        // ReadBytes returns fewer bytes at the end of the data instead of throwing. If 64 were
        // promised and 10 came, the counts differ and the file is reported as ending early.
        if (Encoding.UTF8.GetByteCount(hash) != hashLength)
        {
            throw new EndOfStreamException();
        }
        var start = new StartingProgress(r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32());
        if (start.Level < 0 || start.LevelRetry < 0)
        {
            fault = "its starting level is negative";
            return null;
        }
        var verdict = ReadVerdict(r);
        if (verdict is null)
        {
            fault = "its verdict is not one the game shows";
            return null;
        }
        int count = r.ReadInt32();
        if (count is < 0 or > Replay.MaxFrames)
        {
            fault = $"it claims {count} frames, more than {Replay.MaxFrames} or fewer than none";
            return null;
        }
        // The claimed count reserves room for at most 3,600 frames; beyond that the list grows
        // only as frames are really read.
        var frames = new List<ReplayFrame>(Math.Min(count, 60 * 60));
        for (int i = 0; i < count; i++)
        {
            float seconds = r.ReadSingle();
            byte flags = r.ReadByte();
            float x = r.ReadSingle();
            float y = r.ReadSingle();
            int width = r.ReadInt32();
            int height = r.ReadInt32();
            long keys = r.ReadInt64();
            // Zero seconds and exactly 60 both pass. Flags above 3 are refused, as only the two
            // lowest bits have a meaning.
            if (!float.IsFinite(seconds) || seconds < 0 || seconds > MaxFrameSeconds || !float.IsFinite(x) || !float.IsFinite(y)
                || (flags & ~3) != 0 || width is < 1 or > MaxScreenSide || height is < 1 or > MaxScreenSide || (keys & ~s_keyMask) != 0)
            {
                fault = $"frame {i + 1} holds values no frame can have";
                return null;
            }
            frames.Add(new ReplayFrame(seconds, new PointerSample((flags & 1) != 0, x, y, (flags & 2) != 0), width, height, keys));
        }
        fault = "";
        return new Replay(seed, hash, start, verdict.Value, frames);
    }

    private static void WriteVerdict(BinaryWriter w, RunVerdict v)
    {
        w.Write(v.Level);
        w.Write((byte)v.Outcome);
        var c = v.Counters;
        w.Write(c.Brain);
        w.Write(c.Muscle);
        w.Write(c.Clothes);
        w.Write(c.AntiBrain);
        w.Write(c.AntiMuscle);
        w.Write(c.AntiClothes);
    }

    private static RunVerdict? ReadVerdict(BinaryReader r)
    {
        int level = r.ReadInt32();
        byte outcome = r.ReadByte();
        var counters = new RunCounters(r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32());
        // Null for a negative level or an undefined outcome; the counters are taken as they come.
        return level < 0 || !Enum.IsDefined((LevelOutcome)outcome) ? null : new RunVerdict(level, (LevelOutcome)outcome, counters);
    }

    /// <summary>
    /// A malformed length throws FormatException, which TryRead does not catch, so it becomes -1
    /// and fails the caller's range check.
    /// </summary>
    private static int Read7BitLength(BinaryReader r)
    {
        try
        {
            return r.Read7BitEncodedInt();
        }
        catch (FormatException)
        {
            return -1;
        }
    }
}
