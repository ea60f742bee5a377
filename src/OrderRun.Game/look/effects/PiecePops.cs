using OrderRun.Game.Cues;
using OrderRun.Platform.Look;
using OrderRun.Platform.Scene;

namespace OrderRun.Game.Look.Effects;

/// <summary>
/// Answers gates and obstacles with a pop of the piece itself: a stand-in for its look (a gate's pane
/// and signs), taken before a gate is gone, bursts (a gate that served the girl) or sinks (one that
/// worked against her) where it stood; a hit obstacle flinches. The pops come from a small pool, the
/// oldest reused first.
/// </summary>
public sealed class PiecePops : Component, IGameCueListener
{
    /// <summary>Gates stand a second or more apart and a pop lasts a quarter of one: two are plenty.</summary>
    public const int PoolSize = 2;

    public const float GateSeconds = 0.25f;
    public const float ObstacleSeconds = 0.4f;

    private readonly PiecePop[] _pool = new PiecePop[PoolSize];
    // Room for the looks of any piece from the start, so a gate never grows it mid-run.
    private readonly List<MeshRenderer> _looks = new(16);
    private int _next;

    /// <summary>The pool, for looking at what plays.</summary>
    public IReadOnlyList<PiecePop> Pool => _pool;

    protected override void OnCreate()
    {
        for (int i = 0; i < PoolSize; i++)
        {
            _pool[i] = new PiecePop(World, $"Piece Pop {i}");
        }
    }

    public void OnCue(in GameCueEvent cue)
    {
        switch (cue.Cue)
        {
            case GameCue.GoodGate:
                Play(cue.Source, PopStyle.Burst, GateSeconds);
                break;
            case GameCue.BadGate:
                Play(cue.Source, PopStyle.Sink, GateSeconds);
                break;
            case GameCue.ObstacleHit:
                Play(cue.Source, PopStyle.Flinch, ObstacleSeconds);
                break;
        }
    }

    protected override void OnFrame()
    {
        float dt = World.Clock.DeltaTime;
        for (int i = 0; i < PoolSize; i++)
        {
            _pool[i].Step(dt);
        }
    }

    private void Play(SceneObject? piece, PopStyle style, float seconds)
    {
        if (piece is null)
        {
            return;
        }
        _looks.Clear();
        piece.GetComponentsInChildren(_looks, includeInactive: false);
        if (_looks.Count > 0)
        {
            _pool[_next].Play(piece.Transform, _looks, style, seconds, lightOnly: style != PopStyle.Flinch);
            _next = (_next + 1) % PoolSize;
        }
        _looks.Clear();
    }
}
