/*
 * Checks that the scene built by GameScene gives the components the references, children and start
 * states they depend on. Each test loads a fresh headless host through Loaded, enters its world
 * and only then reads the controllers through their instance members. Most look at the scene right
 * after its first frame; the last one reloads it several times to see what survives. The small
 * helpers at the end search the world and the object tree.
 */
using OrderRun.Game.Camera;
using OrderRun.Game.Flow;
using OrderRun.Game.Levels;
using OrderRun.Game.Player;
using OrderRun.Game.Scene;
using OrderRun.Game.Scene.LevelFiles;
using OrderRun.Game.UI;
using OrderRun.Platform.Headless;
using OrderRun.Platform.Look;
using OrderRun.Platform.Scene;
using OrderRun.Platform.UI;
using static OrderRun.Game.Tests.Scene.TrackSketch.Item;
using AnalyticsGateway = OrderRun.Game.Analytics.Analytics;

namespace OrderRun.Game.Tests.Scene;

/// <summary>The game scene as built by code: what the components rely on the authored scene for.</summary>
public class GameSceneTests
{
    /// <summary>
    /// One order only, so that the slot test can expect the one-order set to be shown.
    /// </summary>
    private static readonly LevelTemplate Level = new TrackSketch().Road(6f)
        .Chapter(OrderType.Muscles, 2, [Up(0)])
        .Finish("Level", OrderType.Muscles);

    private static HeadlessHost Loaded()
    {
        var host = new HeadlessHost(GameScene.For(new LevelLibrary([Level], [Level])));
        // The first frame must run before a test looks, since the generator sets up the level and
        // the order slots during load.
        host.Step();
        return host;
    }

    [Fact]
    public void The_runner_carries_the_parts_outfits_and_shapes_his_gates_change()
    {
        using var scope = Loaded().World.Enter();
        var runner = PlayerController.instance;

        Assert.True(runner.playerParts.Count >= 3);
        // Being set is not enough: the skin must hang under the runner to move with him.
        Assert.True(IsBelow(runner.playerSkin!, runner.Transform));
        // Gates write muscle to shape 0 and fat to shape 1, so a mesh with fewer than two shapes
        // could not take both weights.
        Assert.All(runner.clothe, c => Assert.True(c.GetComponent<SkinnedMesh>()!.BlendShapeCount >= 2, c.Name + " lacks the muscle and fat shapes"));
        Assert.Contains(runner.clothe, c => c.CompareTag(RunnerBuilder.BoxerTag));
        Assert.NotEmpty(runner.greenClothe);
        Assert.NotEmpty(runner.redclothe);
        Assert.All(runner.greenClothe.Concat(runner.redclothe), piece =>
        {
            // An outfit piece must also be in the clothe list, which brings it under the shape
            // check above.
            Assert.Contains(piece, runner.clothe);
            Assert.False(piece.ActiveSelf, piece.Name + " shows before any gate");
        });
        Assert.NotNull(runner.joystick!.Parent);
        Assert.All([runner.winConfetti, runner.loveConfetti, runner.cryParticles], Assert.NotNull);
        Assert.NotNull(runner.maleAnimator);
    }

    [Fact]
    public void Every_slot_set_has_its_slots_backgrounds_marks_and_groups_empty_at_load()
    {
        using var scope = Loaded().World.Enter();
        var ui = UIController.instance;

        foreach (var (slots, backgrounds, size) in new[]
        {
            (ui.oneOrderSprites, ui.oneOrderSpritesBG, 1),
            (ui.twoOrderSprites, ui.twoOrderSpritesBG, 2),
            (ui.threeOrderSprites, ui.threeOrderSpritesBG, 3),
        })
        {
            Assert.Equal(size, slots.Count);
            Assert.Equal(size, backgrounds.Count);
            foreach (var slot in slots)
            {
                Assert.NotNull(slot.SceneObject.GetComponent<OrdersSpritesController>());
                // Both the parent and the grandparent must exist; the conditional access turns a
                // missing parent into a failed assertion rather than an exception.
                Assert.NotNull(slot.SceneObject.Parent?.Parent);
                // The mark is found by position, so it has to stay the slot's first child.
                var mark = slot.Transform.GetChild(0).SceneObject;
                Assert.False(mark.ActiveSelf);
            }
        }
        // The generator hid the authored active set at load and showed the one-order set for this level.
        Assert.Same(ui.oneOrderSprites, ui.ordersSprites);
        Assert.All(ui.threeOrderSprites, s => Assert.False(s.SceneObject.ActiveSelf));
        Assert.All(ui.oneOrderSprites, s => Assert.Equal(0f, s.FillAmount));
    }

    [Fact]
    public void Screens_girl_and_cameras_are_wired_to_their_components()
    {
        var host = Loaded();
        using var scope = host.World.Enter();
        var ui = UIController.instance;

        SceneObject?[] panels = [ui.mainPanel, ui.restartPanel, ui.winPanel, ui.inGamePanel, ui.passPanel];
        // Counting distinct panels that are not null catches an unset field and two fields sharing
        // one panel; either would give 4.
        Assert.Equal(5, panels.Distinct().Count(p => p is not null));
        Assert.All([ui.startText, ui.barIndicator], Assert.NotNull);
        Assert.All([ui.fillBar, ui.barOrderImage], Assert.NotNull);
        Assert.Equal(SceneValues.Default.BarTravel, ui.fillBar!.Size.Y);
        Assert.NotEmpty(ui.levelText);
        Assert.All([ui.restartPanel, ui.winPanel, ui.passPanel], p => Assert.Single(Buttons(p!)));

        var settings = host.World.FindFirst<SettingsUI>()!;
        // A vertical scale of zero means the settings start folded away.
        Assert.Equal(0f, settings.settingsHolder!.LocalScale.Y);
        Assert.All(settings.vibrationSettingsSprites.Concat(settings.soundSettingsSprites), p => Assert.NotEmpty(p));

        var clouds = GirlController.instance.girlOrderCloud;
        // The cloud at index i has i + 1 children, one for each order it can show.
        Assert.Equal([1, 2, 3], clouds.Select(c => c.Transform.ChildCount));

        var camera = host.World.MainCamera!;
        var glide = camera.SceneObject.GetComponent<NewCameraController>()!;
        var follow = host.World.FindFirst<CameraController>()!;
        // The glide must end at the very transform the follow camera carries, and that transform
        // must sit below the follower to travel with the runner.
        Assert.Same(follow.zoom_Camera, glide.inGameCamera);
        Assert.True(IsBelow(glide.inGameCamera!, follow.Transform));
        Assert.Same(PlayerController.instance.Transform, follow.targetObject);
    }

    [Fact]
    public void The_generator_holds_one_record_of_each_order_with_its_pictures()
    {
        using var scope = Loaded().World.Enter();
        var orders = LevelGenerator.instance.generalOrders;

        // Both sides are sorted, so the order of the records is free, but a missing or doubled
        // kind still fails.
        Assert.Equal(GameScene.GeneralOrderKinds.Order(), orders.Select(o => o.type).Order());
        Assert.All(orders, o => Assert.False(string.IsNullOrEmpty(o.orderSprite) || string.IsNullOrEmpty(o.orderSpriteBG)));
    }

    [Fact]
    public void Reloads_keep_the_first_switches_and_analytics_gateway_and_rebuild_the_rest()
    {
        var host = Loaded();
        using var scope = host.World.Enter();
        var globals = GlobalVariables.instance;
        var analytics = AnalyticsGateway.instance;
        var firstRunner = PlayerController.instance;

        for (int i = 0; i < 3; i++)
        {
            // The reload is only requested here; the step after it carries it out.
            host.World.RequestReload();
            host.Step();
        }
        // A later copy goes at the end of its first frame.
        host.Step();

        Assert.Same(globals, GlobalVariables.instance);
        Assert.Same(analytics, AnalyticsGateway.instance);
        Assert.Single(All<GlobalVariables>(host.World));
        Assert.Single(All<AnalyticsGateway>(host.World));
        // The surviving object must not gather extra components as the scene is rebuilt.
        Assert.Single(globals!.SceneObject.Components);
        // A new runner proves that the reloads really took place, without which the checks above
        // would mean little.
        Assert.NotSame(firstRunner, PlayerController.instance);
        // The scene was built four times, once at load and three times by reload, yet analytics
        // started once.
        Assert.Equal(1, host.Analytics.Initializations);
    }

    private static List<T> All<T>(World world)
        where T : class
    {
        var found = new List<T>();
        // Inactive objects are included, so a hidden leftover copy also breaks the Single checks.
        world.FindAll(found, activeOnly: false);
        return found;
    }

    private static List<UIButton> Buttons(SceneObject panel)
    {
        var buttons = new List<UIButton>();
        panel.GetComponentsInChildren(buttons);
        return buttons;
    }

    private static bool IsBelow(Transform t, Transform ancestor)
    {
        // The walk starts at the parent, so a transform does not count as below itself, and it
        // ends with false past the root.
        for (var p = t.Parent; p is not null; p = p.Parent)
        {
            if (p == ancestor)
            {
                return true;
            }
        }
        return false;
    }
}
