using OrderRun.Game.Flow;
using OrderRun.Game.Levels;
using OrderRun.Game.Player;
using OrderRun.Platform.Headless;
using OrderRun.Platform.Scene;
using OrderRun.Platform.Services;
using OrderRun.Platform.UI;

namespace OrderRun.Game.Bot;

/// <summary>
/// Plays the game in a headless host the way a person would, through the pointer alone: taps to
/// start, steers with <see cref="RunSteering"/> through the gates that serve the girl's orders and
/// around obstacles and gaps, and taps the end panel's button to go on. Without <see cref="Steers"/> it
/// only taps to start and to go on.
/// </summary>
public sealed class AutoplayBot
{
    /// <summary>Frames a level may take before it counts as stuck: five minutes of play.</summary>
    public const int MaxFramesPerLevel = 60 * 300;

    private readonly HeadlessHost _host;
    private RunSteering? _steering;
    private SteeringGoal _goal = SteeringGoal.Win;
    private readonly List<OrderType> _orders = [];
    private double _pressTime;

    public AutoplayBot(HeadlessHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        _host = host;
    }

    /// <summary>The ending the bot steers for.</summary>
    public SteeringGoal Goal
    {
        get => _goal;
        init => _goal = value;
    }

    /// <summary>When set, the steering reaches the screen through this hand, late and a little off, as a person's would.</summary>
    public HumanHand? Hand { get; init; }

    /// <summary>False for a player who taps to start and then never touches the screen again.</summary>
    public bool Steers { get; init; } = true;

    /// <summary>When set, receives the pointer as each frame of play read it, up to the end panel, for replaying the level.</summary>
    public List<PointerSample>? Recording { get; init; }

    private World World => _host.World;

    private ScriptedPointer Pointer => _host.Pointer;

    /// <summary>
    /// Plays the level that is loaded from wherever it stands to its end panel, taps the panel's
    /// button and waits for the next load; returns how the level went.
    /// </summary>
    public LevelResult PlayLevel()
    {
        int load = World.SceneLoads;
        int level = World.Preferences.GetInt(GamePreferences.level, 0);
        _pressTime = World.Clock.Time;
        var outcome = LevelOutcome.None;
        for (int frame = 0; frame < MaxFramesPerLevel && outcome == LevelOutcome.None; frame++)
        {
            Act();
            _host.Step();
            var input = World.Input;
            Recording?.Add(new PointerSample(input.Held, input.PointerX, input.PointerY, Tapped: input.Pressed && !input.Held));
            outcome = LevelScreens.Outcome(World);
        }
        ReadOrders();
        var result = new LevelResult(level, [.. _orders], outcome, World.Clock.Time - _pressTime);
        if (outcome != LevelOutcome.None)
        {
            GoOn(load);
        }
        return result;
    }

    /// <summary>Decides the pointer for the coming frame.</summary>
    private void Act()
    {
        if (LevelScreens.WaitingForFirstPress(World))
        {
            if (Pointer.IsDown)
            {
                Pointer.Release();
            }
            else
            {
                Pointer.Press(World.Input.ScreenWidth * 0.5f, World.Input.ScreenHeight * 0.5f);
                _pressTime = World.Clock.Time;
            }
            return;
        }
        if (!LevelScreens.Running(World) || !Steers)
        {
            Hand?.Reset();
            if (Pointer.IsDown)
            {
                Pointer.Release();
            }
            return;
        }
        _steering ??= new RunSteering(World, Hand?.Intent ?? Pointer) { Goal = _goal, OnItsWay = Hand is { } hand ? () => hand.OnItsWay : null };
        _steering.Steer();
        Hand?.Follow(Pointer);
    }

    private void ReadOrders()
    {
        _orders.Clear();
        var player = World.Instances.Get<PlayerController>();
        if (player is { IsDestroyed: false })
        {
            foreach (var order in player.currentOrders)
            {
                _orders.Add(order.type);
            }
        }
    }

    /// <summary>Taps the end panel's button and runs until the scene has loaded again.</summary>
    private void GoOn(int load)
    {
        for (int frame = 0; frame < 60 * 10 && World.SceneLoads == load; frame++)
        {
            var button = LevelScreens.EndPanelButton(World);
            var canvas = button?.SceneObject.GetComponentInParent<Canvas>();
            if (Pointer.IsDown)
            {
                Pointer.Release();
            }
            else if (button is not null && canvas is not null && button.Clicks == 0)
            {
                var at = canvas.ScreenRectOf(button.Transform, button.Size).Centre;
                Pointer.Press(at.X, at.Y);
            }
            _host.Step();
        }
        if (Pointer.IsDown)
        {
            Pointer.Release();
        }
    }
}
