using OrderRun.Game.Flow;
using OrderRun.Game.Levels;
using OrderRun.Game.Player;
using OrderRun.Game.UI;
using OrderRun.Platform.Scene;
using OrderRun.Platform.UI;

namespace OrderRun.Game.Bot;

/// <summary>Reads what a player sees of the level in a world: which screen shows and how the level ended.</summary>
public static class LevelScreens
{
    /// <summary>Which screen shows: an end panel, the main panel, or the run starting or on.</summary>
    public static ScreenState Showing(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var ui = world.Instances.Get<UIController>();
        if (ui is null || ui.IsDestroyed)
        {
            return ScreenState.NoGame;
        }
        if (EndPanel(ui) is { } panel)
        {
            return ReferenceEquals(panel, ui.winPanel) ? ScreenState.Win : ReferenceEquals(panel, ui.passPanel) ? ScreenState.Pass : ScreenState.Lose;
        }
        if (ui.IsWaitingForFirstTap)
        {
            return ScreenState.Main;
        }
        return Running(world) ? ScreenState.Running : ScreenState.Starting;
    }

    /// <summary>The end panel that shows, if any; a lose panel before the runner reached the girl is a death.</summary>
    public static LevelOutcome Outcome(World world) => Showing(world) switch
    {
        ScreenState.Win => LevelOutcome.Win,
        ScreenState.Pass => LevelOutcome.Pass,
        ScreenState.Lose => ReachedGirl(world) ? LevelOutcome.Lose : LevelOutcome.Death,
        _ => LevelOutcome.None,
    };

    /// <summary>True while the main panel waits for the first press.</summary>
    public static bool WaitingForFirstPress(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var ui = world.Instances.Get<UIController>();
        return ui is { IsDestroyed: false } && ui.IsWaitingForFirstTap;
    }

    /// <summary>True while the run is on and the runner steers.</summary>
    public static bool Running(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var game = world.Instances.Get<GameManager>();
        return game is { IsDestroyed: false, isGameOn: true };
    }

    /// <summary>The button of the end panel that shows, once its card has popped in: the one a player taps to go on.</summary>
    public static UIButton? EndPanelButton(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var ui = world.Instances.Get<UIController>();
        var panel = ui is null || ui.IsDestroyed ? null : EndPanel(ui);
        if (panel is null || panel.GetComponent<EndPanelCard>() is { HasPoppedIn: false })
        {
            return null;
        }
        var buttons = new List<UIButton>(1);
        panel.GetComponentsInChildren(buttons, includeInactive: false);
        return buttons.Count > 0 ? buttons[0] : null;
    }

    private static bool ReachedGirl(World world)
    {
        var player = world.Instances.Get<PlayerController>();
        var generator = world.Instances.Get<LevelGenerator>();
        var anchor = generator?.currentLevel?.GetComponent<Levelinfo>()?.malePosition;
        return player is not null && anchor is not null && ReferenceEquals(player.Transform.Parent, anchor);
    }

    /// <summary>The end panel that shows, the win panel first, or null.</summary>
    private static SceneObject? EndPanel(UIController ui) =>
        Shows(ui.winPanel) ? ui.winPanel : Shows(ui.passPanel) ? ui.passPanel : Shows(ui.restartPanel) ? ui.restartPanel : null;

    private static bool Shows(SceneObject? panel) => panel is { IsDestroyed: false, ActiveWithParents: true };
}
