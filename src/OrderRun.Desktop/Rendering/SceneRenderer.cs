using System.Numerics;
using OrderRun.Platform.Look;
using OrderRun.Platform.Scene;
using Raylib_cs;
using Camera = OrderRun.Platform.Look.Camera;

namespace OrderRun.Desktop.Rendering;

/// <summary>
/// Draws a world's mesh renderers from its main camera: the opaque meshes, then the sky around them,
/// then the see-through ones from far to near, one DrawMesh per object. Meshes the eye cannot
/// see (behind it, outside the field of view, lost in the fog) are skipped: with software GL every
/// draw costs our thread its vertex work.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly LitShader _lit = new();
    private readonly SkyDome _sky = new();
    private readonly GpuMeshCache _meshes = new();
    private readonly BlobShadows _shadows = new();
    private readonly ParticleDrawer _particles = new();
    private readonly List<MeshRenderer> _renderers = [];
    private readonly List<TransparentDraw> _transparent = [];
    private ViewVolume _view;
    private int _preparedLoad = -1;

    /// <summary>Times blended vertices went to the GPU so far.</summary>
    public int BlendUploads => _meshes.BlendUploads;

    /// <summary>Draw calls of the last <see cref="Draw"/>, the sky included.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Draws the world into the current frame (between BeginDrawing and EndDrawing).</summary>
    public void Draw(World world)
    {
        DrawCalls = 0;
        _meshes.BeginFrame();
        if (world.SceneLoads != _preparedLoad)
        {
            _preparedLoad = world.SceneLoads;
            Prepare(world);
        }
        Raylib.ClearBackground(GlSpace.Color(new Vector4(SceneLighting.SkyHorizon, 1f)));
        var eye = world.MainCamera;
        if (eye is null || eye.SceneObject.IsDestroyed)
        {
            return;
        }
        var lens = eye.SceneObject.GetComponent<Camera>();
        float fieldOfView = lens?.FieldOfView ?? 60f;
        float near = Math.Max(0.001f, lens?.NearClip ?? 0.1f);
        float far = Math.Max(near * 2f, lens?.FarClip ?? 400f);
        var position = eye.Position;

        Rlgl.SetClipPlanes(near, far);
        Raylib.BeginMode3D(new Camera3D(GlSpace.Point(position), GlSpace.Point(position + eye.Forward), GlSpace.Point(eye.Up), fieldOfView, CameraProjection.Perspective));
        _lit.SetView(position);
        float aspect = Raylib.GetScreenWidth() / (float)Math.Max(1, Raylib.GetScreenHeight());
        _view.Set(position, eye.Forward, eye.Right, eye.Up, fieldOfView, aspect, MathF.Min(SkyDome.InnerRadius(far), SceneLighting.FogEnd));

        _renderers.Clear();
        _transparent.Clear();
        world.FindAll(_renderers);
        for (int i = 0; i < _renderers.Count; i++)
        {
            var renderer = _renderers[i];
            if (!renderer.IsLive)
            {
                continue;
            }
            var mesh = renderer.ResolveMesh(out var skin);
            if (mesh is null || mesh.TriangleCount == 0)
            {
                continue;
            }
            var transform = renderer.Transform;
            var centre = transform.TransformPoint((mesh.BoundsMin + mesh.BoundsMax) * 0.5f);
            var scale = Vector3.Abs(transform.LossyScale);
            float radius = (mesh.BoundsMax - mesh.BoundsMin).Length() * 0.5f * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
            if (!_view.MaySee(centre, radius))
            {
                continue;
            }
            var gpu = skin is null ? _meshes.Shared(mesh) : _meshes.Skinned(skin, mesh);
            if (renderer.IsTransparent || gpu.IsTranslucent)
            {
                _transparent.Add(new TransparentDraw(renderer, gpu, Vector3.DistanceSquared(centre, position)));
            }
            else
            {
                _lit.Draw(gpu, renderer.Transform.LocalToWorld, renderer.Color, renderer.Unlit);
                DrawCalls++;
            }
        }

        // After the opaque meshes, so the depth test spares the sky's pixels they cover.
        _sky.Draw(position, SkyDome.RadiusWithin(far));
        DrawCalls++;
        _shadows.Draw(world, _lit);
        DrawCalls += _shadows.DrawCalls;

        // Particles keep their depth, so a see-through gate drawn next covers only those behind it.
        _particles.Draw(world, _lit);
        DrawCalls += _particles.DrawCalls;

        if (_transparent.Count > 0)
        {
            _transparent.Sort(TransparentDraw.FarToNear);
            // See-through meshes test against the depth of the opaque ones but do not hide each other.
            Rlgl.DisableDepthMask();
            for (int i = 0; i < _transparent.Count; i++)
            {
                var draw = _transparent[i];
                _lit.Draw(draw.Mesh, draw.Renderer.Transform.LocalToWorld, draw.Renderer.Color, draw.Renderer.Unlit);
            }
            DrawCalls += _transparent.Count;
            Rlgl.EnableDepthMask();
        }
        Raylib.EndMode3D();
        _renderers.Clear();
        _transparent.Clear();
    }

    /// <summary>
    /// Makes the GPU copies of every mesh of a newly loaded scene, hidden ones included, so that
    /// nothing is built or uploaded in the middle of play when a piece first shows.
    /// </summary>
    private void Prepare(World world)
    {
        _renderers.Clear();
        world.FindAll(_renderers, activeOnly: false);
        for (int i = 0; i < _renderers.Count; i++)
        {
            var mesh = _renderers[i].ResolveMesh(out var skin);
            if (mesh is null || mesh.TriangleCount == 0)
            {
                continue;
            }
            _ = skin is null ? _meshes.Shared(mesh) : _meshes.Skinned(skin, mesh);
        }
        _renderers.Clear();
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _shadows.Dispose();
        _particles.Dispose();
        _sky.Dispose();
        _lit.Dispose();
    }
}
