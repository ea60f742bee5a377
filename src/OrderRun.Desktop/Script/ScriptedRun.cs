using System.Numerics;
using OrderRun.Game.Bot;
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
/// win for the in-play shot) until the level ends. <see cref="Advance"/> runs before each world step.
/// </summary>
internal sealed class ScriptedRun : IPointer
{
    /// <summary>Frames the main panel shows before the shot or the tap.</summary>
    public const int MainFrames = 40;

    /// <summary>Frames of running before the in-play shot; it waits on for the first gate taken.</summary>
    public const int PlayFrames = 90;

    /// <summary>Frames an end panel shows before its shot, so its entrance has played.</summary>
    public const int EndFrames = 45;

    /// <summary>Frames after the tap on the gear before the settings shot, so the drop-down has opened.</summary>
    public const int SettingsFrames = 20;

    private readonly RunMoment _moment;
    private readonly ScriptedPointer _pointer = new();
    private RunSteering? _steering;
    private ScreenState _state = ScreenState.NoGame;
    private int _framesInState;
    private bool _tapped;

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

    /// <summary>Reads the screen the last frame left and sets the pointer for the next one.</summary>
    public void Advance(World world, int screenWidth, int screenHeight)
    {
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
            case ScreenState.Running:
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
            RunMoment.Settings => ScreenState.Starting,
            RunMoment.Play => ScreenState.Running,
            RunMoment.Win => ScreenState.Win,
            RunMoment.Pass => ScreenState.Pass,
            _ => ScreenState.Lose,
        };
        if (state == wanted)
        {
            int needed = _moment switch
            {
                RunMoment.Main => MainFrames,
                RunMoment.Settings => SettingsFrames,
                RunMoment.Play => PlayFrames,
                _ => EndFrames,
            };
            Reached = _framesInState >= needed && (_moment != RunMoment.Play || TookAGate(world));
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

    /// <summary>True once a gate has moved one of the runner's counters.</summary>
    private static bool TookAGate(World world) =>
        world.Instances.Get<PlayerController>() is { } p &&
        (p.collectedBrainNum | p.collectedMuscleNum | p.collectedClothesNum | p.collectedAntiBrainNum | p.collectedAntiMuscleNum | p.collectedAntiClothesNum) != 0;
}
