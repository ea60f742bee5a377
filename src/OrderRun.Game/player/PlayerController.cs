using System.Numerics;
using OrderRun.Game.Levels;
using OrderRun.Game.UI;
using OrderRun.Platform.Look;
using OrderRun.Platform.Physics;
using OrderRun.Platform.Scene;

namespace OrderRun.Game.Player;

/// <summary>
/// The runner: his data, what he takes over from the level at start and the start of the run.
/// Steering and motion, the track's triggers, the gate rules, his look and the verdict live in
/// the other files of this class.
/// </summary>
public sealed partial class PlayerController : Component
{
    public static PlayerController instance
    {
        get => World.Current.Instances.Require<PlayerController>();
        set => World.Current.Instances.Set(value);
    }

    public float playerSpeed;
    public float delayFlyingobjects = 0.5f;
    public float platformWidth = 12f;
    public float screenToWorldRatio;
    public float speedDirection = 10f;
    public float maxAngle = 20f;
    public float minAngle = -20f;
    public Transform? playerSkin;
    public List<SceneObject> playerParts = [];
    public SceneObject? currentActivePart;
    public float brainMaxSize;
    public SceneObject? joystick;
    public Animator? maleAnimator;
    public List<SceneObject> clothe = [];
    public List<SceneObject> greenClothe = [];
    public List<SceneObject> redclothe = [];
    public int maXScale;
    public float winPercentage = 0.7f;
    public SceneObject? greenArrow;
    public SceneObject? redArrow;
    public ParticleEffect? winConfetti;
    public ParticleEffect? loveConfetti;
    public ParticleEffect? cryParticles;
    public List<Orders> currentOrders = [];
    public List<bool> ordersCheck = [];
    public List<bool> perfectCheck = [];
    public bool finalCheck = true;
    public bool finaPerfectlCheck = false;
    public int collectedBrainNum = 0;
    public int collectedMuscleNum = 0;
    public int collectedClothesNum = 0;
    public int collectedAntiBrainNum = 0;
    public int collectedAntiMuscleNum = 0;
    public int collectedAntiClothesNum = 0;
    private bool isCustom;
    private bool groundedPlayer;
    private readonly float gravityValue = -1000f;
    private Vector3 playerVelocity = Vector3.Zero;
    private int maxGreenSuit;
    private int maxRedSuit;
#pragma warning disable CS0169 // kept with the runner's data; nothing uses them
    private List<SceneObject>? usedGreenSuits;
    private List<SceneObject>? usedRedSuits;
#pragma warning restore CS0169
    private bool isAlive = true;
    private float defaultSpeed;
    private float lastPosX;
    private float screenWidth;
    private CharacterMover? _characterController;
    private Quaternion _localQuat;
    private bool canMove = true;

    /// <summary>Whether the pointer was held in the last frame of play.</summary>
    private bool heldInPlay;

    // Tween callbacks made once, so a gate or the finish allocates nothing.
    private readonly Action _greenArrowDone;
    private readonly Action _redArrowDone;
    private readonly Action _verdict;

    public PlayerController()
    {
        _greenArrowDone = OnGreenArrowDone;
        _redArrowDone = OnRedArrowDone;
        _verdict = Verdict;
    }

    /// <summary>
    /// World units the runner moves sideways per pixel of pointer travel: the platform's width over the screen
    /// width read on creation. Whatever steers him by the pointer uses this one factor.
    /// </summary>
    public float WorldUnitsPerPixel => platformWidth / screenWidth * screenToWorldRatio;

    /// <summary>After the level generator, before the girl.</summary>
    public override int StartOrder => -200;

    protected override void OnCreate()
    {
        _characterController = SceneObject.GetComponent<CharacterMover>();
        instance = this;
        canMove = true;
        isAlive = true;
        screenWidth = World.Input.ScreenWidth;
        defaultSpeed = playerSpeed;
        _localQuat = playerSkin!.LocalRotation;
    }

    protected override void OnStart()
    {
        var level = CurrentLevelinfo();
        isCustom = level.customLevel;
        currentOrders = level.customLevel ? level.customOrder : level.randomOrder;

        var slots = UIController.instance.ordersSprites;
        for (int i = 0; i < currentOrders.Count; i++)
        {
            slots[i].Picture = currentOrders[i].orderSprite;
            slots[i].SceneObject.SetActive(true);
            ordersCheck.Add(false);
            perfectCheck.Add(false);
        }

        greenArrow!.SetActive(false);
        redArrow!.SetActive(false);

        maxGreenSuit = greenClothe.Count;
        maxRedSuit = redclothe.Count;
    }

    /// <summary>Starts the run: called by the screen flow once play is on.</summary>
    public void StartGame()
    {
        defaultSpeed = playerSpeed;
        maleAnimator!.SetBool("Idle", true);
        // A level without orders has nothing for the bar to follow.
        if (currentOrders.Count > 0)
        {
            FollowOrdersOf(currentOrders[0].type);
        }
    }

    /// <summary>
    /// Picks the part that a chapter of <paramref name="kind"/> changes and points the bar at the
    /// orders of that kind; kinds that open no chapter leave both as they are.
    /// </summary>
    private void FollowOrdersOf(OrderType kind)
    {
        OrderType first;
        OrderType second;
        switch (kind)
        {
            case OrderType.Brain:
                currentActivePart = playerParts[0];
                (first, second) = (OrderType.Brain, OrderType.Monkey);
                break;
            case OrderType.Muscles:
                currentActivePart = playerParts[1];
                (first, second) = (OrderType.Muscles, OrderType.Fat);
                break;
            case OrderType.Suits:
                currentActivePart = playerParts[2];
                (first, second) = (OrderType.Suits, OrderType.Suits);
                break;
            case OrderType.Untidy:
                currentActivePart = playerParts[2];
                (first, second) = (OrderType.Untidy, OrderType.Untidy);
                break;
            default:
                return;
        }

        var ui = UIController.instance;
        for (int i = 0; i < currentOrders.Count; i++)
        {
            var order = currentOrders[i];
            if (order.type == first || order.type == second)
            {
                ui.barOrderImage!.Picture = order.orderSprite;
                ui.ResetBar();
            }
        }
    }

    private static Levelinfo CurrentLevelinfo() =>
        LevelGenerator.instance.currentLevel!.GetComponent<Levelinfo>()!;
}
