using OrderRun.Platform.Scene;
using OrderRun.Platform.Services;

namespace OrderRun.Game.Replays;

/// <summary>Plays a replay's frames into a world built as the recorded one was, and watches for the run's end.</summary>
public sealed class ReplayPlayback
{
    private readonly Replay _replay;
    private readonly ReplayInput _input;
    private readonly RunWatch _watch = new();
    private int _next;

    /// <summary>Builds the world for <paramref name="replay"/>; <paramref name="services"/> gives what the replay does not hold (sound, haptics, log).</summary>
    public ReplayPlayback(Replay replay, Action<World> scene, WorldServices? services = null)
    {
        ArgumentNullException.ThrowIfNull(replay);
        ArgumentNullException.ThrowIfNull(scene);
        _replay = replay;
        _input = new ReplayInput(replay.Frames.Count > 0 ? replay.Frames[0] : new ReplayFrame(0f, default, 1080, 1920, 0));
        var given = services ?? new WorldServices();
        World = new World(replay.Seed, new WorldServices
        {
            Pointer = _input,
            Keyboard = _input,
            Screen = _input,
            Haptics = given.Haptics,
            Analytics = given.Analytics,
            Preferences = replay.Start.ToStore(),
            Log = given.Log,
            Audio = given.Audio,
        });
        World.LoadScene(scene);
    }

    public World World { get; }

    /// <summary>True once every frame has been played.</summary>
    public bool Done => _next >= _replay.Frames.Count;

    /// <summary>The verdict of the last run that ended in the frames played, or the cut-short run's once they are all played.</summary>
    public RunVerdict? Verdict { get; private set; }

    /// <summary>The screen size of the frame played next (or the last one).</summary>
    public ReplayFrame Upcoming => _input.Current;

    /// <summary>Plays the next frame; <paramref name="draw"/> is the host's drawing.</summary>
    public void Step(Action<World>? draw = null)
    {
        if (Done)
        {
            return;
        }
        var frame = _replay.Frames[_next++];
        _input.Current = frame;
        World.Step(frame.Seconds, draw);
        if (_watch.Ended(World, out var ended))
        {
            Verdict = ended;
        }
        else if (Done && _replay.Verdict.Outcome == Bot.LevelOutcome.None)
        {
            Verdict = _watch.Unfinished(World);
        }
        if (!Done)
        {
            _input.Current = _replay.Frames[_next];
        }
    }

    /// <summary>Plays every frame left without drawing; the run's verdict as replayed.</summary>
    public RunVerdict? PlayToEnd()
    {
        while (!Done)
        {
            Step();
        }
        return Verdict;
    }
}
