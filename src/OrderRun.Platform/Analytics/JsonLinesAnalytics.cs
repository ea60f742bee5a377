using System.Buffers;
using System.Text.Json;
using Microsoft.Win32.SafeHandles;
using OrderRun.Platform.Preferences;
using OrderRun.Platform.Services;

namespace OrderRun.Platform.Analytics;

/// <summary>
/// Appends each analytics event as one JSON line to <c>events.jsonl</c> in a given folder,
/// made on the first event. A write that fails is reported once in the log and never reaches
/// the game; later events are still tried. A file whose last line was cut short (a crash
/// mid-write) gets a line break first, so the next event still stands on its own line.
/// The file stays open once opened (an existing one from <see cref="Initialize"/> on), and the
/// writer has formatted a line once when made, so an event in play allocates nothing.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalyticsService
{
    public const string FileName = "events.jsonl";

    private static readonly JsonWriterOptions s_writerOptions = new() { Indented = false };

    private readonly string _folder;
    private readonly TimeProvider _time;
    private readonly ILog _log;
    private readonly ArrayBufferWriter<byte> _buffer = new(256);
    private readonly Utf8JsonWriter _json;
    private SafeFileHandle? _file;
    private bool _failureReported;
    private bool _lineEndChecked;

    /// <param name="folder">Where the events file goes; created with the first event.</param>
    /// <param name="time">The clock that stamps each event.</param>
    /// <param name="log">Where a failed write is reported.</param>
    public JsonLinesAnalytics(string folder, TimeProvider time, ILog log)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentNullException.ThrowIfNull(time);
        ArgumentNullException.ThrowIfNull(log);
        _folder = folder;
        _time = time;
        _log = log;
        FilePath = Path.Combine(folder, FileName);
        _json = new Utf8JsonWriter(_buffer, s_writerOptions);
        // The encoder and formats a line needs are made on first use: here, not at the first event.
        Format("progression", ProgressionStatus.Start, "", 0);
        _buffer.Clear();
    }

    /// <summary>The events file in the folder the preferences live in (see <see cref="PreferenceLocation"/>), stamped by <paramref name="time"/>.</summary>
    public static JsonLinesAnalytics Open(TimeProvider time, ILog log, string? explicitFolder = null) =>
        new(PreferenceLocation.ResolveFolder(explicitFolder), time, log);

    public string FilePath { get; }

    /// <summary>Opens the events file if it is there already; a missing one is made with the first event.</summary>
    public void Initialize()
    {
        if (_file is not null || !File.Exists(FilePath))
        {
            return;
        }
        try
        {
            _file = File.OpenHandle(FilePath, FileMode.Open, FileAccess.ReadWrite, FileShare.Read);
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
            // The first event tries again, and reports what stops it.
        }
    }

    public void Progression(ProgressionStatus status, string name) => Write("progression", status, name, null);

    public void Progression(ProgressionStatus status, string name, int score) => Write("progression", status, name, score);

    public void Design(string eventId) => Write("design", ProgressionStatus.Undefined, eventId, null);

    private static string StatusText(ProgressionStatus status) => status switch
    {
        ProgressionStatus.Start => "start",
        ProgressionStatus.Complete => "complete",
        ProgressionStatus.Fail => "fail",
        _ => "undefined",
    };

    /// <summary>A progression carries its status, name and optional score; a design event its id.</summary>
    private void Write(string kind, ProgressionStatus status, string text, int? score)
    {
        try
        {
            Format(kind, status, text, score);
            Append(_buffer.WrittenSpan);
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
            // A write cut off part-way may leave half a line behind; the file is opened afresh next time.
            _lineEndChecked = false;
            _file?.Dispose();
            _file = null;
            if (!_failureReported)
            {
                _failureReported = true;
                _log.Write($"Analytics events cannot be written to {FilePath}: {e.Message}");
            }
        }
    }

    private static bool IsWriteFailure(Exception e) =>
        e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException or InvalidOperationException or System.Security.SecurityException;

    /// <summary>Writes the event's line, its line break included, into the buffer.</summary>
    private void Format(string kind, ProgressionStatus status, string text, int? score)
    {
        _buffer.Clear();
        _json.Reset(_buffer);
        _json.WriteStartObject();
        _json.WriteString("time", _time.GetUtcNow().UtcDateTime);
        _json.WriteString("kind", kind);
        if (kind == "design")
        {
            _json.WriteString("id", text);
        }
        else
        {
            _json.WriteString("status", StatusText(status));
            _json.WriteString("name", text);
            if (score is int value)
            {
                _json.WriteNumber("score", value);
            }
        }
        _json.WriteEndObject();
        _json.Flush();
        _buffer.GetSpan(1)[0] = (byte)'\n';
        _buffer.Advance(1);
    }

    /// <summary>
    /// Appends <paramref name="line"/> (its line break included) straight through the file's handle: no
    /// stream and no buffer of its own are made, and the handle is kept, so an event in play costs the game's thread little.
    /// </summary>
    private void Append(ReadOnlySpan<byte> line)
    {
        _file ??= OpenOrCreate();
        long end = RandomAccess.GetLength(_file);
        if (!_lineEndChecked && end > 0)
        {
            Span<byte> last = stackalloc byte[1];
            if (RandomAccess.Read(_file, last, end - 1) == 1 && last[0] != (byte)'\n')
            {
                last[0] = (byte)'\n';
                RandomAccess.Write(_file, last, end);
                end++;
            }
        }
        _lineEndChecked = true;
        RandomAccess.Write(_file, line, end);
    }

    private SafeFileHandle OpenOrCreate()
    {
        try
        {
            return File.OpenHandle(FilePath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read);
        }
        catch (DirectoryNotFoundException)
        {
            Directory.CreateDirectory(_folder);
            return File.OpenHandle(FilePath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read);
        }
    }
}
