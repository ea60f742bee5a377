using OrderRun.Platform.Scene;

namespace OrderRun.Game.Cues;

/// <summary>
/// The level's moments in one place: the rules, the screens and the track raise them here, and
/// every listener hears each one at once, in the order they were added. Raising changes nothing
/// in the game; it only tells. It counts the run of good gates, which a bad gate or an obstacle ends.
/// </summary>
public sealed class GameCues : Component
{
    public List<IGameCueListener> listeners = [];
    private int goodGateStreak;

    /// <summary>The scene's moments, or null in a scene built without them.</summary>
    public static GameCues? In(World world) => world.Instances.Get<GameCues>();

    /// <summary>Good gates in a row since the last bad gate or obstacle.</summary>
    public int GoodGateStreak => goodGateStreak;

    protected override void OnCreate() => World.Instances.Set(this);

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(World.Instances.Get<GameCues>(), this))
        {
            World.Instances.Set<GameCues>(null);
        }
    }

    public void Raise(GameCue cue, SceneObject? source = null)
    {
        switch (cue)
        {
            case GameCue.GoodGate:
                goodGateStreak++;
                break;
            case GameCue.BadGate:
            case GameCue.ObstacleHit:
                goodGateStreak = 0;
                break;
        }
        var moment = new GameCueEvent(cue, source, cue == GameCue.GoodGate ? goodGateStreak : 0);
        for (int i = 0; i < listeners.Count; i++)
        {
            listeners[i].OnCue(moment);
        }
    }
}
