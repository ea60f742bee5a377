using System.Numerics;
using OrderRun.Game.Camera;
using OrderRun.Game.Flow;
using OrderRun.Game.Levels;
using OrderRun.Game.Player;
using OrderRun.Game.Scene.LevelFiles;
using OrderRun.Game.UI;
using OrderRun.Platform.Headless;
using OrderRun.Platform.Look;
using OrderRun.Platform.Physics;
using OrderRun.Platform.Scene;
using OrderRun.Platform.Services;
using OrderRun.Platform.UI;
using AnalyticsGateway = OrderRun.Game.Analytics.Analytics;

namespace OrderRun.Game.Tests.Scene;

/// <summary>
/// The smallest whole level scene, built in code: the surviving switches and analytics, the game
/// manager, the screens with their panels, labels and slot sets, a generator with one custom level,
/// the runner on a floor with his parts, arrows and effects, the girl, a follow rig carrying the
/// in-game anchor, and the main camera at the girl view.
/// </summary>
internal sealed class SmallLevelScene
{
    public static readonly Vector3 GirlViewPosition = new(0f, 3f, 14f);
    public static readonly Vector3 GirlViewEuler = new(10f, 180f, 0f);
    public static readonly Vector3 AnchorPosition = new(0f, 8f, -9f);
    public static readonly Vector3 AnchorEuler = new(25f, 0f, 0f);

    /// <summary>Seconds of scaled time the camera glides from the girl view to the anchor.</summary>
    public float TransitionTime { get; init; } = 0.5f;

    /// <summary>The authored text of each level label; the level number is appended at start.</summary>
    public string[] LabelTexts { get; init; } = ["LEVEL "];

    /// <summary>The girl's orders in the one authored level.</summary>
    public OrderType[] Orders { get; init; } = [OrderType.Brain];

    /// <summary>Tidy and untidy outfit pieces the runner carries, all hidden at load.</summary>
    public int TidyPieces { get; init; }

    public int UntidyPieces { get; init; }

    /// <summary>The one level played, in place of the built-in long road.</summary>
    public LevelTemplate? Level { get; init; }

    /// <summary>Where the camera stands at scene load; the girl view unless set.</summary>
    public Vector3? CameraPosition { get; init; }

    public Vector3? CameraEuler { get; init; }

    /// <summary>How much the runner's head grows over a whole brain chapter.</summary>
    public float BrainMaxSize { get; init; } = 1f;

    public HeadlessHost Open(IPreferenceStore? preferences = null, int seed = 1) => new(Build, seed, preferences);

    public void Build(World world)
    {
        world.CreateObject("Global Variables").AddComponent<GlobalVariables>();
        world.CreateObject("Analytics").AddComponent<AnalyticsGateway>();
        world.CreateObject("Game Manager").AddComponent<GameManager>();

        var canvas = world.CreateObject("Canvas");
        var main = world.CreateObject("Main Panel", canvas);
        var startText = world.CreateObject("Start Text", main);
        startText.Transform.LocalScale = new Vector3(0.8f);
        var labels = new List<UIText>();
        for (int i = 0; i < LabelTexts.Length; i++)
        {
            string text = LabelTexts[i];
            labels.Add(world.CreateObject("Level Text " + i, main).AddComponent<UIText>(t => t.Text = text));
        }
        var inGame = world.CreateObject("In Game Panel", canvas);
        var fill = world.CreateObject("Fill Bar", inGame).AddComponent<UIImage>();
        var barPicture = world.CreateObject("Bar Order", inGame).AddComponent<UIImage>();
        var indicator = world.CreateObject("Bar Indicator", inGame);
        var joystickHolder = world.CreateObject("Joystick Holder", inGame);
        var joystick = world.CreateObject("Joystick", joystickHolder);
        var slots = new SlotSet[3];
        for (int n = 1; n <= 3; n++)
        {
            slots[n - 1] = SlotSet.Build(world, inGame, n);
        }
        var restart = world.CreateObject("Restart Panel", canvas);
        var win = world.CreateObject("Win Panel", canvas);
        var pass = world.CreateObject("Pass Panel", canvas);
        canvas.AddComponent<UIController>(ui =>
        {
            ui.mainPanel = main;
            ui.restartPanel = restart;
            ui.winPanel = win;
            ui.inGamePanel = inGame;
            ui.passPanel = pass;
            ui.startText = startText;
            ui.fillBar = fill;
            ui.barOrderImage = barPicture;
            ui.barIndicator = indicator;
            ui.levelText = labels;
            (ui.oneOrderSprites, ui.oneOrderSpritesBG) = (slots[0].Pictures, slots[0].Backgrounds);
            (ui.twoOrderSprites, ui.twoOrderSpritesBG) = (slots[1].Pictures, slots[1].Backgrounds);
            (ui.threeOrderSprites, ui.threeOrderSpritesBG) = (slots[2].Pictures, slots[2].Backgrounds);
        });

        var template = Level ?? LevelTemplate();
        world.CreateObject("Level Generator").AddComponent<LevelGenerator>(g =>
        {
            // Levels past the authored one replay it.
            g.levels = [template];
            g.randomOrederLevels = [template];
            foreach (var kind in Enum.GetValues<OrderType>())
            {
                if (kind != OrderType.None)
                {
                    g.generalOrders.Add(new Orders { type = kind, orderSprite = kind + ".png", orderSpriteBG = kind + "-bg.png" });
                }
            }
        });

        var runner = world.CreateObject("Runner");
        var skin = world.CreateObject("Skin", runner);
        var animator = skin.AddComponent<Animator>();
        var parts = new List<SceneObject>
        {
            world.CreateObject("Head", skin),
            world.CreateObject("Body", skin),
            world.CreateObject("Clothes", skin),
        };
        var tidy = new List<SceneObject>();
        var untidy = new List<SceneObject>();
        for (int i = 0; i < TidyPieces; i++)
        {
            tidy.Add(Hidden(world.CreateObject("Tidy " + i, parts[2])));
        }
        for (int i = 0; i < UntidyPieces; i++)
        {
            untidy.Add(Hidden(world.CreateObject("Untidy " + i, parts[2])));
        }
        var greenArrow = world.CreateObject("Green Arrow", inGame);
        var redArrow = world.CreateObject("Red Arrow", inGame);
        var winConfetti = Effect(world, "Win Confetti", runner);
        var loveConfetti = Effect(world, "Love Confetti", runner);
        var cryParticles = Effect(world, "Cry Particles", runner);
        float brainMaxSize = BrainMaxSize;
        runner.AddComponent<CharacterMover>();
        runner.AddComponent<PlayerController>(p =>
        {
            p.playerSpeed = 10f;
            p.screenToWorldRatio = 1f;
            p.playerSkin = skin.Transform;
            p.playerParts = parts;
            p.brainMaxSize = brainMaxSize;
            p.joystick = joystick;
            p.maleAnimator = animator;
            p.greenArrow = greenArrow;
            p.redArrow = redArrow;
            p.greenClothe = tidy;
            p.redclothe = untidy;
            p.winConfetti = winConfetti;
            p.loveConfetti = loveConfetti;
            p.cryParticles = cryParticles;
        });

        var girl = world.CreateObject("Girl");
        girl.Transform.Position = new Vector3(0f, 0f, 4f);
        var clouds = new List<SceneObject>();
        for (int n = 1; n <= 3; n++)
        {
            var cloud = world.CreateObject("Cloud " + n, girl);
            for (int i = 0; i < n; i++)
            {
                world.CreateObject("Cloud Order " + i, cloud).AddComponent<UIImage>();
            }
            clouds.Add(cloud);
        }
        girl.AddComponent<Animator>();
        girl.AddComponent<GirlController>(g => g.girlOrderCloud = clouds);

        var rig = world.CreateObject("Camera Rig");
        rig.Transform.Position = AnchorPosition;
        var anchor = world.CreateObject("In Game Camera", rig);
        anchor.Transform.LocalEulerAngles = AnchorEuler;
        rig.AddComponent<CameraController>(c =>
        {
            c.Type = CameraFollowType.AfterFrame;
            c.targetObject = runner.Transform;
            c.axis = CameraAxisFollow.XYZ;
            c.smoothSpeed = 1f;
            c.zoom_Camera = anchor.Transform;
        });

        var girlView = world.CreateObject("Girl Camera Position");
        girlView.Transform.Position = GirlViewPosition;
        girlView.Transform.EulerAngles = GirlViewEuler;
        var camera = world.CreateObject("Main Camera");
        camera.Transform.Position = CameraPosition ?? GirlViewPosition;
        camera.Transform.EulerAngles = CameraEuler ?? GirlViewEuler;
        world.MainCamera = camera.Transform;
        float transition = TransitionTime;
        camera.AddComponent<NewCameraController>(c =>
        {
            c.girlCameraPosition = girlView.Transform;
            c.inGameCamera = anchor.Transform;
            c.transitionTime = transition;
        });
    }

    /// <summary>A long straight road with a chapter for each order, whose one gate stands in the left lane, off the unsteered runner's way.</summary>
    private LevelTemplate LevelTemplate()
    {
        var chapters = Orders.Select(LevelRules.Feature).Distinct().Select(kind =>
            $$"""{ "type": "chapter", "kind": "{{kind}}", "maxCollectedNumber": 4, "track": [ { "type": "straight", "length": 20, "gates": [ { "at": 10, "lane": "left", "effect": "increase" } ] } ] }""");
        string orders = string.Join(", ", Orders.Select(o => $"\"{o}\""));
        string text = $$"""
            { "name": "Level 1", "orders": [{{orders}}], "track": [
                { "type": "straight", "length": 10 }, {{string.Join(", ", chapters)}}, { "type": "straight", "length": 300 },
                { "type": "finish", "length": 20, "anchors": {
                    "girl": { "position": [0, 0, 10] }, "runner": { "position": [0, 0, 8] }, "camera": { "position": [0, 5, 0] } } } ] }
            """;
        return LevelLibrary.ReadLevel("small.json", text);
    }

    private static SceneObject Hidden(SceneObject o)
    {
        o.SetActive(false);
        return o;
    }

    private static ParticleEffect Effect(World world, string name, SceneObject parent)
    {
        var effect = world.CreateObject(name, parent);
        effect.SetActive(false);
        return effect.AddComponent<ParticleEffect>();
    }

    /// <summary>One slot set: each slot sits two levels below its group, with its background beside it, and carries its mark.</summary>
    private sealed record SlotSet(List<UIImage> Pictures, List<UIImage> Backgrounds)
    {
        public static SlotSet Build(World world, SceneObject parent, int count)
        {
            var set = new SlotSet([], []);
            var holder = world.CreateObject($"Slots For {count}", parent);
            for (int i = 0; i < count; i++)
            {
                var group = world.CreateObject("Slot Group " + i, holder);
                var frame = world.CreateObject("Slot Frame " + i, group);
                set.Backgrounds.Add(frame.AddComponent<UIImage>());
                var slot = world.CreateObject("Slot " + i, frame);
                slot.AddComponent<OrdersSpritesController>();
                // Nothing of an order is met before the run.
                set.Pictures.Add(slot.AddComponent<UIImage>(image => image.FillAmount = 0f));
                world.CreateObject("Slot Mark " + i, slot).SetActive(false);
            }
            return set;
        }
    }
}
