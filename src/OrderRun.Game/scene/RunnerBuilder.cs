using System.Numerics;
using OrderRun.Game.Camera;
using OrderRun.Game.Cues;
using OrderRun.Game.Look.Characters;
using OrderRun.Game.Look.Effects;
using OrderRun.Game.Player;
using OrderRun.Platform.Look;
using OrderRun.Platform.Physics;
using OrderRun.Platform.Scene;

namespace OrderRun.Game.Scene;

/// <summary>
/// Builds the runner: the root with his mover and controller, the skin that turns with the drag
/// carrying the character model (head, body, boxers, tidy and untidy pieces, animation controller),
/// the three particle effects, his knock when he hits an obstacle, and the camera rig that follows
/// behind him and shakes at the knock.
/// </summary>
internal static class RunnerBuilder
{
    /// <summary>The tag of the starting boxer shorts and vest, which the first outfit gate hides.</summary>
    public const string BoxerTag = RunnerOutfits.StartingTag;

    /// <summary>Between the eyes, on the front of the drawn head.</summary>
    private static readonly Vector3 EyesMiddle = new(0f, 0.37f, 0.3f);

    public static RunnerParts Build(World world, SceneValues values, UiCanvasParts ui, GameCues cues)
    {
        var root = world.CreateObject("Runner");
        root.Transform.Position = values.RunnerStart;
        var mover = root.AddComponent<CharacterMover>(m =>
        {
            m.Radius = values.RunnerRadius;
            m.Height = values.RunnerHeight;
            m.Center = new Vector3(0f, values.RunnerHeight * 0.5f, 0f);
        });

        var skin = world.CreateObject("Skin", root);
        var model = RunnerModel.Build(world, skin);
        var brain = RunnerBrain.Fit(world, model, values.HeadScale);
        root.AddComponent<Footsteps>(f =>
        {
            f.poser = model.Poser;
            f.mover = mover;
        });

        var tidy = RunnerRig.RootsOf(model.Tidy);
        var untidy = RunnerRig.RootsOf(model.Untidy);
        KeepFirst(tidy, values.TidyPieces);
        KeepFirst(untidy, values.UntidyPieces);

        var effects = world.CreateObject("Effects", root);
        effects.Transform.LocalPosition = new Vector3(0f, 2.6f, 0f);
        // The cheers fly over the end panel's card; the tears stay on the stage.
        var winConfetti = Effect(world, effects, "WinConfetti", ParticleKind.Confetti, new Vector4(1f, 0.85f, 0.3f, 1f), overUi: true);
        var loveConfetti = Effect(world, effects, "LoveConfetti", ParticleKind.Hearts, new Vector4(1f, 0.35f, 0.55f, 1f), overUi: true);
        // Tears come from his eyes: the effect sits between them on the drawn head, facing as the face does.
        var face = world.CreateObject("Eyes", brain.Transform.GetChild(0));
        face.Transform.LocalPosition = EyesMiddle;
        var cryParticles = Effect(world, face, "CryParticles", ParticleKind.Tears, new Vector4(0.6f, 0.85f, 1f, 0.9f), overUi: false);

        var player = root.AddComponent<PlayerController>(p =>
        {
            p.playerSpeed = values.PlayerSpeed;
            p.platformWidth = values.PlatformWidth;
            p.screenToWorldRatio = values.ScreenToWorldRatio;
            p.speedDirection = values.SpeedDirection;
            p.maxAngle = values.MaxAngle;
            p.minAngle = values.MinAngle;
            p.playerSkin = skin.Transform;
            p.playerParts = [brain, model.Body.Root, model.Root];
            p.brainMaxSize = values.BrainMaxSize;
            p.joystick = ui.Joystick;
            p.maleAnimator = model.Animator;
            p.clothe = model.SkinnedRoots();
            p.greenClothe = tidy;
            p.redclothe = untidy;
            p.winPercentage = values.WinPercentage;
            p.greenArrow = ui.GreenArrow;
            p.redArrow = ui.RedArrow;
            p.winConfetti = winConfetti;
            p.loveConfetti = loveConfetti;
            p.cryParticles = cryParticles;
        });
        var knock = root.AddComponent<RunnerKnock>(k => k.model = model.Root.Transform);
        cues.listeners.Add(knock);
        var inGameCamera = BuildCameraRig(world, values, root, cues);
        return new RunnerParts(player, inGameCamera);
    }

    /// <summary>
    /// The follow rig: on its own at the scene's root, where its shake can move it, it follows the
    /// runner's position every frame, after he has moved, and turns with him; the in-game camera
    /// anchor rides on it behind and above him.
    /// </summary>
    private static Transform BuildCameraRig(World world, SceneValues values, SceneObject runner, GameCues cues)
    {
        var rig = world.CreateObject("CameraRig");
        rig.Transform.Position = runner.Transform.Position;
        rig.Transform.Rotation = runner.Transform.Rotation;
        var inGameCamera = world.CreateObject("InGameCamera", rig);
        inGameCamera.Transform.LocalPosition = values.InGameCameraOffset;
        inGameCamera.Transform.LocalEulerAngles = values.InGameCameraEuler;
        // The camera moves onto the anchor at the first tap.
        inGameCamera.Transform.ReserveChildren(1);
        rig.AddComponent<CameraController>(c =>
        {
            c.Type = CameraFollowType.EveryFrame;
            c.targetObject = runner.Transform;
            c.axis = CameraAxisFollow.XYZ;
            c.smoothSpeed = values.CameraFollowShare;
            c.shakeDuration = values.ShakeSeconds;
            c.shakeAmount = values.ShakeAmount;
            c.zoom_Camera = inGameCamera.Transform;
            c.zoom_Value = values.ZoomValue;
            c.zoom_Time = values.ZoomTime;
            c.zoom_Max = values.ZoomMax;
        });
        rig.AddComponent<TurnWithTarget>(t => t.target = runner.Transform);
        var shake = rig.AddComponent<ObstacleShake>(s => s.follow = rig.GetComponent<CameraController>());
        cues.listeners.Add(shake);
        return inGameCamera.Transform;
    }

    /// <summary>Keeps the first <paramref name="count"/> pieces (at least one) for the gates to show; the rest stay hidden.</summary>
    private static void KeepFirst(List<SceneObject> pieces, int count)
    {
        int n = Math.Clamp(count, 1, pieces.Count);
        pieces.RemoveRange(n, pieces.Count - n);
    }

    private static ParticleEffect Effect(World world, SceneObject parent, string name, ParticleKind kind, Vector4 colour, bool overUi)
    {
        var o = world.CreateObject(name, parent);
        var effect = o.AddComponent<ParticleEffect>(e =>
        {
            e.Kind = kind;
            e.Color = colour;
            e.OverUi = overUi;
        });
        o.SetActive(false);
        return effect;
    }
}
