using OrderRun.Game.Bot;
using OrderRun.Game.Flow;
using OrderRun.Platform.Scene;

namespace OrderRun.Game.Replays;

/// <summary>
/// Follows the runs of a world frame by frame: the level each scene load plays, and the moment its
/// end panel comes up. The window and the replay's playback watch with the same rules.
/// </summary>
public sealed class RunWatch
{
    private int _loads = -1;
    private int _level;
    private bool _started;
    private LevelOutcome _shown;

    /// <summary>True while a run has begun and shows no end panel yet.</summary>
    public bool RunOn => _started && _shown == LevelOutcome.None;

    /// <summary>Reads the world after a step; true, with the verdict, in the frame a run's end panel came up.</summary>
    public bool Ended(World world, out RunVerdict verdict)
    {
        ArgumentNullException.ThrowIfNull(world);
        verdict = default;
        if (world.SceneLoads != _loads)
        {
            _loads = world.SceneLoads;
            _level = world.Preferences.GetInt(GamePreferences.level, 0);
            _started = false;
            _shown = LevelOutcome.None;
        }
        _started |= LevelScreens.Running(world);
        var outcome = LevelScreens.Outcome(world);
        bool ended = _started && outcome != LevelOutcome.None && _shown == LevelOutcome.None;
        _shown = outcome;
        if (ended)
        {
            verdict = new RunVerdict(_level, outcome, RunCounters.Of(world));
        }
        return ended;
    }

    /// <summary>The verdict of a run cut short where the world stands now.</summary>
    public RunVerdict Unfinished(World world) => new(_level, LevelOutcome.None, RunCounters.Of(world));
}
