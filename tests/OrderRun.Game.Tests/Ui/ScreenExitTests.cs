/*
 * Checks that screen elements slide out of view at two moments: the first press on the main panel,
 * and the finish. Each test notes elements that are on the screen beforehand, triggers the exit,
 * runs a little longer than ScreenExit.Seconds and tests the same elements again with OnScreen.
 * The settings drop-down is the exception, since it stays in place while open and leaves once
 * closed.
 */
using System.Numerics;
using OrderRun.Game.Cues;
using OrderRun.Game.Flow;
using OrderRun.Game.Levels;
using OrderRun.Game.Tests.Look.Effects;
using OrderRun.Game.UI;
using OrderRun.Platform.Scene;
using OrderRun.Platform.UI;

namespace OrderRun.Game.Tests.Ui;

/// <summary>
/// The screens clear the way: the main panel's title, label, gear, prompt and hint leave at the first
/// press, while the panel itself stays up as the glide plays; the level label, slots and bar leave at the finish.
/// </summary>
public class ScreenExitTests
{
    [Fact]
    public void At_the_first_press_the_main_panels_elements_leave_the_screen_before_the_run_starts()
    {
        var run = new CentreLaneRun("increase");
        using var scope = run.Host.World.Enter();
        var ui = UIController.instance;
        var canvas = run.Host.World.FindFirst<Canvas>()!;
        // Listed before the press, because Elements finds only shown elements and a later search
        // could miss those that have left. The girl's order cloud is left out of the check.
        var leaving = Elements(ui.mainPanel!).Where(e => !IsGirlsCloud(e)).ToList();
        // Assert.All passes on an empty list, so a minimum count keeps the checks below from
        // passing with nothing to look at.
        Assert.True(leaving.Count >= 5, "the main panel shows too little");
        Assert.All(leaving, e => Assert.True(OnScreen(canvas, e), $"{e.Name} is off the screen before the press"));

        run.Host.Pointer.Press(540f, 960f);
        run.Host.Step();
        run.Host.Pointer.Release();
        run.Host.RunFor(ScreenExit.Seconds + 0.15f);

        // The run is not on and the panel is still active, so the elements must have left by
        // moving, not by the panel being hidden.
        Assert.False(GameManager.instance.isGameOn);
        Assert.True(ui.mainPanel!.ActiveSelf, "the main panel went before the glide ended");
        Assert.All(leaving, e => Assert.False(OnScreen(canvas, e), $"{e.Name} is still on the screen"));
    }

    [Fact]
    public void A_press_on_the_gear_keeps_its_opened_drop_down_in_place_until_it_is_closed()
    {
        var run = new CentreLaneRun("increase");
        using var scope = run.Host.World.Enter();
        var canvas = run.Host.World.FindFirst<Canvas>()!;
        var settings = run.Host.World.FindFirst<SettingsUI>()!;
        var gear = settings.Transform.GetChild(0).SceneObject;
        var at = canvas.ScreenRectOf(gear.Transform, gear.GetComponent<UIButton>()!.Size).Centre;
        // The local position before the press, which the open drop-down must still have after a
        // full exit time has passed.
        var home = settings.Transform.LocalPosition;

        // Held a few frames, as a finger does, and let go: the tap that opens it starts the level too.
        run.Host.Pointer.Press(at.X, at.Y);
        run.Host.RunFor(0.15f);
        run.Host.Pointer.Release();
        run.Host.RunFor(ScreenExit.Seconds + 0.15f);
        Assert.True(settings.IsOpen);
        Assert.Equal(home, settings.Transform.LocalPosition);

        // Closing it releases the exit that was held back while it was open, so one more exit time
        // is enough for the gear to go.
        settings.ToggleSettings();
        run.Host.RunFor(ScreenExit.Seconds + 0.1f);
        Assert.False(OnScreen(canvas, gear), "the closed drop-down's gear stays on the screen");
    }

    [Fact]
    public void At_the_finish_the_level_label_the_slots_and_the_bar_leave_the_screen_before_the_end_panel()
    {
        var run = new CentreLaneRun("increase").Start();
        using var scope = run.Host.World.Enter();
        var ui = UIController.instance;
        var canvas = run.Host.World.FindFirst<Canvas>()!;
        // Gathered in play and checked on the screen first, so being off it later shows that they
        // left.
        var hud = new[] { ui.levelText[1].SceneObject, ui.ordersSprites[0].SceneObject, ui.ordersSpritesBG[0].SceneObject, ui.fillBar!.SceneObject, ui.barOrderImage!.SceneObject };
        Assert.All(hud, e => Assert.True(OnScreen(canvas, e), $"{e.Name} is off the screen in play"));

        run.RunUntil(GameCue.FinishReached);
        run.Host.RunFor(ScreenExit.Seconds + 0.2f);

        // With no end panel up yet, the elements must have gone on their own in the gap after the
        // finish.
        Assert.False(ui.winPanel!.ActiveSelf || ui.passPanel!.ActiveSelf || ui.restartPanel!.ActiveSelf, "the end panel came first");
        Assert.All(hud, e => Assert.False(OnScreen(canvas, e), $"{e.Name} is still on the screen"));
    }

    /// <summary>The drawn elements below <paramref name="root"/>, shown ones only.</summary>
    private static List<SceneObject> Elements(SceneObject root)
    {
        var images = new List<UIImage>();
        var texts = new List<UIText>();
        root.GetComponentsInChildren(images, includeInactive: false);
        root.GetComponentsInChildren(texts, includeInactive: false);
        return [.. images.Select(i => i.SceneObject).Concat(texts.Select(t => t.SceneObject))];
    }

    /// <summary>
    /// Matches a cloud object itself or a direct child of one; anything nested deeper would not
    /// count as part of the cloud.
    /// </summary>
    private static bool IsGirlsCloud(SceneObject element) =>
        GirlController.instance.girlOrderCloud.Exists(c => c == element || element.Transform.Parent?.SceneObject == c);

    /// <summary>Whether any part of the element's image or text lies within the screen.</summary>
    internal static bool OnScreen(Canvas canvas, SceneObject element)
    {
        // An image counts with its full size and a text with half its Width by its font size. An
        // element with neither is treated as a point.
        var size = element.GetComponent<UIImage>() is { } image ? image.Size
            : element.GetComponent<UIText>() is { } text ? new Vector2(text.Width * 0.5f, text.FontSize) : Vector2.Zero;
        var rect = canvas.ReferenceRectOf(element.Transform, size);
        var half = new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight) * 0.5f;
        // The canvas origin is the screen's centre, so the edges lie half a size away on each
        // side. With a half width of 540, a rectangle from -600 to -530 is on the screen, while
        // one from -600 to -540 only touches the edge and is off.
        return rect.Max.X > -half.X && rect.Min.X < half.X && rect.Max.Y > -half.Y && rect.Min.Y < half.Y;
    }
}
