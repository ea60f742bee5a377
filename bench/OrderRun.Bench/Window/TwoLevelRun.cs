using OrderRun.Desktop.Script;
using OrderRun.Game.Bot;
using OrderRun.Platform.Headless;
using OrderRun.Platform.Scene;
using OrderRun.Platform.Services;
using OrderRun.Platform.UI;

namespace OrderRun.Bench.Window;

/// <summary>
/// The pointer of a player who wins the first level, taps the win panel's button and starts the
/// second: the scripted run for a win, a tap, then the scripted run into play on the next level.
/// <see cref="Advance"/> runs before each world step and tells which part of the run the frame is in.
/// </summary>
internal sealed class TwoLevelRun : IPointer
{
    /// <summary>Frames after the next level's load that still count as the change.</summary>
    public const int ChangeFramesAfterLoad = 30;

    /// <summary>Frames without a load after which the button is tapped again.</summary>
    private const int TapPatience = 60;

    private readonly ScriptedRun _first = new(RunMoment.Win);
    private readonly ScriptedPointer _tap = new();
    private ScriptedRun? _second;
    private IPointer _active;
    private int _loadBefore;
    private int _framesWaiting;
    private int _framesSinceLoad;

    public TwoLevelRun() => _active = _first;

    public RunPart Part { get; private set; } = RunPart.FirstLevel;

    /// <summary>Frames in the current part, this one included.</summary>
    public int FramesInPart { get; private set; }

    public PointerSample Sample() => _active.Sample();

    public void Advance(World world, int screenWidth, int screenHeight)
    {
        FramesInPart++;
        switch (Part)
        {
            case RunPart.FirstLevel:
                _first.Advance(world, screenWidth, screenHeight);
                if (_first.Failure is { } failure)
                {
                    throw new InvalidOperationException(failure);
                }
                if (_first.Reached)
                {
                    Enter(RunPart.Change);
                    _loadBefore = world.SceneLoads;
                    _active = _tap;
                    Tap(world);
                }
                break;
            case RunPart.Change when world.SceneLoads == _loadBefore:
                Tap(world);
                break;
            case RunPart.Change:
                if (_tap.IsDown)
                {
                    _tap.Release();
                }
                if (++_framesSinceLoad > ChangeFramesAfterLoad)
                {
                    Enter(RunPart.SecondLevel);
                    _second = new ScriptedRun(RunMoment.Play);
                    _active = _second;
                    _second.Advance(world, screenWidth, screenHeight);
                }
                break;
            default:
                _second!.Advance(world, screenWidth, screenHeight);
                break;
        }
    }

    private void Enter(RunPart part)
    {
        Part = part;
        FramesInPart = 1;
        _framesWaiting = 0;
    }

    /// <summary>Presses the end panel's button, lets go the frame after, and presses again if no load follows.</summary>
    private void Tap(World world)
    {
        if (_tap.IsDown)
        {
            _tap.Release();
            return;
        }
        if (_framesWaiting++ % TapPatience != 0)
        {
            return;
        }
        var button = LevelScreens.EndPanelButton(world)
            ?? throw new InvalidOperationException("The end panel shows no button to go on.");
        var canvas = button.SceneObject.GetComponentInParent<Canvas>()
            ?? throw new InvalidOperationException("The end panel's button is on no canvas.");
        var at = canvas.ScreenRectOf(button.Transform, button.Size).Centre;
        _tap.Press(at.X, at.Y);
    }
}
