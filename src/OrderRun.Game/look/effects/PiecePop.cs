using System.Numerics;
using OrderRun.Platform.Look;
using OrderRun.Platform.Scene;

namespace OrderRun.Game.Look.Effects;

/// <summary>
/// One pooled stand-in for a track piece's look that plays a short pop where the piece stands, then
/// hides: a gate's see-through pane and pictured signs, or an obstacle's block, each drawn as a shared
/// unit box or card stretched over the bounds of the piece's own mesh, in its colours and pictures. So
/// nothing is made or readied for a gate mid-run; the objects stay put and only the renderers switch
/// on and off, and nothing a host keeps lists of changes from one gate to the next.
/// </summary>
public sealed class PiecePop
{
    /// <summary>Most looks of one piece the pop shows; a gate has a pane and a sign or two.</summary>
    public const int MostParts = 4;

    /// <summary>The unit shapes every pop stretches: a pane, a block with soft edges, a picture card.</summary>
    public static readonly Mesh Pane = MeshBuilder.Box(Vector3.One);
    public static readonly Mesh Block = MeshBuilder.RoundedBox(Vector3.One, 0.12f, 1);
    public static readonly Mesh Card = MeshBuilder.PictureCard(Vector2.One);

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
            // Each shape is on one part from the start, so a host readies them all with the scene.
            var shape = i == 0 ? Block : i == 1 ? Pane : Card;
            _parts[i] = world.CreateObject($"{name} Part {i}", _root).AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = shape;
                r.Enabled = false;
            });
        }
    }

    public SceneObject Root => _root;

    public bool IsPlaying { get; private set; }

    public PopStyle Style { get; private set; }

    /// <summary>Seconds since the pop began.</summary>
    public float Age { get; private set; }

    public float Duration { get; private set; }

    /// <summary>Looks of the piece the pop stands in for.</summary>
    public int PartCount => _count;

    public MeshRenderer PartAt(int index) => _parts[index];

    /// <summary>
    /// Stands in for <paramref name="looks"/> (the piece's renderers, meshes placed in its own space) and
    /// starts the pop at the piece's pose; with <paramref name="lightOnly"/> only for its see-through and
    /// pictured looks (a gate's pane and signs, not its solid frame), which is what reads as its flash.
    /// </summary>
    public void Play(Transform source, List<MeshRenderer> looks, PopStyle style, float duration, bool lightOnly)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(looks);
        _count = 0;
        for (int i = 0; i < looks.Count && _count < MostParts; i++)
        {
            var look = looks[i];
            if (look.Mesh is not { } mesh || (lightOnly && !look.IsTransparent && look.Picture is null))
            {
                continue;
            }
            var part = _parts[_count];
            var size = mesh.BoundsMax - mesh.BoundsMin;
            part.Mesh = look.Picture is not null ? Card : look.IsTransparent ? Pane : Block;
            part.Transform.LocalPosition = (mesh.BoundsMin + mesh.BoundsMax) * 0.5f;
            // A flat card keeps its unit depth.
            part.Transform.LocalScale = new Vector3(MathF.Max(size.X, 0.01f), MathF.Max(size.Y, 0.01f), size.Z > 0.01f ? size.Z : 1f);
            part.Picture = look.Picture;
            part.Unlit = look.Unlit;
            part.Color = look.Color;
            part.Enabled = true;
            _colours[_count] = look.Color;
            _count++;
        }
        for (int i = _count; i < MostParts; i++)
        {
            _parts[i].Enabled = false;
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
        for (int i = 0; i < MostParts; i++)
        {
            _parts[i].Enabled = false;
        }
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
