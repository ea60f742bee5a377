/*
 * Works out the current screen from live UI and game state by testing in a fixed order and
 * returning the first match, so a shown end panel outranks the first-tap wait and the running
 * flag.
 */
using OrderRun.Game.Flow;
using OrderRun.Game.UI;
using OrderRun.Platform.Scene;

namespace OrderRun.Desktop.Script;

/// <summary>Tells which screen of the game a world shows.</summary>
internal static class ScreenReader
{
    public static ScreenState Read(World world)
    {
        var ui = world.Instances.Get<UIController>();
        if (ui is null || ui.IsDestroyed)
        {
            return ScreenState.NoGame;
        }
        if (Shows(ui.winPanel))
        {
            return ScreenState.Win;
        }
        if (Shows(ui.passPanel))
        {
            return ScreenState.Pass;
        }
        if (Shows(ui.restartPanel))
        {
            return ScreenState.Lose;
        }
        if (ui.IsWaitingForFirstTap)
        {
            return ScreenState.Main;
        }
        var game = world.Instances.Get<GameManager>();
        // With no panel up and no tap awaited, a missing or destroyed manager also reads as
        // Starting.
        return game is { IsDestroyed: false, isGameOn: true } ? ScreenState.Running : ScreenState.Starting;
    }

    private static bool Shows(SceneObject? panel) => panel is { IsDestroyed: false, ActiveWithParents: true };
}
