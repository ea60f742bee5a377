using OrderRun.Game.Cues;
using OrderRun.Game.Player;
using OrderRun.Platform.Look;
using OrderRun.Platform.Scene;

namespace OrderRun.Game.Look.Effects;

/// <summary>
/// Answers gates and obstacles with a pop of the piece itself: a copy of its look, taken before a gate
/// is gone, bursts (a gate that served the girl) or sinks (one that worked against her) where it
/// stood; a hit obstacle flinches. The copies come from a small pool, the oldest reused first.
/// </summary>
public sealed class PiecePops : Component, IGameCueListener
{
    public const int PoolSize = 4;

    public const float GateSeconds = 0.3f;
    public const float ObstacleSeconds = 0.4f;

    private readonly PiecePop[] _pool = new PiecePop[PoolSize];
    // Room for the looks of any piece from the start, so a gate never grows it mid-run.
    private readonly List<MeshRenderer> _looks = new(16);
    private int _next;
    private SceneObject? _preloaded;

    /// <summary>The pool, for looking at what plays.</summary>
    public IReadOnlyList<PiecePop> Pool => _pool;

    protected override void OnCreate()
    {
        for (int i = 0; i < PoolSize; i++)
        {
            _pool[i] = new PiecePop(World, $"Piece Pop {i}");
        }
    }

    /// <summary>
    /// Once the level is placed: a hidden renderer for each mesh its gates and obstacles show, so a
    /// host readies every mesh a pop may copy with the rest of the scene, not in the middle of the run.
    /// </summary>
    protected override void OnStart()
    {
        _preloaded = World.CreateObject("Piece Pop Looks");
        _preloaded.SetActive(false);
        var seen = new HashSet<Mesh>(ReferenceEqualityComparer.Instance);
        var objects = World.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var piece = objects[i];
            if (!piece.CompareTag(TrackTags.Increase) && !piece.CompareTag(TrackTags.Decrease) && !piece.CompareTag(TrackTags.Obstacle))
            {
                continue;
            }
            _looks.Clear();
            piece.GetComponentsInChildren(_looks);
            foreach (var look in _looks)
            {
                if (look.Mesh is { } mesh && seen.Add(mesh))
                {
                    World.CreateObject("Piece Pop Look", _preloaded).AddComponent<MeshRenderer>(r => r.Mesh = mesh);
                }
            }
        }
        _looks.Clear();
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
            _pool[_next].Play(piece.Transform, _looks, style, seconds);
            _next = (_next + 1) % PoolSize;
        }
        _looks.Clear();
    }
}
