using OrderRun.Platform.Scene;
using OrderRun.Platform.Services;

namespace OrderRun.Game.Replays;

/// <summary>
/// Records a window session and puts a replay on the shelf as each run ends (and for the run the
/// window closes on): the session's frames from the first up to that moment.
/// </summary>
public sealed class SessionRecording
{
    private readonly int _seed;
    private readonly string _contentHash;
    private readonly StartingProgress _start;
    private readonly InputRecorder _recorder;
    private readonly ReplayShelf _shelf;
    private readonly ILog _log;
    private readonly RunWatch _watch = new();
    private bool _fullTold;

    public SessionRecording(int seed, string contentHash, StartingProgress start, InputRecorder recorder, ReplayShelf shelf, ILog log)
    {
        ArgumentNullException.ThrowIfNull(contentHash);
        ArgumentNullException.ThrowIfNull(recorder);
        ArgumentNullException.ThrowIfNull(shelf);
        ArgumentNullException.ThrowIfNull(log);
        _seed = seed;
        _contentHash = contentHash;
        _start = start;
        _recorder = recorder;
        _shelf = shelf;
        _log = log;
    }

    /// <summary>The replay written last, or null before any.</summary>
    public string? LastFile { get; private set; }

    /// <summary>Call after each world step that took <paramref name="seconds"/>.</summary>
    public void AfterStep(World world, float seconds)
    {
        _recorder.EndFrame(seconds);
        if (_recorder.Full && !_fullTold)
        {
            _fullTold = true;
            _log.Write($"This session is past {Replay.MaxFrames} frames: its later runs are not recorded.");
        }
        if (_watch.Ended(world, out var verdict))
        {
            Save(verdict);
        }
    }

    /// <summary>Call as the window closes: a run still on is kept as unfinished.</summary>
    public void Close(World world)
    {
        if (_watch.RunOn)
        {
            Save(_watch.Unfinished(world));
        }
    }

    /// <summary>The session so far, ending with <paramref name="verdict"/>.</summary>
    public Replay Snapshot(RunVerdict verdict) => new(_seed, _contentHash, _start, verdict, [.. _recorder.Frames]);

    private void Save(RunVerdict verdict)
    {
        if (_recorder.Full)
        {
            return;
        }
        LastFile = _shelf.Put(Snapshot(verdict)) ?? LastFile;
    }
}
