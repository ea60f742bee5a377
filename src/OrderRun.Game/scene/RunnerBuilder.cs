using System.Numerics;
using OrderRun.Game.Camera;
using OrderRun.Game.Player;
using OrderRun.Platform.Look;
using OrderRun.Platform.Physics;
using OrderRun.Platform.Scene;

namespace OrderRun.Game.Scene;

/// <summary>
/// Builds the runner: the root with his mover and controller, the body that turns with the drag
/// (head, body mesh, outfit with boxers, tidy and untidy pieces), his animation controller, the
/// three particle effects, and the camera rig that rides behind him.
/// </summary>
internal static class RunnerBuilder
{
    public const string BoxerTag = "Boxer";

    private static readonly Vector4 White = new(0.96f, 0.96f, 0.96f, 1f);
    private static readonly Vector4 Navy = new(0.16f, 0.2f, 0.35f, 1f);
    private static readonly Vector4 Charcoal = new(0.2f, 0.2f, 0.22f, 1f);
    private static readonly Vector4 Black = new(0.08f, 0.08f, 0.08f, 1f);
    private static readonly Vector4 Tie = new(0.75f, 0.1f, 0.15f, 1f);
    private static readonly Vector4 Dirty = new(0.6f, 0.55f, 0.4f, 1f);
    private static readonly Vector4 Patch = new(0.45f, 0.35f, 0.6f, 1f);
    private static readonly Vector4 Stain = new(0.35f, 0.25f, 0.15f, 1f);
    private static readonly Vector4 Boxers = new(0.3f, 0.55f, 0.95f, 1f);

    private static readonly PieceLook[] TidyOutfit =
    [
        new("Shirt", new Vector3(0.86f, 0.66f, 0.6f), new Vector3(0f, 1.3f, 0f), White),
        new("Tie", new Vector3(0.12f, 0.5f, 0.1f), new Vector3(0f, 1.32f, 0.31f), Tie),
        new("Jacket", new Vector3(0.94f, 0.7f, 0.64f), new Vector3(0f, 1.28f, -0.02f), Navy),
        new("Trousers", new Vector3(0.7f, 0.7f, 0.44f), new Vector3(0f, 0.5f, 0f), Charcoal),
        new("Shoes", new Vector3(0.62f, 0.14f, 0.5f), new Vector3(0f, 0.07f, 0.06f), Black),
    ];

    private static readonly PieceLook[] UntidyOutfit =
    [
        new("Torn Vest", new Vector3(0.84f, 0.58f, 0.58f), new Vector3(0f, 1.32f, 0f), Dirty),
        new("Patched Shorts", new Vector3(0.74f, 0.42f, 0.52f), new Vector3(0f, 0.74f, 0f), Patch),
        new("Odd Socks", new Vector3(0.6f, 0.2f, 0.36f), new Vector3(0f, 0.12f, 0f), Tie),
        new("Stain", new Vector3(0.3f, 0.24f, 0.05f), new Vector3(0.12f, 1.2f, 0.3f), Stain),
    ];

    /// <summary>The most tidy and untidy pieces the runner can wear.</summary>
    public static int MostTidyPieces => TidyOutfit.Length;

    public static int MostUntidyPieces => UntidyOutfit.Length;

    public static RunnerParts Build(World world, SceneValues values, UiCanvasParts ui)
    {
        var root = world.CreateObject("Runner");
        root.Transform.Position = values.RunnerStart;
        root.AddComponent<CharacterMover>(m =>
        {
            m.Radius = values.RunnerRadius;
            m.Height = values.RunnerHeight;
            m.Center = new Vector3(0f, values.RunnerHeight * 0.5f, 0f);
        });
        Renderer(world, root.Transform, "Shadow", SceneMeshes.Shadow, new Vector3(0f, 0.02f, 0f));

        var skin = world.CreateObject("Skin", root);
        var animator = skin.AddComponent<Animator>();

        var head = world.CreateObject("Head", skin);
        head.Transform.LocalPosition = new Vector3(0f, 2.05f, 0f);
        head.Transform.LocalScale = new Vector3(values.HeadScale);
        head.AddComponent<MeshRenderer>(r => r.Mesh = SceneMeshes.Head);

        var body = Skinned(world, skin.Transform, "Body", SceneMeshes.Body, Vector3.Zero);
        var outfit = world.CreateObject("Outfit", skin);

        var boxers = Piece(world, outfit, "Boxer Shorts", new Vector3(0.72f, 0.36f, 0.5f), new Vector3(0f, 0.78f, 0f), Boxers);
        var vest = Piece(world, outfit, "Boxer Vest", new Vector3(0.8f, 0.6f, 0.56f), new Vector3(0f, 1.3f, 0f), White);
        boxers.Tag = BoxerTag;
        vest.Tag = BoxerTag;

        var tidy = Pieces(world, outfit, TidyOutfit, values.TidyPieces);
        var untidy = Pieces(world, outfit, UntidyOutfit, values.UntidyPieces);

        var clothe = new List<SceneObject> { body, boxers, vest };
        clothe.AddRange(tidy);
        clothe.AddRange(untidy);

        var effects = world.CreateObject("Effects", root);
        effects.Transform.LocalPosition = new Vector3(0f, 2.6f, 0f);
        var winConfetti = Effect(world, effects, "WinConfetti", ParticleKind.Confetti, new Vector4(1f, 0.85f, 0.3f, 1f));
        var loveConfetti = Effect(world, effects, "LoveConfetti", ParticleKind.Hearts, new Vector4(1f, 0.35f, 0.55f, 1f));
        var cryParticles = Effect(world, effects, "CryParticles", ParticleKind.Tears, new Vector4(0.45f, 0.7f, 1f, 1f));

        var rig = world.CreateObject("CameraRig", root);
        var inGameCamera = world.CreateObject("InGameCamera", rig);
        inGameCamera.Transform.LocalPosition = values.InGameCameraOffset;
        inGameCamera.Transform.LocalEulerAngles = values.InGameCameraEuler;
        rig.AddComponent<CameraController>(c =>
        {
            c.Type = CameraFollowType.AfterFrame;
            c.zoom_Camera = inGameCamera.Transform;
            c.zoom_Value = values.ZoomValue;
            c.zoom_Time = values.ZoomTime;
            c.zoom_Max = values.ZoomMax;
        });

        var player = root.AddComponent<PlayerController>(p =>
        {
            p.playerSpeed = values.PlayerSpeed;
            p.platformWidth = values.PlatformWidth;
            p.screenToWorldRatio = values.ScreenToWorldRatio;
            p.speedDirection = values.SpeedDirection;
            p.maxAngle = values.MaxAngle;
            p.minAngle = values.MinAngle;
            p.playerSkin = skin.Transform;
            p.playerParts = [head, body, outfit];
            p.brainMaxSize = values.BrainMaxSize;
            p.joystick = ui.Joystick;
            p.maleAnimator = animator;
            p.clothe = clothe;
            p.greenClothe = tidy;
            p.redclothe = untidy;
            p.winPercentage = values.WinPercentage;
            p.greenArrow = ui.GreenArrow;
            p.redArrow = ui.RedArrow;
            p.winConfetti = winConfetti;
            p.loveConfetti = loveConfetti;
            p.cryParticles = cryParticles;
        });
        return new RunnerParts(player, inGameCamera.Transform);
    }

    /// <summary>The first <paramref name="count"/> pieces of an outfit, hidden until a gate shows them.</summary>
    private static List<SceneObject> Pieces(World world, SceneObject outfit, PieceLook[] looks, int count)
    {
        int n = Math.Clamp(count, 1, looks.Length);
        var pieces = new List<SceneObject>(n);
        for (int i = 0; i < n; i++)
        {
            var look = looks[i];
            var piece = Piece(world, outfit, look.Name, look.Size, look.Centre, look.Colour);
            piece.SetActive(false);
            pieces.Add(piece);
        }
        return pieces;
    }

    private static SceneObject Piece(World world, SceneObject outfit, string name, Vector3 size, Vector3 centre, Vector4 colour) =>
        Skinned(world, outfit.Transform, name, SceneMeshes.Piece(name, size, centre, colour), centre);

    private static SceneObject Skinned(World world, Transform parent, string name, Mesh mesh, Vector3 position)
    {
        var o = world.CreateObject(name, parent);
        o.Transform.LocalPosition = position;
        o.AddComponent<SkinnedMesh>(s => s.Mesh = mesh);
        o.AddComponent<MeshRenderer>();
        return o;
    }

    private static void Renderer(World world, Transform parent, string name, Mesh mesh, Vector3 position)
    {
        var o = world.CreateObject(name, parent);
        o.Transform.LocalPosition = position;
        o.AddComponent<MeshRenderer>(r => r.Mesh = mesh);
    }

    private static ParticleEffect Effect(World world, SceneObject parent, string name, ParticleKind kind, Vector4 colour)
    {
        var o = world.CreateObject(name, parent);
        var effect = o.AddComponent<ParticleEffect>(e =>
        {
            e.Kind = kind;
            e.Color = colour;
        });
        o.SetActive(false);
        return effect;
    }
}
