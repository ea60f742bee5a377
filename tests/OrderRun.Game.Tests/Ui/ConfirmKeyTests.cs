using OrderRun.Game.Bot;
using OrderRun.Game.Flow;
using OrderRun.Game.Levels;
using OrderRun.Game.Scene;
using OrderRun.Game.Scene.LevelFiles;
using OrderRun.Game.Tests.Scene;
using OrderRun.Game.UI;
using OrderRun.Platform.Headless;
using OrderRun.Platform.Services;
using static OrderRun.Game.Tests.Scene.TrackSketch.Item;

namespace OrderRun.Game.Tests.Ui;

/// <summary>The confirm keys (Space, Enter) in the game scene: the first press on the main panel, nothing in play, the end panel's button once it has popped in.</summary>
public class ConfirmKeyTests
{
    private static LevelTemplate Level => new TrackSketch().Road(6f).Chapter(OrderType.Brain, 2, [Up(-1)], [Up(-1)]).Finish("Confirm", OrderType.Brain);

    [Theory]
    [InlineData(Key.Space, 0)]
    [InlineData(Key.Enter, 4)]
    public void The_confirm_key_starts_the_level_does_nothing_in_play_and_presses_the_end_panels_button(Key key, int stored)
    {
        var preferences = new MemoryPreferenceStore();
        preferences.SetInt(GamePreferences.level, stored);
        var host = new HeadlessHost(GameScene.For(new LevelLibrary([Level], [Level])), seed: 3, preferences: preferences);
        using var scope = host.World.Enter();
        host.Step();
        Assert.True(LevelScreens.WaitingForFirstPress(host.World));

        host.Keyboard.Tap(key);
        host.Step();
        Assert.False(LevelScreens.WaitingForFirstPress(host.World));
        Assert.Equal([AnalyticsEvent.Progress(ProgressionStatus.Start, "Level" + stored)], host.Analytics.Events);
        Assert.True(host.RunUntil(() => LevelScreens.Running(host.World), 60 * 5), "the run never started");

        // In play the key is no press: no steering, no panel, no second start.
        for (int i = 0; i < 5; i++)
        {
            host.Keyboard.Tap(key);
            host.Step();
        }
        Assert.True(LevelScreens.Running(host.World));
        Assert.Equal(0f, host.World.Instances.Get<OrderRun.Game.Player.PlayerController>()!.Transform.Position.X);
        Assert.Single(host.Analytics.Events);

        // Down the middle, past the gates: nothing collected, the level is lost.
        Assert.True(host.RunUntil(() => LevelScreens.Outcome(host.World) != LevelOutcome.None, 60 * 30));
        Assert.Equal(LevelOutcome.Lose, LevelScreens.Outcome(host.World));
        // While the card pops in the key cannot press its button yet; once it has, one press restarts the level.
        host.Keyboard.Tap(key);
        host.Step();
        Assert.Equal(1, host.World.SceneLoads);
        Assert.True(host.RunUntil(() => LevelScreens.EndPanelButton(host.World) is not null, 60));
        host.Keyboard.Tap(key);
        host.Step();
        Assert.Equal(1, LevelScreens.EndPanelButton(host.World)!.Clicks);
        Assert.True(host.RunUntil(() => host.World.SceneLoads == 2, 60), "the key did not press the button");
        Assert.Equal(stored, preferences.GetInt(GamePreferences.level, -1));
        host.Step();
        Assert.True(LevelScreens.WaitingForFirstPress(host.World));
    }
}
