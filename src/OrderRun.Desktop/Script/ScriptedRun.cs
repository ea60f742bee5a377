using OrderRun.Platform.Scene;
using OrderRun.Platform.Services;

namespace OrderRun.Desktop.Script;

/// <summary>
/// Plays the game through the pointer as a person would, up to a named moment: waits on the main
/// panel, taps to start, then presses again once the run is on and drags as its steering says
/// until the level ends. <see cref="Advance"/> runs before each world step.
/// </summary>
internal sealed class ScriptedRun : IPointer
{
    /// <summary>Frames the main panel shows before the shot or the tap.</summary>
    public const int MainFrames = 40;

    /// <summary>Frames of running before the in-play shot.</summary>
    public const int PlayFrames = 90;

    /// <summary>Frames an end panel shows before its shot, so its entrance has played.</summary>
    public const int EndFrames = 45;

    private readonly RunMoment _moment;
    private readonly IRunSteering _steering;
    private ScreenState _state = ScreenState.NoGame;
    private int _framesInState;
    private bool _tapped;
    private PointerSample _sample;

    public ScriptedRun(RunMoment moment, IRunSteering steering)
    {
        _moment = moment;
        _steering = steering;
    }

    public bool Reached { get; private set; }

    /// <summary>Why the moment cannot come (the run ended elsewhere); null while it still may.</summary>
    public string? Failure { get; private set; }

    public PointerSample Sample() => _sample;

    /// <summary>Reads the screen the last frame left and sets the pointer for the next one.</summary>
    public void Advance(World world, int screenWidth, int screenHeight)
    {
        var state = ScreenReader.Read(world);
        _framesInState = state == _state ? _framesInState + 1 : 1;
        _state = state;
        Judge(state);
        if (Reached || Failure is not null)
        {
            return;
        }
        float centreX = screenWidth * 0.5f;
        float centreY = screenHeight * 0.55f;
        switch (state)
        {
            case ScreenState.Main when _framesInState >= MainFrames && !_tapped:
                _tapped = true;
                _sample = new PointerSample(true, centreX, centreY);
                break;
            case ScreenState.Running when _sample.IsDown:
                float x = Math.Clamp(_sample.X + _steering.DragPixels(world, screenWidth), 0f, screenWidth);
                _sample = new PointerSample(true, x, centreY);
                break;
            case ScreenState.Running:
                // A fresh press once the run is on, where the drag then starts from.
                _sample = new PointerSample(true, centreX, centreY);
                break;
            default:
                _sample = _sample with { IsDown = false };
                break;
        }
    }

    private void Judge(ScreenState state)
    {
        if (state == ScreenState.NoGame)
        {
            Failure = "The scene has no game to play: the scripted run needs the game's UI.";
            return;
        }
        var wanted = _moment switch
        {
            RunMoment.Main => ScreenState.Main,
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
                RunMoment.Play => PlayFrames,
                _ => EndFrames,
            };
            Reached = _framesInState >= needed;
            return;
        }
        if (state is ScreenState.Win or ScreenState.Pass or ScreenState.Lose)
        {
            Failure = $"The scripted run ended on the {state.ToString().ToLowerInvariant()} panel, not at '{RunMoments.NameOf(_moment)}'.";
        }
    }
}
