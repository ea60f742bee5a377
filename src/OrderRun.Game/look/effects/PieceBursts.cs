using System.Numerics;
using OrderRun.Game.Cues;
using OrderRun.Game.Look.Track;
using OrderRun.Platform.Look;
using OrderRun.Platform.Scene;

namespace OrderRun.Game.Look.Effects;

/// <summary>
/// Answers gates and obstacles with a burst of particles at the piece: bright sparks in the colour of
/// a gate that served the girl, darker chunks for one that worked against her, and sparks of the
/// warning stripes off a hit obstacle. The effects come from a small pool, the oldest reused first.
/// </summary>
public sealed class PieceBursts : Component, IGameCueListener
{
    /// <summary>A burst lasts under a second, a gate and an obstacle may come close: a few are plenty.</summary>
    public const int PoolSize = 3;

    public const float SparkleSeconds = 0.7f;
    public const float DebrisSeconds = 0.8f;

    /// <summary>How much of a gate's colour is left in the burst of a gate that worked against her.</summary>
    private const float DarkShare = 0.45f;

    private static readonly Vector4 BadShade = new(0.16f, 0.14f, 0.2f, 1f);

    private readonly ParticleEffect[] _pool = new ParticleEffect[PoolSize];
    // Room for the looks of any piece from the start, so a gate never grows it mid-run.
    private readonly List<MeshRenderer> _looks = new(16);
    private int _next;

    public IReadOnlyList<ParticleEffect> Pool => _pool;

    protected override void OnCreate()
    {
        for (int i = 0; i < PoolSize; i++)
        {
            _pool[i] = World.CreateObject($"Piece Burst {i}").AddComponent<ParticleEffect>();
        }
    }

    public void OnCue(in GameCueEvent cue)
    {
        if (cue.Source is not { } piece)
        {
            return;
        }
        switch (cue.Cue)
        {
            case GameCue.GoodGate:
                Play(CentreOf(piece, top: false), ParticleKind.Sparkle, ColourOf(piece), SparkleSeconds);
                break;
            case GameCue.BadGate:
                Play(CentreOf(piece, top: false), ParticleKind.Debris, Vector4.Lerp(BadShade, ColourOf(piece), DarkShare), DebrisSeconds);
                break;
            case GameCue.ObstacleHit:
                Play(CentreOf(piece, top: true), ParticleKind.Sparkle, TrackPalette.Warning, SparkleSeconds);
                break;
        }
    }

    private void Play(Vector3 at, ParticleKind kind, Vector4 colour, float seconds)
    {
        var effect = _pool[_next];
        _next = (_next + 1) % PoolSize;
        effect.Transform.Position = at;
        effect.Kind = kind;
        effect.Color = colour with { W = 1f };
        effect.Duration = seconds;
        effect.Play();
    }

    /// <summary>The colour of the piece's first look, opaque: a gate's green or red.</summary>
    private static Vector4 ColourOf(SceneObject piece)
    {
        var renderer = piece.GetComponent<MeshRenderer>();
        return renderer is null ? Vector4.One : renderer.Color with { W = 1f };
    }

    /// <summary>The middle of the piece's look, or the middle of its top; the piece's own place when it has no look.</summary>
    private Vector3 CentreOf(SceneObject piece, bool top)
    {
        _looks.Clear();
        piece.GetComponentsInChildren(_looks, includeInactive: false);
        var at = piece.Transform.Position;
        if (_looks.Count > 0 && _looks[0].Mesh is { } mesh)
        {
            var local = (mesh.BoundsMin + mesh.BoundsMax) * 0.5f;
            if (top)
            {
                local.Y = mesh.BoundsMax.Y;
            }
            at = piece.Transform.TransformPoint(local);
        }
        _looks.Clear();
        return at;
    }
}
