/*
 * Checks the canvas's mapping between reference and screen pixels, how places and sizes combine
 * down the hierarchy, and which button a tap clicks. Mapping is tested on static functions and on
 * elements in a built world. Tap tests mostly share a nested fixture with two overlapping buttons
 * in a panel and a third outside it, on a screen where one reference pixel is one screen pixel. A
 * press and its release each need a step to be seen, and a click is expected only when both land
 * on the same live button.
 */
using System.Numerics;
using OrderRun.Platform.Headless;
using OrderRun.Platform.Scene;
using OrderRun.Platform.UI;

namespace OrderRun.Platform.Tests.UI;

/// <summary>
/// Reference coordinates have their origin at the centre with y upwards, while screen coordinates
/// start at the top left with y downwards. Expected screen points therefore subtract y.
/// </summary>
public class CanvasTests
{
    /// <summary>
    /// Compares by distance, so small rounding errors in the scaled values do not fail a test.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector2.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    // Screen size, reference point, expected screen point.
    public static TheoryData<int, int, Vector2, Vector2> ReferenceToScreenCases => new()
    {
        { 1080, 1920, Vector2.Zero, new Vector2(540, 960) },
        { 1080, 1920, new Vector2(-540, 960), Vector2.Zero },
        { 540, 960, new Vector2(540, -960), new Vector2(540, 960) },
        // Wider than portrait: height fits, the area is centred with bars left and right.
        { 2000, 960, new Vector2(-540, 960), new Vector2(1000 - 270, 0) },
        { 2000, 960, new Vector2(540, -960), new Vector2(1000 + 270, 960) },
        // Taller than portrait: width fits, bars above and below.
        { 540, 1500, new Vector2(-540, 960), new Vector2(0, 750 - 480) },
        { 540, 1500, new Vector2(100, 100), new Vector2(270 + 50, 750 - 50) },
    };

    /// <summary>
    /// Checks the mapping both ways, so the two functions must be inverses even for bars at the
    /// sides. At 2000×960 the scale is 0.5, and x = -540 lands at 1000 - 270 = 730.
    /// </summary>
    [Theory]
    [MemberData(nameof(ReferenceToScreenCases))]
    public void Reference_area_fits_the_screen_uniformly_and_centred(int width, int height, Vector2 reference, Vector2 screen)
    {
        Near(screen, Canvas.ReferenceToScreen(reference, width, height));
        Near(reference, Canvas.ScreenToReference(screen, width, height));
    }

    /// <summary>
    /// Compares two images of the same reference size, of which only one covers the screen. At
    /// 1280×720 the plain one shrinks to 405×720, while the covering one takes the full 1280×720.
    /// At 540×960 both come out equal.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(540, 960)]
    [InlineData(600, 1800)]
    public void An_image_that_covers_the_screen_spans_the_whole_window_whatever_its_shape(int width, int height)
    {
        UIImage cover = null!;
        UIImage column = null!;
        var host = new HeadlessHost(world =>
        {
            var canvas = world.CreateObject("canvas");
            canvas.AddComponent<Canvas>();
            var size = new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight);
            // The tuple assignment sets both properties within a single expression.
            cover = world.CreateObject("cover", canvas).AddComponent<UIImage>(i => (i.Size, i.CoversScreen) = (size, true));
            column = world.CreateObject("column", canvas).AddComponent<UIImage>(i => i.Size = size);
        }, screenWidth: width, screenHeight: height);
        host.Step();
        var canvas = host.World.FindFirst<Canvas>()!;

        Assert.Equal(new UIRect(new Vector2(width / 2f, height / 2f), new Vector2(width, height)), canvas.ScreenRectOf(cover));
        float scale = Canvas.ScaleFor(width, height);
        Assert.Equal(new UIRect(new Vector2(width / 2f, height / 2f), new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight) * scale), canvas.ScreenRectOf(column));
    }

    /// <summary>
    /// Uses a bare world with a fixed screen and no step, so the rectangles must be right as soon
    /// as the objects exist.
    /// </summary>
    [Fact]
    public void Element_place_and_size_compose_down_the_hierarchy()
    {
        var world = new World(services: new() { Screen = new FixedScreen(540, 960) });
        var canvasObject = world.CreateObject("canvas");
        // This offset appears in none of the expected values: the canvas's own position must not
        // move its elements.
        canvasObject.Transform.LocalPosition = new Vector3(5000, -300, 7);
        var canvas = canvasObject.AddComponent<Canvas>();
        var panel = world.CreateObject("panel", canvasObject);
        panel.Transform.LocalPosition = new Vector3(100, 200, 0);
        panel.Transform.LocalScale = new Vector3(2, 0.5f, 1);
        var child = world.CreateObject("child", panel);
        child.Transform.LocalPosition = new Vector3(10, 40, 0);

        // The panel's scale applies to the child's offset before the panel's place is added: 100 +
        // 10 × 2 = 120 and 200 + 40 × 0.5 = 220.
        Near(new Vector2(120, 220), canvas.ReferencePositionOf(child.Transform));
        var rect = canvas.ReferenceRectOf(child.Transform, new Vector2(100, 100));
        Near(new Vector2(200, 50), rect.Size);

        // At 540×960 the scale is 0.5, so the 200×50 reference size becomes 100×25 on screen.
        var screen = canvas.ScreenRectOf(child.Transform, new Vector2(100, 100));
        Near(new Vector2(270 + 60, 480 - 110), screen.Centre);
        Near(new Vector2(100, 25), screen.Size);
    }

    /// <summary>
    /// Builds the scene the tap tests share and holds its parts, so each test gets a fresh host
    /// with click counts at zero.
    /// </summary>
    private sealed class Taps
    {
        public Taps()
        {
            Host = new HeadlessHost(world =>
            {
                var canvasObject = world.CreateObject("canvas");
                Canvas = canvasObject.AddComponent<Canvas>();
                Panel = world.CreateObject("panel", canvasObject);
                // Lower spans x -200 to 200 and Upper x 0 to 200, so (100, 0) lies on both and
                // (-150, 0) on Lower alone. Upper must stay the later sibling, as that puts it on
                // top.
                Lower = Button(world, Panel, "lower", new Vector2(0, 0), new Vector2(400, 400));
                Upper = Button(world, Panel, "upper", new Vector2(100, 0), new Vector2(200, 200));
                // Hangs from the canvas and not the panel, so hiding the panel leaves it live.
                Other = Button(world, canvasObject, "other", new Vector2(0, -600), new Vector2(200, 200));
            });
            Host.Step();
        }

        public HeadlessHost Host { get; }

        /// <summary>
        /// Needs a setter because the host's callback fills it, and a property with only a getter
        /// cannot be assigned inside a lambda.
        /// </summary>
        public Canvas Canvas { get; private set; } = null!;

        public SceneObject Panel { get; private set; } = null!;

        public UIButton Lower { get; private set; } = null!;

        public UIButton Upper { get; private set; } = null!;

        public UIButton Other { get; private set; } = null!;

        /// <summary>
        /// Any name other than the first two gives the third button, so a misspelt name does not
        /// fail here.
        /// </summary>
        public UIButton Named(string name) => name switch
        {
            "lower" => Lower,
            "upper" => Upper,
            _ => Other,
        };

        /// <summary>Screen point of a reference point on the 1080×1920 test screen.</summary>
        public static Vector2 At(float x, float y) => new(540 + x, 960 - y);

        /// <summary>
        /// Spreads one tap over three frames: press, move, release. The optional action runs while
        /// the button is still held, after the move has been seen and before the release.
        /// </summary>
        public void Tap(Vector2 down, Vector2 up, Action? between = null)
        {
            Host.Pointer.Press(down.X, down.Y);
            Host.Step();
            Host.Pointer.MoveTo(up.X, up.Y);
            Host.Step();
            between?.Invoke();
            Host.Pointer.Release();
            Host.Step();
        }

        private static UIButton Button(World world, SceneObject parent, string name, Vector2 at, Vector2 size)
        {
            var o = world.CreateObject(name, parent);
            o.Transform.LocalPosition = new Vector3(at, 0);
            return o.AddComponent<UIButton>(b => b.Size = size);
        }
    }

    // Press point and release point in reference pixels, and the button that should be clicked ("" for none).
    [Theory]
    [InlineData(-150, 0, -150, 0, "lower")]
    [InlineData(100, 50, 120, -60, "upper")] // overlap: the later sibling lies on top
    [InlineData(0, -600, 0, -600, "other")]
    [InlineData(-150, 0, 100, 0, "")] // released over another button
    [InlineData(-150, 0, 400, 0, "")] // dragged off before the release
    [InlineData(400, 400, -150, 0, "")] // pressed on nothing
    public void A_tap_clicks_the_topmost_button_pressed_and_released_over(float downX, float downY, float upX, float upY, string clicked)
    {
        // Each handler logs its name, so the final comparison catches a wrong button as well as a
        // second click.
        var taps = new Taps();
        var clicks = new List<string>();
        taps.Lower.OnClick = () => clicks.Add("lower");
        taps.Upper.OnClick = () => clicks.Add("upper");
        taps.Other.OnClick = () => clicks.Add("other");

        taps.Tap(Taps.At(downX, downY), Taps.At(upX, upY));

        Assert.Equal(clicked == "" ? [] : new[] { clicked }, clicks);
    }

    [Theory]
    [InlineData(-150, 0, "lower")]
    [InlineData(100, 0, "upper")]
    [InlineData(0, -600, "other")]
    [InlineData(400, 400, "")]
    public void A_tap_that_goes_down_and_up_between_two_frames_clicks_the_button_under_it_once(float x, float y, string clicked)
    {
        var taps = new Taps();
        var clicks = new List<string>();
        taps.Lower.OnClick = () => clicks.Add("lower");
        taps.Upper.OnClick = () => clicks.Add("upper");
        taps.Other.OnClick = () => clicks.Add("other");
        var at = Taps.At(x, y);

        // Both halves of the tap arrive before the single step, so that one frame must report
        // press and release together and the button as no longer held.
        taps.Host.Pointer.Tap(at.X, at.Y);
        taps.Host.Step();
        var input = taps.Host.World.Input;
        Assert.True(input.Pressed && input.Released && !input.Held, "the frame saw no press and release");
        Assert.Equal((at.X, at.Y), (input.PointerX, input.PointerY));
        // Idle frames after the tap would expose a click that repeats or a press that is never let
        // go.
        taps.Host.Step(3);

        Assert.Equal(clicked == "" ? [] : new[] { clicked }, clicks);
        Assert.Null(taps.Canvas.PressedButton);
    }

    /// <summary>
    /// Counts carry over between the taps: Lower gets its one click while Upper is hidden, and must
    /// stay at 1 once the panel is hidden too.
    /// </summary>
    [Fact]
    public void Hidden_buttons_take_no_taps_and_let_the_one_below_have_them()
    {
        var taps = new Taps();
        taps.Upper.SceneObject.SetActive(false);
        taps.Tap(Taps.At(100, 0), Taps.At(100, 0));
        Assert.Equal((1, 0), (taps.Lower.Clicks, taps.Upper.Clicks));

        // Lower itself stays active here; hiding its parent has to be enough.
        taps.Panel.SetActive(false);
        taps.Tap(Taps.At(-150, 0), Taps.At(-150, 0));
        Assert.Equal(1, taps.Lower.Clicks);

        // Disables the component and leaves its object active, which must block taps just the
        // same.
        taps.Other.Enabled = false;
        taps.Tap(Taps.At(0, -600), Taps.At(0, -600));
        Assert.Equal(0, taps.Other.Clicks);
    }

    /// <summary>
    /// Covers a button inside the panel and one directly under the canvas, each tapped where no
    /// other button lies.
    /// </summary>
    [Theory]
    [InlineData("lower")]
    [InlineData("other")]
    public void A_button_hidden_while_held_is_not_clicked_on_release(string name)
    {
        var taps = new Taps();
        var button = taps.Named(name);
        var at = name == "lower" ? Taps.At(-150, 0) : Taps.At(0, -600);

        taps.Tap(at, at, between: () => button.SceneObject.SetActive(false));
        button.SceneObject.SetActive(true);
        // A second, normal tap shows the button works again after being hidden. The total of 1
        // also proves the first release did not click, as that would make it 2.
        taps.Tap(at, at);

        Assert.Equal(1, button.Clicks);
        Assert.Null(taps.Canvas.PressedButton);
    }

    /// <summary>
    /// Checks hit testing where the scale is not 1 and bars lie at the sides, so a tap read as raw
    /// reference pixels would miss.
    /// </summary>
    [Fact]
    public void Taps_land_on_the_scaled_area_of_a_small_window()
    {
        var host = new HeadlessHost(world =>
        {
            var canvasObject = world.CreateObject("canvas");
            canvasObject.AddComponent<Canvas>();
            var o = world.CreateObject("button", canvasObject);
            o.Transform.LocalPosition = new Vector3(300, 0, 0);
            o.AddComponent<UIButton>(b => b.Size = new Vector2(200, 200));
        }, screenWidth: 1000, screenHeight: 960);
        var button = host.World.FindFirst<UIButton>()!;

        // Scale 0.5, centre (500, 480): the button spans x 600..700 on screen.
        foreach (var (x, clicks) in new[] { (590f, 0), (650f, 1), (705f, 1) })
        {
            // The expected counts are running totals: 590 falls short of the left edge, 650 hits
            // the centre, and 705 lies past the right edge and leaves the count at 1.
            host.Pointer.Press(x, 480);
            host.Step();
            host.Pointer.Release();
            host.Step();
            Assert.Equal(clicks, button.Clicks);
        }
    }
}
