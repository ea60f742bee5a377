using System.Numerics;
using OrderRun.Game.Flow;
using OrderRun.Game.Levels;
using OrderRun.Game.Player;
using OrderRun.Game.UI;
using OrderRun.Platform.Headless;
using OrderRun.Platform.Look;
using OrderRun.Platform.Physics;
using OrderRun.Platform.Scene;
using OrderRun.Platform.UI;
using GameAnalytics = OrderRun.Game.Analytics.Analytics;

namespace OrderRun.Game.Tests.Player;

/// <summary>
/// A small game scene around the runner: game manager, canvas with slots and bar, a placed level
/// with its anchors, the girl with her clouds, and the runner with his parts, outfit, arrows and effects.
/// The screen flow and the level generator are switched off: tests drive the run themselves.
/// </summary>
internal sealed class RunnerRig
{
    public const float ArrowRestY = -630f;

    /// <summary>Trigger volumes made by tests stand far off the runner's path.</summary>
    private static readonly Vector3 FarAway = new(5000f, 5000f, 5000f);

    private readonly RigOptions _options;

    public RunnerRig(RigOptions options)
    {
        _options = options;
        Host = new HeadlessHost(Build, screenWidth: options.ScreenWidth);
        Host.Step();
    }

    public RunnerRig(params OrderType[] orders)
        : this(new RigOptions { Orders = orders })
    {
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public PlayerController Player { get; private set; } = null!;

    public GameManager Game { get; private set; } = null!;

    public UIController Ui { get; private set; } = null!;

    public Levelinfo Level { get; private set; } = null!;

    public GirlController Girl { get; private set; } = null!;

    public Animator GirlAnimator { get; private set; } = null!;

    public List<UIImage> Slots { get; } = [];

    public UIImage FillBar { get; private set; } = null!;

    public UIImage BarOrderImage { get; private set; } = null!;

    public SceneObject BarIndicator { get; private set; } = null!;

    public SceneObject RestartPanel { get; private set; } = null!;

    public SceneObject WinPanel { get; private set; } = null!;

    public SceneObject PassPanel { get; private set; } = null!;

    public Transform Skin { get; private set; } = null!;

    public Transform Joystick { get; private set; } = null!;

    public SceneObject Head { get; private set; } = null!;

    public SceneObject Body { get; private set; } = null!;

    public SceneObject Outfit { get; private set; } = null!;

    public List<SceneObject> Meshes { get; } = [];

    public SceneObject Shorts { get; private set; } = null!;

    public List<SceneObject> Tidy { get; } = [];

    public List<SceneObject> Untidy { get; } = [];

    public SceneObject GreenArrow { get; private set; } = null!;

    public SceneObject RedArrow { get; private set; } = null!;

    public ParticleEffect WinConfetti { get; private set; } = null!;

    public ParticleEffect LoveConfetti { get; private set; } = null!;

    public ParticleEffect CryParticles { get; private set; } = null!;

    public Transform Camera { get; private set; } = null!;

    public RecordingHaptics Haptics => Host.Haptics;

    public ScriptedPointer Pointer => Host.Pointer;

    public Transform Root => Player.Transform;

    /// <summary>Switches play on and starts the run, as the screen flow does.</summary>
    public void Play()
    {
        using (World.Enter())
        {
            Game.isGameOn = true;
            Player.StartGame();
        }
    }

    public void Wait(float seconds) => Host.RunFor(seconds);

    /// <summary>The runner enters <paramref name="volume"/>'s trigger.</summary>
    public void Enter(SceneObject volume)
    {
        using (World.Enter())
        {
            Player.HandleTrigger(volume.GetComponent<BoxCollider>()!);
        }
    }

    /// <summary>Makes a trigger volume with <paramref name="tag"/> and lets the runner enter it.</summary>
    public SceneObject Enter(string tag)
    {
        var volume = Volume(tag);
        Enter(volume);
        return volume;
    }

    public SceneObject Volume(string tag, Transform? parent = null)
    {
        var volume = World.CreateObject(tag, parent);
        volume.Tag = tag;
        volume.Transform.Position = FarAway;
        volume.AddComponent<BoxCollider>(c => c.IsTrigger = true);
        return volume;
    }

    /// <summary>A chapter of the level: its root carries the data, its start trigger sits one level below, its end trigger is a child.</summary>
    public SceneObject Chapter(OrderType kind, int maxCollected)
    {
        var chapter = World.CreateObject($"Chapter {kind}", Level.Transform);
        chapter.AddComponent<Chapterinfo>(c =>
        {
            c._chapterType = new Orders { type = kind };
            c.maxCollectedNumber = maxCollected;
        });
        var section = World.CreateObject("Section", chapter.Transform);
        Volume("StartChapter", section.Transform);
        Volume("EndChapter", chapter.Transform);
        return chapter;
    }

    public void StartChapter(SceneObject chapter) => Enter(chapter.FindChild("StartChapter")!);

    public void EndChapter(SceneObject chapter) => Enter(chapter.FindChild("EndChapter")!);

    /// <summary>Makes a chapter and enters its start.</summary>
    public SceneObject StartChapter(OrderType kind, int maxCollected)
    {
        var chapter = Chapter(kind, maxCollected);
        StartChapter(chapter);
        return chapter;
    }

    /// <summary>
    /// Runs the runner through a row of gates, one character each: '+' an increase gate, '-' a
    /// decrease gate, 'x' an obstacle. Each gets time for its tweens before the next.
    /// </summary>
    public void Gates(string row)
    {
        foreach (char c in row)
        {
            Enter(c switch
            {
                '+' => "Increase",
                '-' => "Decrease",
                'x' => "Obstacle",
                _ => throw new ArgumentException($"Unknown gate '{c}' in \"{row}\".", nameof(row)),
            });
            Wait(0.15f);
        }
    }

    /// <summary>The order slot showing the first order of <paramref name="kind"/>.</summary>
    public UIImage Slot(OrderType kind) => Slots[Array.IndexOf(_options.Orders, kind)];

    public static string PictureOf(OrderType kind) => $"order-{kind}";

    /// <summary>Order kinds from a comma-separated list such as "Brain,Suits"; empty gives none.</summary>
    public static OrderType[] Kinds(string list)
    {
        var names = list.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var kinds = new OrderType[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            kinds[i] = Enum.Parse<OrderType>(names[i]);
        }
        return kinds;
    }

    public float Weight(SceneObject mesh, int shape) => mesh.GetComponent<SkinnedMesh>()!.GetBlendShapeWeight(shape);

    private void Build(World world)
    {
        var gameObject = world.CreateObject("GameManager");
        Game = gameObject.AddComponent<GameManager>();
        world.CreateObject("Analytics").AddComponent<GameAnalytics>();

        BuildCanvas(world);
        BuildLevel(world);
        BuildGirl(world);
        BuildRunner(world);

        var cameraRig = world.CreateObject("CameraRig");
        cameraRig.Transform.Position = new Vector3(0f, 8f, -10f);
        Camera = world.CreateObject("Camera", cameraRig.Transform).Transform;
        Camera.LocalPosition = new Vector3(0f, 1f, 0f);
        Camera.LocalEulerAngles = new Vector3(20f, 0f, 0f);
        world.MainCamera = Camera;
    }

    private void BuildCanvas(World world)
    {
        var canvas = world.CreateObject("Canvas");
        RestartPanel = Panel(world, canvas, "RestartPanel");
        WinPanel = Panel(world, canvas, "WinPanel");
        PassPanel = Panel(world, canvas, "PassPanel");
        var inGame = Panel(world, canvas, "InGamePanel");
        inGame.SetActive(true);

        FillBar = world.CreateObject("FillBar", inGame.Transform).AddComponent<UIImage>();
        BarOrderImage = world.CreateObject("BarOrder", inGame.Transform).AddComponent<UIImage>(i => i.Picture = "bar-start");
        BarIndicator = world.CreateObject("BarIndicator", inGame.Transform);

        int slotCount = Math.Max(3, _options.Orders.Length);
        for (int i = 0; i < slotCount; i++)
        {
            var group = world.CreateObject($"SlotGroup {i}", inGame.Transform);
            var row = world.CreateObject($"SlotRow {i}", group.Transform);
            var slotObject = world.CreateObject($"Slot {i}", row.Transform);
            slotObject.SetActive(false);
            var slot = slotObject.AddComponent<UIImage>(s => s.FillAmount = 0f);
            var kind = i < _options.Orders.Length ? _options.Orders[i] : OrderType.None;
            slotObject.AddComponent<OrdersSpritesController>(c => c.thisType = kind);
            world.CreateObject($"Mark {i}", slotObject.Transform).SetActive(false);
            Slots.Add(slot);
        }

        Ui = canvas.AddComponent<UIController>(ui =>
        {
            ui.Enabled = false;
            ui.restartPanel = RestartPanel;
            ui.winPanel = WinPanel;
            ui.passPanel = PassPanel;
            ui.inGamePanel = inGame;
            ui.fillBar = FillBar;
            ui.barOrderImage = BarOrderImage;
            ui.barIndicator = BarIndicator;
            ui.ordersSprites = [.. Slots];
        });
    }

    private static SceneObject Panel(World world, SceneObject canvas, string name)
    {
        var panel = world.CreateObject(name, canvas.Transform);
        panel.SetActive(false);
        return panel;
    }

    private void BuildLevel(World world)
    {
        var root = world.CreateObject("Level");
        var female = world.CreateObject("FemalePosition", root.Transform).Transform;
        female.LocalPosition = new Vector3(0f, 0f, 60f);
        female.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        var male = world.CreateObject("MalePosition", root.Transform).Transform;
        male.LocalPosition = new Vector3(1.5f, 0f, 58f);
        male.LocalEulerAngles = new Vector3(0f, 30f, 0f);
        var ending = world.CreateObject("EndingCameraPosition", root.Transform).Transform;
        ending.LocalPosition = new Vector3(4f, 3f, 54f);
        ending.LocalEulerAngles = new Vector3(10f, 300f, 0f);

        var orders = OrdersOf(_options.Orders);
        var others = OrdersOf(_options.OtherOrders);
        Level = root.AddComponent<Levelinfo>(l =>
        {
            l.customLevel = _options.Custom;
            l.customOrder = _options.Custom ? orders : others;
            l.randomOrder = _options.Custom ? others : orders;
            l.ordersNumber = orders.Count;
            l.femalePosition = female;
            l.malePosition = male;
            l.endingCameraPosition = ending;
        });

        var generator = world.CreateObject("LevelGenerator").AddComponent<LevelGenerator>(g =>
        {
            // The level is placed by hand here.
            g.Enabled = false;
            g.currentLevel = root;
        });
        LevelGenerator.instance = generator;
    }

    private static List<Orders> OrdersOf(OrderType[] kinds)
    {
        var orders = new List<Orders>();
        foreach (var kind in kinds)
        {
            orders.Add(new Orders { type = kind, orderSprite = PictureOf(kind), orderSpriteBG = $"bg-{kind}" });
        }
        return orders;
    }

    private void BuildGirl(World world)
    {
        var girl = world.CreateObject("Girl");
        girl.Transform.Position = new Vector3(-3f, 0f, 2f);
        girl.Transform.EulerAngles = new Vector3(0f, 120f, 0f);
        girl.Transform.LocalScale = new Vector3(_options.GirlScale);
        var clouds = new List<SceneObject>();
        for (int k = 0; k < 3; k++)
        {
            var cloud = world.CreateObject($"Cloud {k + 1}", girl.Transform);
            for (int i = 0; i <= k; i++)
            {
                world.CreateObject($"Picture {i}", cloud.Transform).AddComponent<UIImage>();
            }
            clouds.Add(cloud);
        }
        GirlAnimator = girl.AddComponent<Animator>();
        Girl = girl.AddComponent<GirlController>(g => g.girlOrderCloud = clouds);
    }

    private void BuildRunner(World world)
    {
        var root = world.CreateObject("Runner");
        var skin = world.CreateObject("Skin", root.Transform);
        Skin = skin.Transform;
        var maleAnimator = skin.AddComponent<Animator>();

        Head = world.CreateObject("Head", Skin);
        Head.Transform.LocalScale = new Vector3(_options.HeadScale);
        Body = world.CreateObject("Body", Skin);
        Body.AddComponent<SkinnedMesh>();
        Outfit = world.CreateObject("Outfit", Skin);

        var shirt = world.CreateObject("Shirt", Skin);
        shirt.AddComponent<SkinnedMesh>();
        Shorts = world.CreateObject("Shorts", Skin);
        Shorts.Tag = "Boxer";
        Shorts.AddComponent<SkinnedMesh>();
        Meshes.AddRange([shirt, Shorts]);
        Meshes.Insert(_options.BodyMeshIndex, Body);

        for (int i = 0; i < _options.TidyPieces; i++)
        {
            var piece = world.CreateObject($"Tidy {i}", Outfit.Transform);
            piece.SetActive(false);
            Tidy.Add(piece);
        }
        for (int i = 0; i < _options.UntidyPieces; i++)
        {
            var piece = world.CreateObject($"Untidy {i}", Outfit.Transform);
            piece.SetActive(false);
            Untidy.Add(piece);
        }

        var holder = world.CreateObject("JoystickHolder");
        Joystick = world.CreateObject("Joystick", holder.Transform).Transform;

        GreenArrow = Arrow(world, "GreenArrow");
        RedArrow = Arrow(world, "RedArrow");
        WinConfetti = Effect(world, "WinConfetti");
        LoveConfetti = Effect(world, "LoveConfetti");
        CryParticles = Effect(world, "CryParticles");

        root.AddComponent<CharacterMover>();
        Player = root.AddComponent<PlayerController>(p =>
        {
            p.playerSpeed = _options.PlayerSpeed;
            p.screenToWorldRatio = 1f;
            p.playerSkin = Skin;
            p.playerParts = [Head, Body, Outfit];
            p.brainMaxSize = _options.BrainMaxSize;
            p.joystick = Joystick.SceneObject;
            p.maleAnimator = maleAnimator;
            p.clothe = [.. Meshes];
            p.greenClothe = [.. Tidy];
            p.redclothe = [.. Untidy];
            p.greenArrow = GreenArrow;
            p.redArrow = RedArrow;
            p.winConfetti = WinConfetti;
            p.loveConfetti = LoveConfetti;
            p.cryParticles = CryParticles;
        });
    }

    private static SceneObject Arrow(World world, string name)
    {
        var arrow = world.CreateObject(name);
        arrow.Transform.LocalPosition = new Vector3(0f, ArrowRestY, 0f);
        return arrow;
    }

    private static ParticleEffect Effect(World world, string name)
    {
        var effect = world.CreateObject(name);
        effect.SetActive(false);
        return effect.AddComponent<ParticleEffect>();
    }
}
