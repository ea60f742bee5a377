using System.Numerics;
using OrderRun.Platform.Look;
using OrderRun.Platform.Scene;

namespace OrderRun.Game.Look.Effects;

/// <summary>
/// One pooled copy of a track piece's look (its meshes, colours and pictures, at its pose) that plays a
/// short pop where the piece stands, then hides. Made once with room for a few meshes and reused.
/// </summary>
public sealed class PiecePop
{
    /// <summary>Most meshes of one piece the copy shows; a gate has three (pane, frame, sign).</summary>
    public const int MostParts = 4;

    private readonly SceneObject _root;
    private readonly MeshRenderer[] _parts = new MeshRenderer[MostParts];
    private readonly Vector4[] _colours = new Vector4[MostParts];
    private int _count;
    private Transform? _source;
    private Vector3 _sourceScale;

    public PiecePop(World world, string name)
    {
        ArgumentNullException.ThrowIfNull(world);
        _root = world.CreateObject(name);
        for (int i = 0; i < MostParts; i++)
        {
            _parts[i] = world.CreateObject($"{name} Part {i}", _root).AddComponent<MeshRenderer>();
        }
        _root.SetActive(false);
    }

    public SceneObject Root => _root;

    public bool IsPlaying { get; private set; }

    public PopStyle Style { get; private set; }

    /// <summary>Seconds since the pop began.</summary>
    public float Age { get; private set; }

    public float Duration { get; private set; }

    /// <summary>Meshes copied from the piece.</summary>
    public int PartCount => _count;

    public MeshRenderer PartAt(int index) => _parts[index];

    /// <summary>Copies <paramref name="looks"/> (the piece's renderers, meshes placed in its own space) and starts the pop at the piece's pose.</summary>
    public void Play(Transform source, List<MeshRenderer> looks, PopStyle style, float duration)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(looks);
        _count = 0;
        for (int i = 0; i < looks.Count && _count < MostParts; i++)
        {
            var look = looks[i];
            if (look.Mesh is null)
            {
                continue;
            }
            var part = _parts[_count];
            part.Mesh = look.Mesh;
            part.Picture = look.Picture;
            part.Unlit = look.Unlit;
            part.Color = look.Color;
            part.SceneObject.SetActive(true);
            _colours[_count] = look.Color;
            _count++;
        }
        for (int i = _count; i < MostParts; i++)
        {
            _parts[i].SceneObject.SetActive(false);
        }
        // A gate is already marked for the end of the frame: its pose is read now, while it stands.
        _source = source;
        _sourceScale = source.LossyScale;
        _root.Transform.Position = source.Position;
        _root.Transform.Rotation = source.Rotation;
        Style = style;
        Duration = MathF.Max(0.01f, duration);
        Age = 0f;
        IsPlaying = _count > 0;
        _root.SetActive(IsPlaying);
        if (IsPlaying)
        {
            Pose(0f);
        }
    }

    /// <summary>Moves the pop on by <paramref name="seconds"/>; it hides once its time is up.</summary>
    public void Step(float seconds)
    {
        if (!IsPlaying)
        {
            return;
        }
        Age += seconds;
        if (Age >= Duration)
        {
            Stop();
            return;
        }
        Pose(Age / Duration);
    }

    public void Stop()
    {
        IsPlaying = false;
        _source = null;
        _root.SetActive(false);
    }

    /// <summary>Stands on the piece while it is there (a moving obstacle carries its pop), and shapes and tints the copy for progress <paramref name="k"/> in 0..1.</summary>
    private void Pose(float k)
    {
        var t = _root.Transform;
        if (_source is { SceneObject.IsDestroyed: false } source)
        {
            t.Position = source.Position;
            t.Rotation = source.Rotation;
            _sourceScale = source.LossyScale;
        }
        t.LocalScale = _sourceScale * PopShape.Scale(Style, k);
        float fade = PopShape.Fade(Style, k);
        var (tint, share) = PopShape.Flash(Style, k);
        for (int i = 0; i < _count; i++)
        {
            var c = _colours[i];
            var mixed = Vector4.Lerp(c, tint with { W = c.W }, share);
            _parts[i].Color = mixed with { W = c.W * fade };
        }
    }
}
