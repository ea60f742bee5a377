/*
 * Builds the pause scene in a host of its own and works it through the pointer and the keyboard,
 * reading the result from PauseMenu.Choice. The menu starts hidden, so each test calls Show and
 * lets the card grow to full size before it taps or presses a key.
 */
using System.Numerics;
using OrderRun.Game.Scene;
using OrderRun.Game.UI;
using OrderRun.Platform.Headless;
using OrderRun.Platform.Services;
using OrderRun.Platform.UI;

namespace OrderRun.Game.Tests.Ui;

/// <summary>The pause overlay's scene, stepped on its own as the host steps it while the game is held.</summary>
public class PauseSceneTests
{
    [Theory]
    [InlineData("ResumeButton", PauseChoice.Resume)]
    [InlineData("RestartButton", PauseChoice.RestartLevel)]
    [InlineData("QuitButton", PauseChoice.Quit)]
    public void Each_button_makes_its_choice_and_showing_the_overlay_again_forgets_it(string button, PauseChoice choice)
    {
        var host = new HeadlessHost(PauseScene.For(), screenWidth: 540, screenHeight: 960);
        var menu = host.World.FindFirst<PauseMenu>()!;
        host.Step();
        Assert.False(menu.IsShown);

        menu.Show();
        // The card is still growing just after Show; 0.3 seconds brings it to full scale, so the
        // button's rectangle is taken at rest.
        host.RunFor(0.3f);
        var canvas = host.World.FindFirst<Canvas>()!;
        var target = host.World.Objects.Single(o => o.Name == button).GetComponent<UIButton>()!;
        var at = canvas.ScreenRectOf(target.Transform, target.Size).Centre;
        host.Pointer.Tap(at.X, at.Y);
        host.Step();

        Assert.Equal(choice, menu.Choice);
        // The choice has to be cleared by the time the overlay shows again, or the last answer
        // would be read as a new one.
        menu.Hide();
        menu.Show();
        Assert.Equal(PauseChoice.None, menu.Choice);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void The_confirm_keys_go_on_and_the_middle_where_a_steering_key_presses_holds_no_button(int width, int height)
    {
        var host = new HeadlessHost(PauseScene.For(), screenWidth: width, screenHeight: height);
        var menu = host.World.FindFirst<PauseMenu>()!;
        menu.Show();
        host.Step();
        var card = menu.card!;
        // One frame after Show the card is already near its size but not yet at it, which tells a
        // short pop from a card that appears at once.
        Assert.InRange(card.LocalScale.X, 0.8f, 0.99f);
        host.RunFor(0.3f);
        Assert.Equal(Vector3.One, card.LocalScale);

        Assert.Null(host.World.FindFirst<Canvas>()!.ButtonAt(new Vector2(width / 2f, height / 2f)));
        host.Keyboard.Tap(Key.Enter);
        host.Step();
        Assert.Equal(PauseChoice.Resume, menu.Choice);
    }
}
