using System.Numerics;
using OrderRun.Game.Bot;
using OrderRun.Game.Cues;
using OrderRun.Game.Player;
using OrderRun.Game.UI;
using OrderRun.Platform.Headless;
using OrderRun.Platform.Scene;
using OrderRun.Platform.Services;
using OrderRun.Platform.UI;

namespace OrderRun.Desktop.Script;

/// <summary>
/// Plays the game through the pointer as a person would, up to a named moment: waits on the main
/// panel, taps to start, then lets the bot's steering drag the finger for the moment's ending (a
/// win for the in-play shot) until the level ends; for the obstacle shot it never steers. It hears
/// the level's moments to know when a gate or an obstacle was met. <see cref="Advance"/> runs before each world step.
/// </summary>
internal sealed class ScriptedRun : IPointer, IGameCueListener
{
    /// <summary>Frames the main panel shows before the shot or the tap.</summary>
    public const int MainFrames = 40;

    /// <summary>Frames of running before the in-play shot; it waits on for the first gate taken.</summary>
    public const int PlayFrames = 90;

    /// <summary>Frames an end panel shows before its shot, so its entrance has played.</summary>
    public const int EndFrames = 45;

    /// <summary>Frames after the tap on the gear before the settings shot, so the drop-down has opened.</summary>
    public const int SettingsFrames = 20;
    /// <summary>Frames after the first good gate, and after the first obstacle hit, before their shots.</summary>
    public const int GateFrames = 6;
    public const int ObstacleFrames = 12;

    private readonly RunMoment _moment;
    private readonly ScriptedPointer _pointer = new();
    private RunSteering? _steering;
    private ScreenState _state = ScreenState.NoGame;
    private int _framesInState;
    private bool _tapped;
    private GameCues? _heard;
    private int _sinceGoodGate = -1;
    private int _sinceObstacle = -1;

    public ScriptedRun(RunMoment moment)
    {
        _moment = moment;
    }

    /// <summary>The ending the steering plays for.</summary>
    public SteeringGoal Goal => _moment switch
    {
        RunMoment.Pass => SteeringGoal.Pass,
        RunMoment.Lose => SteeringGoal.Lose,
        _ => SteeringGoal.Win,
    };

    public bool Reached { get; private set; }

    /// <summary>Why the moment cannot come (the run ended elsewhere); null while it still may.</summary>
    public string? Failure { get; private set; }

    public PointerSample Sample() => _pointer.Sample();

    public void OnCue(in GameCueEvent cue)
    {
        if (cue.Cue == GameCue.GoodGate && _sinceGoodGate < 0)
        {
            _sinceGoodGate = 0;
        }
        if (cue.Cue == GameCue.ObstacleHit && _sinceObstacle < 0)
        {
            _sinceObstacle = 0;
        }
    }

    /// <summary>Reads the screen the last frame left and sets the pointer for the next one.</summary>
    public void Advance(World world, int screenWidth, int screenHeight)
    {
        Listen(world);
        _sinceGoodGate += _sinceGoodGate >= 0 ? 1 : 0;
        _sinceObstacle += _sinceObstacle >= 0 ? 1 : 0;
        var state = LevelScreens.Showing(world);
        _framesInState = state == _state ? _framesInState + 1 : 1;
        _state = state;
        Judge(state, world);
        if (Reached || Failure is not null)
        {
            return;
        }
        switch (state)
        {
            case ScreenState.Main when _framesInState >= MainFrames && !_tapped:
                _tapped = true;
                var at = _moment == RunMoment.Settings ? GearOf(world) : new Vector2(screenWidth * 0.5f, screenHeight * 0.55f);
                _pointer.Press(at.X, at.Y);
                break;
            case ScreenState.Running when _moment != RunMoment.Obstacle:
                _steering ??= new RunSteering(world, _pointer) { Goal = Goal };
                _steering.Steer();
                break;
            default:
                _pointer.Release();
                break;
        }
    }

    private void Judge(ScreenState state, World world)
    {
        if (state == ScreenState.NoGame)
        {
            Failure = "The scene has no game to play: the scripted run needs the game's UI.";
            return;
        }
        var wanted = _moment switch
        {
            RunMoment.Main => ScreenState.Main,
            RunMoment.Settings or RunMoment.Intro => ScreenState.Starting,
            RunMoment.Play or RunMoment.Gate or RunMoment.Obstacle => ScreenState.Running,
            RunMoment.Win => ScreenState.Win,
            RunMoment.Pass => ScreenState.Pass,
            _ => ScreenState.Lose,
        };
        if (state == wanted)
        {
            Reached = _moment switch
            {
                RunMoment.Main => _framesInState >= MainFrames,
                RunMoment.Settings => _framesInState >= SettingsFrames,
                RunMoment.Intro => _tapped && _framesInState >= 1,
                RunMoment.Play => _framesInState >= PlayFrames && TookAGate(world),
                RunMoment.Gate => _sinceGoodGate >= GateFrames,
                RunMoment.Obstacle => _sinceObstacle >= ObstacleFrames,
                _ => _framesInState >= EndFrames,
            };
            return;
        }
        if (state is ScreenState.Win or ScreenState.Pass or ScreenState.Lose)
        {
            Failure = $"The scripted run ended on the {state.ToString().ToLowerInvariant()} panel, not at '{RunMoments.NameOf(_moment)}'.";
        }
    }

    /// <summary>Where the settings gear is on the screen; the middle of the screen when the scene has none.</summary>
    private static Vector2 GearOf(World world)
    {
        var settings = world.FindFirst<SettingsUI>();
        var gear = settings?.SceneObject.Transform.ChildCount > 0 ? settings.SceneObject.Transform.GetChild(0).SceneObject.GetComponent<UIButton>() : null;
        var canvas = gear?.SceneObject.GetComponentInParent<Canvas>();
        return gear is null || canvas is null
            ? new Vector2(world.Input.ScreenWidth * 0.5f, world.Input.ScreenHeight * 0.5f)
            : canvas.ScreenRectOf(gear.Transform, gear.Size).Centre;
    }

    /// <summary>Hears the moments of the scene the world has now; a reload brings new ones.</summary>
    private void Listen(World world)
    {
        var cues = GameCues.In(world);
        if (cues is not null && !ReferenceEquals(cues, _heard))
        {
            _heard = cues;
            cues.listeners.Add(this);
        }
    }

    /// <summary>True once a gate has moved one of the runner's counters.</summary>
    private static bool TookAGate(World world) =>
        world.Instances.Get<PlayerController>() is { } p &&
        (p.collectedBrainNum | p.collectedMuscleNum | p.collectedClothesNum | p.collectedAntiBrainNum | p.collectedAntiMuscleNum | p.collectedAntiClothesNum) != 0;
}
