using System.Numerics;
using OrderRun.Game.Bot;
using OrderRun.Game.Levels;
using OrderRun.Game.Player;
using OrderRun.Game.Scene;
using OrderRun.Game.Scene.LevelFiles;
using OrderRun.Game.Tests.LevelFiles;
using OrderRun.Game.Tests.Scene;
using OrderRun.Game.Tests.Whole;
using OrderRun.Game.UI;
using OrderRun.Platform.Headless;
using OrderRun.Platform.Look;
using OrderRun.Platform.Scene;
using OrderRun.Platform.UI;
using static OrderRun.Game.Tests.Scene.TrackSketch.Item;

namespace OrderRun.Game.Tests.Ui;

/// <summary>What the in-game panel shows in the game scene: the bar's picture, the steering knob, and where the level label, slots, bar and ring stand in windows of any shape.</summary>
public class InGameHudTests
{
    private static readonly SceneValues s_values = SceneValues.Default;

    public static TheoryData<OrderType[], OrderType> FirstOrders => new()
    {
        { [OrderType.Brain], OrderType.Brain },
        // A first order that opens no chapter of its own leaves the bar's picture to the first order's until a chapter names one.
        { [OrderType.Fat, OrderType.Brain], OrderType.Fat },
        { [OrderType.Monkey], OrderType.Monkey },
    };

    [Theory]
    [MemberData(nameof(FirstOrders))]
    public void The_bar_shows_the_first_orders_picture_from_the_first_frame_until_a_chapter_names_its_order(OrderType[] orders, OrderType shown)
    {
        var level = new TrackSketch().Road(30f).Chapter(OrderType.Brain, 2, [Up(-1)], [Up(-1)]).Chapter(OrderType.Muscles, 2, [Up(-1)]).Finish("Bar", orders);
        var host = new HeadlessHost(GameScene.For(new LevelLibrary([level], [level])), seed: 3);
        using var scope = host.World.Enter();
        host.Step();
        var bar = UIController.instance.barOrderImage!;
        Assert.Equal(ScenePictures.OrderOf(shown), bar.Picture);

        new LaneDriver(host).TapToStart();
        Assert.True(host.RunUntil(() => LevelScreens.Running(host.World), 60 * 5));
        Assert.True(bar.IsLive);
        Assert.Equal(ScenePictures.OrderOf(shown), bar.Picture);
        // The brain chapter names its orders: the brain, or the monkey when the girl wants that instead.
        Assert.True(host.RunUntil(() => GameManagerChapter(host) is not null, 60 * 10));
        host.Step();
        var followed = Array.Exists(orders, o => o is OrderType.Brain) ? OrderType.Brain : shown;
        Assert.Equal(ScenePictures.OrderOf(followed), bar.Picture);
    }

    // Finger travel from where it went down, in screen pixels of a 1080 × 1920 window (one per reference pixel), and where the knob goes.
    public static TheoryData<Vector2, Vector2> Drags => new()
    {
        { new Vector2(30f, 0f), new Vector2(30f, 0f) },
        { new Vector2(-20f, 30f), new Vector2(-20f, -30f) },
        { new Vector2(300f, 0f), new Vector2(55f, 0f) },
        { new Vector2(-300f, -400f), new Vector2(-33f, 44f) },
    };

    [Theory]
    [MemberData(nameof(Drags))]
    public void The_knob_follows_the_finger_within_the_ring_and_glides_back_when_let_go(Vector2 travel, Vector2 knobAt)
    {
        var host = Running(StraightLevel(), 1080, 1920);
        using var scope = host.World.Enter();
        var knob = host.World.FindFirst<SteeringKnob>()!;
        var down = new Vector2(540f, 1200f);

        host.Pointer.Press(down.X, down.Y);
        host.Step();
        Assert.Equal(Vector3.Zero, knob.Transform.LocalPosition);
        host.Pointer.MoveTo(down.X + travel.X, down.Y + travel.Y);
        host.Step(2);
        var at = knob.Transform.LocalPosition;
        Assert.True(Vector2.Distance(knobAt, new Vector2(at.X, at.Y)) < 0.01f, $"the knob is at {at}, not {knobAt}");

        host.Pointer.Release();
        host.Step();
        Assert.True(knob.Transform.LocalPosition.Length() < at.Length(), "the knob did not start back");
        host.RunFor(0.5f);
        Assert.True(knob.Transform.LocalPosition.Length() < 0.1f, $"the knob stayed at {knob.Transform.LocalPosition}");
    }

    // Window, and where the level label, the slot row, the bar and the ring stand: pixels from the window's edges.
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(540, 1400)]
    public void The_label_slots_bar_and_ring_keep_their_distance_from_the_windows_edges(int width, int height)
    {
        var host = Running(StraightLevel(), width, height);
        using var scope = host.World.Enter();
        var canvas = host.World.FindFirst<Canvas>()!;
        var ui = UIController.instance;
        float scale = Canvas.ScaleFor(width, height);

        var label = canvas.ScreenRectOf(ui.levelText[1].Transform, Vector2.One).Centre;
        Near(new Vector2(width / 2f, (960f - 900f) * scale), label, "the level label");
        var slots = canvas.ScreenRectOf(ui.ordersSprites[0].SceneObject.Parent!.Parent!.Transform, Vector2.One).Centre;
        Near(new Vector2(width / 2f, (960f - s_values.SlotRowCentre.Y) * scale), slots, "the slot row");
        var bar = canvas.ScreenRectOf(ui.fillBar!);
        Near(new Vector2(width - ((540f - s_values.BarCentre.X) * scale), (960f - s_values.BarCentre.Y) * scale), bar.Centre, "the bar");
        var ring = canvas.ScreenRectOf(PlayerController.instance.joystick!.Transform, Vector2.One).Centre;
        Near(new Vector2(width / 2f, height - ((960f + s_values.JoystickCentre.Y) * scale)), ring, "the steering ring");
    }

    [Theory]
    [InlineData(540, 960, -700f)]
    [InlineData(540, 960, 700f)]
    [InlineData(1280, 720, -1000f)]
    public void The_bar_never_stands_over_the_road_wherever_the_runner_steers(int width, int height, float drag)
    {
        var host = Running(StraightLevel(), width, height);
        using var scope = host.World.Enter();
        var canvas = host.World.FindFirst<Canvas>()!;
        var ui = UIController.instance;
        var runner = PlayerController.instance;
        float half = s_values.PlatformWidth * 0.5f;

        // Over to the edge, where the road's far side sweeps closest to the bar.
        host.Pointer.Press(width / 2f, height * 0.6f);
        host.Step();
        host.Pointer.MoveTo((width / 2f) + drag, height * 0.6f);
        host.RunFor(1f);
        Assert.True(MathF.Abs(runner.Transform.Position.X) > half - 1.2f, $"the runner did not reach the edge: {runner.Transform.Position}");

        var bar = canvas.ScreenRectOf(ui.fillBar!);
        var picture = canvas.ScreenRectOf(ui.barOrderImage!);
        var camera = host.World.MainCamera!.SceneObject.GetComponent<OrderRun.Platform.Look.Camera>()!;
        for (int frame = 0; frame < 30; frame++)
        {
            float z = runner.Transform.Position.Z;
            for (float ahead = -2f; ahead < 200f; ahead += 0.5f)
            {
                for (float x = -half; x <= half; x += half / 4f)
                {
                    var p = camera.WorldToScreenPoint(new Vector3(x, 0f, z + ahead), width, height);
                    if (p.Z <= 0f)
                    {
                        continue;
                    }
                    var at = new Vector2(p.X, p.Y);
                    Assert.False(bar.Contains(at) || picture.Contains(at), $"the road at ({x}, {z + ahead}) shows under the bar at {at}");
                }
            }
            host.Step();
        }
    }

    private static SceneObject? GameManagerChapter(HeadlessHost host) => host.World.Instances.Get<OrderRun.Game.Flow.GameManager>()?.currentChapter;

    private static void Near(Vector2 expected, Vector2 actual, string what) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.5f, $"{what} is at {actual}, not {expected}");

    /// <summary>A long closed straight before a brain chapter: room to steer from one curb to the other.</summary>
    private static LevelTemplate StraightLevel() =>
        LevelLibrary.ReadLevel("straight.json", SmallLevels.Level(track: """{ "type": "straight", "length": 120 }, """ + SmallLevels.Chapter("Brain")));

    /// <summary>The game scene on <paramref name="level"/> in a window of the size, tapped and run until play is on.</summary>
    private static HeadlessHost Running(LevelTemplate level, int width, int height)
    {
        var host = new HeadlessHost(GameScene.For(new LevelLibrary([level], [level])), seed: 3, screenWidth: width, screenHeight: height);
        using var scope = host.World.Enter();
        host.Step();
        host.Pointer.Tap(width / 2f, height / 2f);
        Assert.True(host.RunUntil(() => LevelScreens.Running(host.World), 60 * 5), "the run never started");
        return host;
    }
}
