using System.Numerics;
using OrderRun.Game.Flow;
using OrderRun.Game.Levels;
using OrderRun.Game.Player;
using OrderRun.Game.Scene;
using OrderRun.Game.Scene.LevelFiles;
using OrderRun.Game.Tests.Scene;
using OrderRun.Game.UI;
using OrderRun.Platform.Headless;
using OrderRun.Platform.Look;
using OrderRun.Platform.Physics;
using OrderRun.Platform.Scene;
using OrderRun.Platform.UI;

namespace OrderRun.Game.Tests.Player;

/// <summary>
/// The game scene around the runner, with the screen flow quiet: tests drive the run themselves, through
/// trigger volumes they make and enter. The runner stands past the end of the track with nothing under him.
/// </summary>
internal sealed class RunnerRig
{
    public static readonly float ArrowRestY = SceneValues.Default.ArrowRestY;

    /// <summary>Trigger volumes made by tests stand far off the runner's path.</summary>
    private static readonly Vector3 FarAway = new(5000f, 5000f, 5000f);

    /// <summary>Far past the finish on the track's centre line: no floor, and nothing between him and the finish anchors.</summary>
    private static readonly Vector3 PastTheTrack = new(0f, 0f, 600f);

    public RunnerRig(RigOptions options)
    {
        var level = options.Orders is { } orders ? LevelOf(orders) : TestLevel(new TrackSketch(), OrderType.Brain, OrderType.Muscles, OrderType.Suits).Finish("Random");
        Host = new TestScene
        {
            Levels = TestScene.Only(level),
            Values = SceneValues.Default with
            {
                ScreenFlow = false,
                PlayerSpeed = options.PlayerSpeed,
                BrainMaxSize = options.BrainMaxSize,
                HeadScale = options.HeadScale,
                TidyPieces = options.TidyPieces,
                UntidyPieces = options.UntidyPieces,
                GirlScale = options.GirlScale,
            },
            ScreenWidth = options.ScreenWidth,
            Adjust = world =>
            {
                world.FindFirst<PlayerController>()!.Transform.Position = PastTheTrack;
                var ui = world.FindFirst<UIController>()!;
                AuthoredBarOrder = ui.barOrderImage!.Picture;
            },
        }.Open();
        Host.Step();
    }

    public RunnerRig(params OrderType[] orders)
        : this(new RigOptions { Orders = orders })
    {
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public PlayerController Player => World.Instances.Require<PlayerController>();

    public GameManager Game => World.Instances.Require<GameManager>();

    public UIController Ui => World.Instances.Require<UIController>();

    public Levelinfo Level => World.Instances.Require<LevelGenerator>().currentLevel!.GetComponent<Levelinfo>()!;

    public GirlController Girl => World.Instances.Require<GirlController>();

    public Animator GirlAnimator => Girl.SceneObject.GetComponent<Animator>()!;

    /// <summary>The level's order slots, one per order.</summary>
    public List<UIImage> Slots => Ui.ordersSprites;

    public UIImage FillBar => Ui.fillBar!;

    public UIImage BarOrderImage => Ui.barOrderImage!;

    /// <summary>The bar's picture as authored, before a run points it at an order.</summary>
    public string AuthoredBarOrder { get; private set; } = "";

    public SceneObject RestartPanel => Ui.restartPanel!;

    public SceneObject WinPanel => Ui.winPanel!;

    public SceneObject PassPanel => Ui.passPanel!;

    public Transform Skin => Player.playerSkin!;

    public Transform Joystick => Player.joystick!.Transform;

    /// <summary>The brain: the part a brain chapter scales.</summary>
    public SceneObject Head => Player.playerParts[0];

    /// <summary>The body, whose mesh is the reference for the muscle and fat weights.</summary>
    public SceneObject Body => Player.playerParts[1];

    public SceneObject Outfit => Player.playerParts[2];

    /// <summary>Every mesh that takes the muscle and fat weights, the body among them.</summary>
    public List<SceneObject> Meshes => Player.clothe;

    /// <summary>A starting piece, tagged "Boxer".</summary>
    public SceneObject Shorts => Player.clothe.First(c => c.CompareTag(RunnerBuilder.BoxerTag));

    public List<SceneObject> Tidy => Player.greenClothe;

    public List<SceneObject> Untidy => Player.redclothe;

    public SceneObject GreenArrow => Player.greenArrow!;

    public SceneObject RedArrow => Player.redArrow!;

    public ParticleEffect WinConfetti => Player.winConfetti!;

    public ParticleEffect LoveConfetti => Player.loveConfetti!;

    public ParticleEffect CryParticles => Player.cryParticles!;

    public Transform Camera => World.MainCamera!;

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

    /// <summary>The order slot showing the order of <paramref name="kind"/>.</summary>
    public UIImage Slot(OrderType kind) => Slots[Player.currentOrders.FindIndex(o => o.type == kind)];

    public static string PictureOf(OrderType kind) => ScenePictures.OrderOf(kind);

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

    /// <summary>A level of <paramref name="orders"/>, with a chapter for each feature they need.</summary>
    private static LevelTemplate LevelOf(OrderType[] orders) =>
        TestLevel(new TrackSketch(), [.. orders.Select(LevelRules.Feature).Distinct()]).Finish("Runner", orders);

    private static TrackSketch TestLevel(TrackSketch sketch, params OrderType[] chapters)
    {
        foreach (var kind in chapters)
        {
            sketch.Chapter(kind, 3, [TrackSketch.Item.Up(0)]);
        }
        return sketch;
    }
}
