using OrderRun.Game.Scene;
using OrderRun.Game.UI;
using OrderRun.Platform.Scene;
using OrderRun.Platform.Services;

namespace OrderRun.Desktop.Pause;

/// <summary>
/// The pause overlay over a held game: a world of its own with the pause menu, stepped in the game's
/// place while paused and drawn over the game's last frame, so the game's world is not stepped at all.
/// </summary>
internal sealed class PauseOverlay
{
    private readonly World _world;
    private readonly GatedPointer _pointer;
    private readonly PauseMenu _menu;
    private readonly Action<World> _draw;

    public PauseOverlay(GameWindow window, World game, ILog log)
    {
        ArgumentNullException.ThrowIfNull(window);
        ArgumentNullException.ThrowIfNull(game);
        _pointer = new GatedPointer(window.Pointer);
        _world = new World(0, new WorldServices { Pointer = _pointer, Keyboard = window.Keyboard, Screen = window.Screen, Log = log });
        _world.LoadScene(PauseScene.For());
        _menu = _world.FindFirst<PauseMenu>() ?? throw new InvalidOperationException("The pause scene has no pause menu.");
        _draw = overlay => window.DrawOver(game, overlay);
    }

    public bool IsShown => _menu.IsShown;

    /// <summary>Shows the menu; a press already down when it comes up counts only once let go.</summary>
    public void Show()
    {
        _pointer.Close();
        _menu.Show();
    }

    public void Hide() => _menu.Hide();

    /// <summary>One frame of the overlay, drawn over the held game; what the player picked in it.</summary>
    public PauseChoice Step(float seconds, bool focused)
    {
        _pointer.Focused = focused;
        _world.Step(seconds, _draw);
        return _menu.Choice;
    }
}
