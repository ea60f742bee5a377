using System.Numerics;
using OrderRun.Game.Flow;
using OrderRun.Game.Levels;
using OrderRun.Game.Player;
using OrderRun.Platform.Headless;
using OrderRun.Platform.Physics;
using OrderRun.Platform.Scene;

namespace OrderRun.Game.Bot;

/// <summary>
/// Steers the runner through a scripted pointer while the run is on, as a person's finger would:
/// holds, drags towards the gates that serve <see cref="Goal"/> and around obstacles and gaps, and
/// lifts to grip again at the centre when out of room on the glass. Any host can feed the pointer
/// to its world; <see cref="Steer"/> runs once before each step of play.
/// </summary>
public sealed class RunSteering
{
    /// <summary>How close to the screen's side the finger goes before it lifts and grips again at the centre.</summary>
    private const float EdgeRoom = 40f;

    /// <summary>Frames between two looks at the road ahead: about a person's reaction, a third of the planning work.</summary>
    private const int FramesPerPlan = 3;

    /// <summary>Height of the finger on the screen, as a share of the screen's height.</summary>
    private const float FingerHeight = 0.6f;

    private readonly World _world;
    private readonly ScriptedPointer _pointer;
    private readonly SteeringPlanner _planner = new();
    private readonly TrackSurvey _survey = new();
    private int _surveyedLoad = -1;
    private int _framesToPlan;
    private int _planLoad = -1;

    /// <summary>The world point whose sideways place the runner makes for until the next plan.</summary>
    private Vector3 _aim;

    public RunSteering(World world, ScriptedPointer pointer)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(pointer);
        _world = world;
        _pointer = pointer;
    }

    public SteeringGoal Goal { get; init; } = SteeringGoal.Win;

    /// <summary>
    /// Pixels of drag the pointer was asked for that the screen has not played yet (a hand that moves
    /// late), which the runner will still answer; none when the pointer is the screen's own.
    /// </summary>
    public Func<float>? OnItsWay { get; init; }

    /// <summary>Sets the pointer for the coming frame of play.</summary>
    public void Steer()
    {
        var player = _world.Instances.Get<PlayerController>();
        if (player is null)
        {
            return;
        }
        Survey(player);
        float height = _world.Input.ScreenHeight * FingerHeight;
        if (!_pointer.IsDown)
        {
            _pointer.Press(_world.Input.ScreenWidth * 0.5f, height);
            return;
        }
        // While the runner turns at a bend the road ahead swings round: keep the finger still.
        if (_world.Tweens.IsTweening(player.Transform))
        {
            return;
        }

        var view = ViewOf(player);
        if (--_framesToPlan <= 0 || _planLoad != _world.SceneLoads)
        {
            _framesToPlan = FramesPerPlan;
            _planLoad = _world.SceneLoads;
            _aim = view.Position + (view.Right * _planner.Plan(view, _survey, _world.Clock.Time));
        }
        // The runner's own factor: the screen width he read on creation, not the window's now.
        float worldPerPixel = player.WorldUnitsPerPixel;
        float coming = OnItsWay is null ? 0f : OnItsWay() * worldPerPixel;
        float target = Vector3.Dot(_aim - view.Position, view.Right) - coming;
        float most = _planner.SidewaysSpeed * HeadlessHost.FrameSeconds;
        float move = Math.Clamp(target, -most, most);
        if (MathF.Abs(move) < 0.01f || !(MathF.Abs(worldPerPixel) >= 1e-6f))
        {
            return;
        }
        float x = _pointer.X + (move / worldPerPixel);
        if (x < EdgeRoom || x > _world.Input.ScreenWidth - EdgeRoom)
        {
            // Out of room on the glass: lift the finger; it grips again at the centre next frame.
            _pointer.Release();
            return;
        }
        _pointer.MoveTo(x, height);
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

    /// <summary>
    /// Takes in the placed level once per load and weighs its features for the goal; gates outside a
    /// chapter act for the chapter started last. Played for a pass, the weights follow the counters.
    /// </summary>
    private void Survey(PlayerController player)
    {
        bool fresh = _surveyedLoad != _world.SceneLoads;
        if (fresh)
        {
            _surveyedLoad = _world.SceneLoads;
            var level = _world.Instances.Get<LevelGenerator>()?.currentLevel;
            if (level is not null)
            {
                _survey.Read(level);
            }
        }
        var current = _world.Instances.Get<GameManager>()?.currentChapter?.GetComponent<Chapterinfo>();
        foreach (var feature in _survey.Features)
        {
            if (fresh || feature.Chapter is null || Goal == SteeringGoal.Pass)
            {
                var chapter = OrderWishes.ChapterOf(feature.Chapter ?? current);
                var (wish, hold) = WishFor(chapter, player);
                feature.Worth = OrderWishes.WorthOf(feature, chapter, wish, hold);
            }
        }
    }

    private (int Wish, bool Hold) WishFor(OrderType chapter, PlayerController player) => Goal switch
    {
        SteeringGoal.Pass => PassWishes.For(chapter, player),
        SteeringGoal.Lose => (-OrderWishes.For(chapter, player.currentOrders), false),
        _ => (OrderWishes.For(chapter, player.currentOrders), false),
    };
}
