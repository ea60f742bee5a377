/*
 * Opens the settings drop-down in the authored game scene and checks its layout in screen pixels,
 * once in a portrait and once in a landscape window. Elements are found by name, turned into
 * screen rectangles by the canvas and compared with the card's rectangle. Drawing order is judged
 * separately, by position in the canvas's tree.
 */
using System.Numerics;
using OrderRun.Game.Scene;
using OrderRun.Game.Tests.Whole;
using OrderRun.Game.UI;
using OrderRun.Platform.Headless;
using OrderRun.Platform.Scene;
using OrderRun.Platform.UI;

namespace OrderRun.Game.Tests.Ui;

/// <summary>The settings drop-down of the game scene, open, in windows of either shape.</summary>
public class SettingsDropDownTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void Open_its_labels_and_switches_stand_on_an_opaque_card_drawn_over_the_title_by_the_gear(int width, int height)
    {
        var host = new HeadlessHost(GameScene.For(AuthoredLevels.Source), seed: 1, screenWidth: width, screenHeight: height);
        using var scope = host.World.Enter();
        host.Step();
        var settings = host.World.FindFirst<SettingsUI>()!;
        settings.ToggleSettings();
        // Longer than the 0.25 s opening, so the rectangles are measured at full scale and not in
        // mid-spring.
        host.RunFor(0.4f);
        var canvas = host.World.FindFirst<Canvas>()!;
        var card = Named(host, "SettingsCard").GetComponent<UIImage>()!;
        var title = Named(host, "Title");
        var cardRect = canvas.ScreenRectOf(card);

        // W is the alpha channel; anything below 1 would let the title show through.
        Assert.Equal(1f, card.Color.W);
        foreach (var name in new[] { "VibrationLabel", "SoundLabel", "VibrationButton", "SoundButton" })
        {
            var element = Named(host, name);
            // A text is measured by its width and one line of its font size, a button by its own
            // size.
            var size = element.GetComponent<UIText>() is { } text ? new Vector2(text.Width, text.FontSize) : element.GetComponent<UIButton>()!.Size;
            var rect = canvas.ScreenRectOf(element.Transform, size);
            Assert.True(Inside(rect, cardRect), $"{name} at {rect.Min}..{rect.Max} is not on the card at {cardRect.Min}..{cardRect.Max}");
        }
        // Later in the canvas, so drawn over the title wherever the two meet.
        Assert.True(Order(canvas.SceneObject, card.SceneObject) > Order(canvas.SceneObject, title), "the card is drawn under the title");
        // Hung from the gear, which keeps to the window's top right corner.
        var gear = canvas.ScreenRectOf(Named(host, "SettingsButton").Transform, new Vector2(130f));
        // The 80 and 150 are canvas units, scaled to pixels for the window. Y grows downwards, so
        // a small Min.Y means near the top.
        Assert.True(gear.Max.X > width - (80f * Canvas.ScaleFor(width, height)) && gear.Min.Y < 150f * Canvas.ScaleFor(width, height), $"the gear stands at {gear.Centre}");
        Assert.True(cardRect.Min.Y > gear.Centre.Y && cardRect.Max.X <= width, "the card does not hang below the gear inside the window");
    }

    /// <summary>
    /// Single throws if the name is missing or used twice, so renaming or duplicating one of these
    /// objects fails the test.
    /// </summary>
    private static SceneObject Named(HeadlessHost host, string name) => host.World.Objects.Single(o => o.Name == name);

    /// <summary>
    /// Half a pixel of slack on each side absorbs rounding.
    /// </summary>
    private static bool Inside(UIRect inner, UIRect outer) =>
        inner.Min.X >= outer.Min.X - 0.5f && inner.Max.X <= outer.Max.X + 0.5f && inner.Min.Y >= outer.Min.Y - 0.5f && inner.Max.Y <= outer.Max.Y + 0.5f;

    /// <summary>Where <paramref name="target"/> comes in a depth-first walk from <paramref name="root"/>, the canvas's drawing order.</summary>
    private static int Order(SceneObject root, SceneObject target)
    {
        // A parent is numbered before its children and a later sibling after the whole branch
        // before it: root 0, first child 1, its child 2, second child 3. The result stays -1 if
        // the target is not under the root.
        int index = 0;
        int found = -1;
        Walk(root.Transform);
        return found;

        void Walk(Transform node)
        {
            if (ReferenceEquals(node.SceneObject, target))
            {
                found = index;
            }
            index++;
            for (int i = 0; i < node.ChildCount; i++)
            {
                Walk(node.GetChild(i));
            }
        }
    }
}
