/*
 * Drives a headless host to check how anchored elements are placed, how the confirm key picks a
 * button and when a new screen size is seen. The tests that need a canvas build one in the host's
 * callback, step the host so the frame takes effect, then read positions or click counts back.
 * Window size is given in screen pixels and element places in reference pixels, with the canvas
 * scale between them. Screen or key changes made between steps show up in the world's input only
 * after the next step, or for the size after an explicit refresh.
 */
using System.Numerics;
using OrderRun.Platform.Headless;
using OrderRun.Platform.Scene;
using OrderRun.Platform.Services;
using OrderRun.Platform.UI;

namespace OrderRun.Platform.Tests.UI;

/// <summary>Anchored elements keep their distance from the window's edges; the confirm key clicks the default button.</summary>
public class CanvasEdgeTests
{
    // Window, the anchor's edge, the element's reference place, where it shows on the screen.
    public static TheoryData<int, int, Vector2, Vector2, Vector2> Anchors => new()
    {
        // The reference shape: every anchor leaves the element where it was.
        { 540, 960, new Vector2(1, 0), new Vector2(440, 150), new Vector2(270 + 220, 480 - 75) },
        { 540, 960, new Vector2(-1, 1), new Vector2(-440, 900), new Vector2(270 - 220, 480 - 450) },
        // Landscape (scale 0.375): 100 reference pixels from the right edge stay 37.5 pixels from it; nothing moves up or down.
        { 1280, 720, new Vector2(1, 0), new Vector2(440, 150), new Vector2(1280 - 37.5f, 360 - 56.25f) },
        { 1280, 720, new Vector2(-1, 1), new Vector2(-440, 900), new Vector2(37.5f, 360 - 337.5f) },
        { 1280, 720, new Vector2(0, 1), new Vector2(0, 900), new Vector2(640, 22.5f) },
        { 1280, 720, Vector2.Zero, new Vector2(440, 150), new Vector2(640 + 165, 360 - 56.25f) },
        // Taller than the reference (scale 0.5): the top and the bottom edges move out, the sides stay.
        { 540, 1500, new Vector2(0, 1), new Vector2(0, 900), new Vector2(270, 30) },
        { 540, 1500, new Vector2(0, -1), new Vector2(0, -760), new Vector2(270, 1500 - 100) },
        { 540, 1500, new Vector2(1, 0), new Vector2(440, 0), new Vector2(270 + 220, 750) },
    };

    /// <summary>
    /// Works each row through the canvas: at 1280×720 the visible width is 1280 / 0.375 ≈ 3413.3
    /// reference pixels, so the right edge lies about 1166.7 further out than the reference's 540.
    /// A place of 440 becomes about 1606.7, which is 602.5 screen pixels right of the centre, or
    /// 1242.5.
    /// </summary>
    [Theory]
    [MemberData(nameof(Anchors))]
    public void An_anchored_element_and_those_below_it_keep_their_distance_from_the_window_edge_it_names(int width, int height, Vector2 edge, Vector2 place, Vector2 screen)
    {
        UIButton child = null!;
        var host = new HeadlessHost(world =>
        {
            var canvas = world.CreateObject("canvas");
            canvas.AddComponent<Canvas>();
            var group = world.CreateObject("group", canvas);
            group.Transform.LocalPosition = new Vector3(place, 0f);
            group.AddComponent<UIAnchor>(a => a.Edge = edge);
            var button = world.CreateObject("button", group);
            // The child has no anchor of its own, so it can only reach the right place by
            // inheriting the group's shift.
            button.Transform.LocalPosition = new Vector3(0f, -40f, 0f);
            child = button.AddComponent<UIButton>(b => b.Size = new Vector2(60, 60));
        }, screenWidth: width, screenHeight: height);
        host.Step();
        var canvas = host.World.FindFirst<Canvas>()!;
        float scale = Canvas.ScaleFor(width, height);

        var group = host.World.Objects.First(o => o.Name == "group").Transform;
        // Only the centre is compared, so the size passed in does not matter.
        var shown = canvas.ScreenRectOf(group, Vector2.One).Centre;
        Assert.True(Vector2.Distance(screen, shown) < 0.01f, $"expected {screen}, shown at {shown}");
        // Reference y grows upwards and screen y downwards, so the child's -40 shows as 40 × scale
        // further down: 15 pixels at scale 0.375.
        var below = canvas.ScreenRectOf(child.Transform, child.Size).Centre;
        Assert.True(Vector2.Distance(screen + new Vector2(0f, 40f * scale), below) < 0.01f, $"the child is at {below}");

        // Taps find the button where it is drawn.
        Assert.Same(child, canvas.ButtonAt(below));
        // Goes through pointer input as well, so that drawing and hit testing must agree on the
        // shifted place.
        host.Pointer.Tap(below.X, below.Y);
        host.Step();
        Assert.Equal(1, child.Clicks);
    }

    /// <summary>
    /// At 540×960 the window has the reference shape, so the anchor adds nothing and the group
    /// reads back its plain 500.
    /// </summary>
    [Fact]
    public void An_anchor_follows_the_window_as_it_changes_shape_and_stops_moving_once_disabled()
    {
        SceneObject group = null!;
        var host = new HeadlessHost(world =>
        {
            var canvas = world.CreateObject("canvas");
            canvas.AddComponent<Canvas>();
            group = world.CreateObject("group", canvas);
            group.Transform.LocalPosition = new Vector3(500f, 0f, 0f);
            group.AddComponent<UIAnchor>(a => a.Edge = new Vector2(1, 0));
        }, screenWidth: 540, screenHeight: 960);
        host.Step();
        var canvas = host.World.FindFirst<Canvas>()!;
        Assert.Equal(new Vector2(500f, 0f), canvas.ReferencePositionOf(group.Transform));

        // The height still limits the scale to 0.5, so only the visible width grows, from 1080 to
        // 2160 reference pixels.
        host.Screen.Width = 1080;
        host.Screen.Height = 960;
        host.Step();
        // Visible width 2160 reference pixels: the right edge is 540 further out.
        Assert.Equal(new Vector2(1040f, 0f), canvas.ReferencePositionOf(group.Transform));

        // No step follows, so the very next read must already be without the shift and give the
        // local position again.
        group.GetComponent<UIAnchor>()!.Enabled = false;
        Assert.Equal(new Vector2(500f, 0f), canvas.ReferencePositionOf(group.Transform));
    }

    /// <summary>
    /// Both default buttons are siblings, and the one created later counts as the topmost. The
    /// click counts add up over the whole test, so the last check covers every key press before it.
    /// </summary>
    [Fact]
    public void The_confirm_key_clicks_the_topmost_live_default_button_once_and_nothing_without_one()
    {
        UIButton lower = null!;
        UIButton upper = null!;
        UIButton plain = null!;
        var host = new HeadlessHost(world =>
        {
            var canvas = world.CreateObject("canvas");
            canvas.AddComponent<Canvas>();
            lower = world.CreateObject("lower", canvas).AddComponent<UIButton>(b => b.IsDefault = true);
            upper = world.CreateObject("upper", canvas).AddComponent<UIButton>(b => b.IsDefault = true);
            plain = world.CreateObject("plain", canvas).AddComponent<UIButton>();
        });
        host.Step();

        host.Keyboard.Tap(Key.Enter);
        host.Step();
        Assert.True(host.World.Input.Confirmed);
        // Further frames without a new key press must neither keep the confirm flag up nor click
        // again.
        host.Step(3);
        Assert.False(host.World.Input.Confirmed);
        Assert.Equal((0, 1, 0), (lower.Clicks, upper.Clicks, plain.Clicks));

        // Hidden, disabled or scaled down to nothing, the upper one gives way to the one below; without a default button nothing is clicked.
        upper.SceneObject.SetActive(false);
        host.Keyboard.Tap(Key.Enter);
        host.Step(2);
        upper.SceneObject.SetActive(true);
        // The object is active again here, so its zero width and height alone must rule it out.
        upper.Transform.LocalScale = new Vector3(0f, 0f, 1f);
        host.Keyboard.Tap(Key.Enter);
        host.Step(2);
        // The upper button is still scaled to nothing, so no live default is left and this press
        // must add no click. The lower one got its two from the presses before.
        lower.Enabled = false;
        host.Keyboard.Tap(Key.Enter);
        host.Step(2);
        Assert.Equal((2, 1, 0), (lower.Clicks, upper.Clicks, plain.Clicks));
        Assert.False(host.World.Input.Pressed, "the confirm key pressed the pointer");
    }

    /// <summary>
    /// The world is left empty, as the screen size belongs to its input and needs no canvas.
    /// </summary>
    [Fact]
    public void A_world_held_still_reads_the_new_screen_size_when_asked()
    {
        var host = new HeadlessHost(_ => { }, screenWidth: 540, screenHeight: 960);
        host.Step();
        host.Screen.Width = 1280;
        host.Screen.Height = 720;
        Assert.Equal((540, 960), (host.World.Input.ScreenWidth, host.World.Input.ScreenHeight));

        // Takes over the new size without a step, so a world that is not advancing can still be
        // laid out for the current window.
        host.World.RefreshScreen();

        Assert.Equal((1280, 720), (host.World.Input.ScreenWidth, host.World.Input.ScreenHeight));
    }
}
