using System.Numerics;
using OrderRun.Game.Flow;
using OrderRun.Game.Levels;
using OrderRun.Game.Player;
using OrderRun.Platform.Headless;
using OrderRun.Platform.Physics;
using OrderRun.Platform.Scene;
using OrderRun.Platform.Services;
using OrderRun.Platform.UI;

namespace OrderRun.Game.Bot;

/// <summary>
/// Plays the game in a headless host the way a person would, through the pointer alone: taps to
/// start, holds and drags to steer through the gates that serve the girl's orders and around
/// obstacles and gaps, and taps the end panel's button to go on. Without <see cref="Steers"/> it
/// only taps to start and to go on.
/// </summary>
public sealed class AutoplayBot
{
    /// <summary>Frames a level may take before it counts as stuck: five minutes of play.</summary>
    public const int MaxFramesPerLevel = 60 * 300;

    /// <summary>How close to the screen's side the finger goes before it lifts and grips again at the centre.</summary>
    private const float EdgeRoom = 40f;

    /// <summary>Frames between two looks at the road ahead: about a person's reaction, a third of the planning work.</summary>
    private const int FramesPerPlan = 3;

    private readonly HeadlessHost _host;
    private readonly SteeringPlanner _planner = new();
    private readonly TrackSurvey _survey = new();
    private readonly List<OrderType> _orders = [];
    private int _surveyedLoad = -1;
    private double _pressTime;
    private int _framesToPlan;
    private int _planLoad = -1;

    /// <summary>The world point whose sideways place the runner makes for until the next plan.</summary>
    private Vector3 _aim;

    public AutoplayBot(HeadlessHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        _host = host;
    }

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
            Recording?.Add(new PointerSample(World.Input.Held, World.Input.PointerX, World.Input.PointerY));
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
            if (Pointer.IsDown)
            {
                Pointer.Release();
            }
            return;
        }
        Steer();
    }

    private void Steer()
    {
        var player = World.Instances.Get<PlayerController>();
        if (player is null)
        {
            return;
        }
        Survey(player);
        float centre = World.Input.ScreenWidth * 0.5f;
        if (!Pointer.IsDown)
        {
            Pointer.Press(centre, World.Input.ScreenHeight * 0.6f);
            return;
        }
        // While the runner turns at a bend the road ahead swings round: keep the finger still.
        if (World.Tweens.IsTweening(player.Transform))
        {
            return;
        }

        var view = ViewOf(player);
        if (--_framesToPlan <= 0 || _planLoad != World.SceneLoads)
        {
            _framesToPlan = FramesPerPlan;
            _planLoad = World.SceneLoads;
            _aim = view.Position + (view.Right * _planner.Plan(view, _survey, World.Clock.Time));
        }
        float target = Vector3.Dot(_aim - view.Position, view.Right);
        float most = _planner.SidewaysSpeed * HeadlessHost.FrameSeconds;
        float move = Math.Clamp(target, -most, most);
        float worldPerPixel = player.platformWidth / MathF.Max(1f, World.Input.ScreenWidth) * player.screenToWorldRatio;
        if (MathF.Abs(move) < 0.01f || MathF.Abs(worldPerPixel) < 1e-6f)
        {
            return;
        }
        float x = Pointer.X + (move / worldPerPixel);
        if (x < EdgeRoom || x > World.Input.ScreenWidth - EdgeRoom)
        {
            // Out of room on the glass: lift the finger; it grips again at the centre next frame.
            Pointer.Release();
            return;
        }
        Pointer.MoveTo(x, World.Input.ScreenHeight * 0.6f);
    }


    private static RunnerView ViewOf(PlayerController player)
    {
        var t = player.Transform;
        var forward = Flat(t.Forward);
        var right = Flat(t.Right);
        var mover = player.SceneObject.GetComponent<CharacterMover>();
        return new RunnerView(t.Position, forward, right, player.playerSpeed, mover?.Radius ?? 0.5f, mover?.Height ?? 2f);
    }

    private static Vector3 Flat(Vector3 v)
    {
        var flat = new Vector3(v.X, 0f, v.Z);
        return flat.LengthSquared() > 1e-8f ? Vector3.Normalize(flat) : Vector3.UnitZ;
    }

    /// <summary>Takes in the placed level and the orders once per load; gates outside a chapter act for the chapter started last.</summary>
    private void Survey(PlayerController player)
    {
        if (_surveyedLoad != World.SceneLoads)
        {
            _surveyedLoad = World.SceneLoads;
            var level = World.Instances.Get<LevelGenerator>()?.currentLevel;
            if (level is not null)
            {
                _survey.Read(level);
            }
            foreach (var feature in _survey.Features)
            {
                feature.Worth = OrderWishes.WorthOf(feature, feature.Chapter, player.currentOrders);
            }
        }
        var current = World.Instances.Get<GameManager>()?.currentChapter?.GetComponent<Chapterinfo>();
        foreach (var feature in _survey.Features)
        {
            if (feature.Chapter is null)
            {
                feature.Worth = OrderWishes.WorthOf(feature, current, player.currentOrders);
            }
        }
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
