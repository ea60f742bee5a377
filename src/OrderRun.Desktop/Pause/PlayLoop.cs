using OrderRun.Game.Flow;
using OrderRun.Game.UI;
using OrderRun.Platform.Scene;
using OrderRun.Platform.Services;

namespace OrderRun.Desktop.Pause;

/// <summary>
/// A person playing in the window, one frame at a time: the devices read, the pause decided, then
/// either the game's world stepped and drawn, or, while paused, only the pause overlay stepped and drawn
/// over the game held as it was. Esc or P pause and go on; losing the focus or being minimised pauses.
/// While paused the game's sound is muted, and it comes back as the player's switch has it.
/// </summary>
internal sealed class PlayLoop
{
    private readonly GameWindow _window;
    private readonly World _world;
    private readonly PauseTriggers _triggers = new();
    private readonly PauseOverlay _overlay;

    public PlayLoop(GameWindow window, World world, ILog log)
    {
        ArgumentNullException.ThrowIfNull(window);
        ArgumentNullException.ThrowIfNull(world);
        _window = window;
        _world = world;
        _overlay = new PauseOverlay(window, world, log);
    }

    public bool IsPaused => _overlay.IsShown;

    /// <summary>The seconds the game's world stepped in the last frame; null when it was held.</summary>
    public float? SteppedSeconds { get; private set; }

    /// <summary>Runs one frame up to its drawing (the caller shows it); false once the player chose to quit.</summary>
    public bool Frame()
    {
        _window.FollowFrameRate(_world.Clock.TargetFrameRate);
        float seconds = GameWindow.FrameSeconds;
        _window.PollInput(seconds);
        var request = _triggers.Read(_window.Keyboard, GameWindow.IsFocused, GameWindow.IsMinimised);
        if (request == PauseRequest.Pause || (request == PauseRequest.Toggle && !IsPaused))
        {
            Pause();
        }
        else if (request == PauseRequest.Toggle)
        {
            GoOn();
        }
        if (!IsPaused)
        {
            _world.Step(seconds, _window.DrawStep);
            SteppedSeconds = seconds;
            return true;
        }
        SteppedSeconds = null;
        switch (_overlay.Step(seconds, GameWindow.IsFocused))
        {
            case PauseChoice.Resume:
                GoOn();
                break;
            case PauseChoice.RestartLevel:
                GoOn();
                using (_world.Enter())
                {
                    _world.Instances.Get<UIController>()?.RestartLevel();
                }
                break;
            case PauseChoice.Quit:
                return false;
        }
        return true;
    }

    /// <summary>Holds the game where it is under the overlay.</summary>
    private void Pause()
    {
        if (IsPaused)
        {
            return;
        }
        _overlay.Show();
        _world.Audio.SetMuted(true);
    }

    /// <summary>Takes the overlay away: the game goes on from where it was held.</summary>
    private void GoOn()
    {
        _overlay.Hide();
        using (_world.Enter())
        {
            _world.Audio.SetMuted(!GamePreferences.IsSoundOn());
        }
    }
}
