using System.Numerics;
using OrderRun.Platform.Look;
using OrderRun.Platform.Physics;
using OrderRun.Platform.Scene;
using Raylib_cs;
using LookMesh = OrderRun.Platform.Look.Mesh;

namespace OrderRun.Desktop.Rendering;

/// <summary>
/// Soft round shadows on the ground under characters (objects that move with a character mover or
/// are animated) and objects marked as shadow casters, fading as they rise.
/// </summary>
internal sealed class BlobShadows : IDisposable
{
    /// <summary>Shadow darkness right on the ground.</summary>
    public const float Darkness = 0.38f;

    /// <summary>Height above the ground at which a shadow has faded away.</summary>
    public const float FadeHeight = 4f;

    /// <summary>How far above the ground the shadow lies, clear of marks painted on the road.</summary>
    public const float LiftAboveGround = 0.05f;

    /// <summary>Radius of the shadow under a caster with nothing to measure it by.</summary>
    public const float DefaultRadius = 0.7f;

    private readonly GpuMesh _disc = new(BuildDisc(), dynamic: false);
    private readonly List<SceneObject> _casters = [];
    private readonly List<CharacterMover> _movers = [];
    private readonly List<Animator> _animators = [];
    private readonly List<ShadowCaster> _marked = [];

    public int DrawCalls { get; private set; }

    public void Draw(World world, LitShader lit)
    {
        DrawCalls = 0;
        CollectCasters(world);
        if (_casters.Count == 0)
        {
            return;
        }
        var colliders = world.Physics.Colliders;
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < _casters.Count; i++)
        {
            var caster = _casters[i];
            var position = caster.Transform.Position;
            if (!GroundProbe.TryFindGround(colliders, position, out float ground))
            {
                continue;
            }
            float rise = MathF.Max(0f, position.Y - ground);
            float fade = 1f - Math.Clamp(rise / FadeHeight, 0f, 1f);
            if (fade <= 0f)
            {
                continue;
            }
            float radius = RadiusOf(caster) * (1f + (rise * 0.15f));
            var placement = Matrix4x4.CreateScale(radius, 1f, radius * 1.15f) *
                Matrix4x4.CreateRotationY(YawOf(caster)) *
                Matrix4x4.CreateTranslation(position.X, ground + LiftAboveGround, position.Z);
            lit.Draw(_disc, placement, new Vector4(0.05f, 0.07f, 0.15f, Darkness * fade), unlit: true);
            DrawCalls++;
        }
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        _casters.Clear();
    }

    public void Dispose() => _disc.Dispose();

    private void CollectCasters(World world)
    {
        _casters.Clear();
        world.FindAll(_movers);
        for (int i = 0; i < _movers.Count; i++)
        {
            AddCaster(_movers[i].SceneObject);
        }
        world.FindAll(_marked);
        for (int i = 0; i < _marked.Count; i++)
        {
            AddCaster(_marked[i].SceneObject);
        }
        world.FindAll(_animators);
        for (int i = 0; i < _animators.Count; i++)
        {
            // An animated rig under a mover is that mover's character: it already has its shadow.
            var animated = _animators[i].SceneObject;
            if (animated.GetComponentInParent<CharacterMover>() is null)
            {
                AddCaster(animated);
            }
        }
        _movers.Clear();
        _marked.Clear();
        _animators.Clear();
    }

    private void AddCaster(SceneObject sceneObject)
    {
        if (!_casters.Contains(sceneObject))
        {
            _casters.Add(sceneObject);
        }
    }

    /// <summary>
    /// The shadow's radius: a mover's capsule or the footprint of the caster's own mesh, at the
    /// caster's scale; else a character-sized default, as is: a caster with no mesh of its own is
    /// an animated model that stands at its own size whatever its object's scale.
    /// </summary>
    private static float RadiusOf(SceneObject caster)
    {
        var scale = caster.Transform.LossyScale;
        float across = MathF.Max(0.2f, MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z)));
        if (caster.GetComponent<CharacterMover>() is { } mover)
        {
            return mover.Radius * 1.3f * across;
        }
        if (caster.GetComponent<MeshRenderer>()?.ResolveMesh(out _) is { } mesh)
        {
            var size = mesh.BoundsMax - mesh.BoundsMin;
            return MathF.Max(size.X, size.Z) * 0.6f * across;
        }
        return DefaultRadius;
    }

    private static float YawOf(SceneObject caster)
    {
        var forward = caster.Transform.Forward;
        return MathF.Atan2(forward.X, forward.Z);
    }

    /// <summary>A flat unit disc facing up: dark in the middle, fading to clear at the rim.</summary>
    private static LookMesh BuildDisc()
    {
        const int Slices = 32;
        float[] ringRadius = [0.45f, 1f];
        float[] ringAlpha = [0.85f, 0f];
        var positions = new List<Vector3> { Vector3.Zero };
        var colors = new List<Vector4> { Vector4.One };
        for (int ring = 0; ring < ringRadius.Length; ring++)
        {
            for (int s = 0; s < Slices; s++)
            {
                float angle = MathF.Tau * s / Slices;
                positions.Add(new Vector3(MathF.Sin(angle) * ringRadius[ring], 0f, MathF.Cos(angle) * ringRadius[ring]));
                colors.Add(new Vector4(1f, 1f, 1f, ringAlpha[ring]));
            }
        }
        var indices = new List<int>();
        for (int s = 0; s < Slices; s++)
        {
            int next = (s + 1) % Slices;
            indices.AddRange([0, 1 + s, 1 + next]);
            int inner = 1 + s;
            int innerNext = 1 + next;
            int outer = 1 + Slices + s;
            int outerNext = 1 + Slices + next;
            indices.AddRange([inner, outer, outerNext, inner, outerNext, innerNext]);
        }
        var normals = new Vector3[positions.Count];
        Array.Fill(normals, Vector3.UnitY);
        return new LookMesh([.. positions], normals, [.. indices], [.. colors]);
    }
}
