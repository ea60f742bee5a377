using System.Numerics;
using OrderRun.Desktop.Ui;
using OrderRun.Platform.Look;
using OrderRun.Platform.Scene;
using Raylib_cs;
using Camera = OrderRun.Platform.Look.Camera;
using Transform = OrderRun.Platform.Scene.Transform;

namespace OrderRun.Desktop.Rendering;

/// <summary>
/// Draws a world's mesh renderers from its main camera: the opaque meshes, then the sky around them,
/// then the see-through ones from far to near. Still pieces are drawn joined in batches, the others
/// one DrawMesh each. Meshes and batches the eye cannot see (behind it, outside the field of view,
/// lost in the fog) are skipped: with software GL every draw costs our thread its vertex work.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly LitShaders _lit = new();
    private readonly PictureTextures _pictures;
    private readonly StaticBatches _static;
    private readonly SkyDome _sky = new();
    private readonly GpuMeshCache _meshes = new();
    private readonly BlobShadows _shadows = new();
    private readonly ParticleDrawer _particles = new();
    private readonly List<MeshRenderer> _renderers = [];
    // Room from the start for the see-through meshes of a busy frame (a gate's pop adds some), so none grows mid-run.
    private readonly List<TransparentDraw> _transparent = new(64);
    private readonly List<MeshRenderer> _unprepared = [];
    private int _nextUnprepared;
    private ViewVolume _view;
    private int _preparedLoad = -1;
    private DrawList? _recording;

    /// <param name="pictures">Textures of single pictures, shared with the UI (the caller disposes them).</param>
    /// <param name="source">Paints the pictures the joined still pieces show; its world pictures go in the atlas at once.</param>
    public SceneRenderer(PictureTextures pictures, IPictureSource source)
    {
        _pictures = pictures;
        var atlas = new PictureAtlas(source);
        // Laid out once for every picture the world shows, a level change finds it ready.
        atlas.Cover(source.WorldPictures);
        _static = new StaticBatches(atlas);
    }

    /// <summary>Renderers of a newly loaded scene whose GPU copies are made in a frame.</summary>
    public const int PreparedAFrame = 24;

    /// <summary>Times blended vertices went to the GPU so far.</summary>
    public int BlendUploads => _meshes.BlendUploads;

    /// <summary>True when <paramref name="renderer"/> is drawn joined in a batch of still pieces, not on its own.</summary>
    public bool HoldsStill(MeshRenderer renderer) => _static.Holds(renderer);

    /// <summary>Batches the still pieces are joined in, and times they were joined so far.</summary>
    public (int Batches, int Joins) StillBatches => (_static.Count, _static.Joins);

    /// <summary>When set, every draw is also noted here, with the camera.</summary>
    public DrawList? Recording
    {
        get => _recording;
        set
        {
            _recording = value;
            _lit.Recording = value;
            _sky.Recording = value;
        }
    }

    /// <summary>Groups of joined still pieces whose meshes are still to be made.</summary>
    public int WaitingBatches => _static.Waiting;

    /// <summary>Draw calls of the last <see cref="Draw"/>, the sky included.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Triangles of the meshes and batches the last <see cref="Draw"/> drew (sky, shadows and particles aside).</summary>
    public int Triangles { get; private set; }

    /// <summary>Draws the world into the current frame (between BeginDrawing and EndDrawing).</summary>
    public void Draw(World world)
    {
        DrawCalls = 0;
        Triangles = 0;
        _meshes.BeginFrame();
        if (world.SceneLoads != _preparedLoad)
        {
            _preparedLoad = world.SceneLoads;
            _static.Join(world);
            FindUnprepared(world);
        }
        else
        {
            _static.Refresh(world);
        }
        Raylib.ClearBackground(GlSpace.Color(new Vector4(SceneLighting.SkyHorizon, 1f)));
        if (!BeginView(world, out var eye, out float far))
        {
            PrepareSome();
            return;
        }
        var position = eye.Position;

        // One heavy job a frame: the joined meshes in view first, the GPU copies of the rest after.
        if (!_static.BuildDue(_view))
        {
            PrepareSome();
        }

        _renderers.Clear();
        _transparent.Clear();
        world.FindAll(_renderers);
        for (int i = 0; i < _renderers.Count; i++)
        {
            var renderer = _renderers[i];
            if (!renderer.IsLive || _static.Holds(renderer))
            {
                continue;
            }
            if (renderer.IsStatic)
            {
                _static.Meet(renderer);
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
            var picture = renderer.Picture is { } name ? _pictures.Find(name) : null;
            var pose = transform.LocalToWorld;
            if (renderer.IsTransparent || gpu.IsTranslucent)
            {
                _transparent.Add(new TransparentDraw(gpu, pose, renderer.Color, renderer.Unlit, picture, Vector3.DistanceSquared(centre, position)));
            }
            else
            {
                DrawMesh(gpu, pose, renderer.Color, renderer.Unlit, picture, BeforeFog(centre, radius, position));
            }
        }
        DrawBatches(position);

        // After the opaque meshes, so the depth test spares the sky's pixels they cover.
        _sky.Draw(position, SkyDome.RadiusWithin(far));
        DrawCalls++;
        _shadows.Draw(world, _lit.Plain);
        DrawCalls += _shadows.DrawCalls;

        // Particles keep their depth, so a see-through gate drawn next covers only those behind it.
        _particles.Draw(world, _lit.Plain, overUi: false);
        DrawCalls += _particles.DrawCalls;

        if (_transparent.Count > 0)
        {
            _transparent.Sort(TransparentDraw.FarToNear);
            // See-through meshes test against the depth of the opaque ones but do not hide each other.
            Rlgl.DisableDepthMask();
            for (int i = 0; i < _transparent.Count; i++)
            {
                var draw = _transparent[i];
                DrawMesh(draw.Mesh, draw.Pose, draw.Color, draw.Unlit, draw.Picture);
            }
            Rlgl.EnableDepthMask();
        }
        DrawCalls += _particles.DrawBursts(_lit.Plain);
        Raylib.EndMode3D();
        _renderers.Clear();
        _transparent.Clear();
    }

    /// <summary>
    /// Draws the particle effects that fly over the UI, after it: through the same eye, against the depth the
    /// scene left, so the meshes in front of them still hide them while the panels do not.
    /// </summary>
    public void DrawOverUi(World world)
    {
        if (!BeginView(world, out _, out _))
        {
            return;
        }
        _particles.Draw(world, _lit.Plain, overUi: true);
        DrawCalls += _particles.DrawCalls;
        Raylib.EndMode3D();
    }

    /// <summary>Begins 3D drawing from the world's main camera; false (and nothing begun) without one.</summary>
    private bool BeginView(World world, out Transform eye, out float far)
    {
        eye = null!;
        far = 0f;
        var camera = world.MainCamera;
        if (camera is null || camera.SceneObject.IsDestroyed)
        {
            return false;
        }
        eye = camera;
        var lens = eye.SceneObject.GetComponent<Camera>();
        float fieldOfView = lens?.FieldOfView ?? 60f;
        float near = Math.Max(0.001f, lens?.NearClip ?? 0.1f);
        far = Math.Max(near * 2f, lens?.FarClip ?? 400f);
        var position = eye.Position;

        Rlgl.SetClipPlanes(near, far);
        var view = new Camera3D(GlSpace.Point(position), GlSpace.Point(position + eye.Forward), GlSpace.Point(eye.Up), fieldOfView, CameraProjection.Perspective);
        Raylib.BeginMode3D(view);
        if (_recording is not null)
        {
            _recording.Camera = view;
        }
        _lit.SetView(position);
        float aspect = Raylib.GetScreenWidth() / (float)Math.Max(1, Raylib.GetScreenHeight());
        _view.Set(position, eye.Forward, eye.Right, eye.Up, fieldOfView, aspect, MathF.Min(SkyDome.InnerRadius(far), SceneLighting.FogEnd));
        return true;
    }

    /// <summary>The joined still pieces in view; see-through ones wait with the other see-through meshes.</summary>
    private void DrawBatches(Vector3 eye)
    {
        for (int i = 0; i < _static.Count; i++)
        {
            var live = _static[i];
            var batch = live.Batch;
            var gpu = live.Gpu;
            if (!_view.MaySee(batch.Centre, batch.Radius))
            {
                continue;
            }
            bool beforeFog = BeforeFog(batch.Centre, batch.Radius, eye);
            switch (batch.Pass)
            {
                case BatchPass.SeeThrough:
                    _transparent.Add(new TransparentDraw(gpu, Matrix4x4.Identity, Vector4.One, batch.Unlit, null, Vector3.DistanceSquared(batch.Centre, eye)));
                    break;
                case BatchPass.Pictured:
                    DrawMesh(gpu, Matrix4x4.Identity, Vector4.One, batch.Unlit, _static.Atlas, beforeFog);
                    break;
                default:
                    DrawMesh(gpu, Matrix4x4.Identity, Vector4.One, batch.Unlit, null, beforeFog);
                    break;
            }
        }
    }

    /// <summary>True when the whole sphere lies nearer <paramref name="eye"/> than where the fog starts.</summary>
    private static bool BeforeFog(Vector3 centre, float radius, Vector3 eye) =>
        Vector3.Distance(centre, eye) + radius <= SceneLighting.FogStart;

    private void DrawMesh(GpuMesh gpu, Matrix4x4 pose, Vector4 color, bool unlit, Texture2D? picture, bool beforeFog = false)
    {
        _lit.Draw(gpu, pose, color, unlit, picture, beforeFog);
        DrawCalls++;
        Triangles += gpu.Native.TriangleCount;
    }

    /// <summary>
    /// Notes every mesh renderer of a newly loaded scene, hidden ones included, whose GPU copy
    /// <see cref="PrepareSome"/> is to make and keep while the scene lasts, so that nothing is built or
    /// uploaded in the middle of play when a piece first shows.
    /// </summary>
    private void FindUnprepared(World world)
    {
        _meshes.KeepNone();
        _unprepared.Clear();
        _nextUnprepared = 0;
        world.FindAll(_unprepared, activeOnly: false);
    }

    /// <summary>
    /// Makes the GPU copies of <see cref="PreparedAFrame"/> more of the noted renderers in a frame that joins
    /// no meshes, so that a level change does not make them all in one frame; those drawn before their turn
    /// are made as they are drawn.
    /// </summary>
    private void PrepareSome()
    {
        int end = Math.Min(_unprepared.Count, _nextUnprepared + PreparedAFrame);
        for (; _nextUnprepared < end; _nextUnprepared++)
        {
            var renderer = _unprepared[_nextUnprepared];
            if (renderer.IsDestroyed || _static.Holds(renderer))
            {
                continue;
            }
            var mesh = renderer.ResolveMesh(out var skin);
            if (mesh is null || mesh.TriangleCount == 0)
            {
                continue;
            }
            // A hidden piece may wait long to show: its copy is kept for the scene's lifetime.
            _ = skin is null ? _meshes.Kept(mesh) : _meshes.Skinned(skin, mesh);
        }
        if (_nextUnprepared == _unprepared.Count && _unprepared.Count > 0)
        {
            _unprepared.Clear();
            _nextUnprepared = 0;
        }
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _static.Dispose();
        _shadows.Dispose();
        _particles.Dispose();
        _sky.Dispose();
        _lit.Dispose();
    }
}
