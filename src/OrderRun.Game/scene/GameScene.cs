using System.Numerics;
using OrderRun.Game.Cues;
using OrderRun.Game.Flow;
using OrderRun.Game.Levels;
using OrderRun.Game.Look.Effects;
using OrderRun.Game.Look.Sounds;
using OrderRun.Game.Scene.LevelFiles;
using OrderRun.Platform.Scene;
using AnalyticsGateway = OrderRun.Game.Analytics.Analytics;

namespace OrderRun.Game.Scene;

/// <summary>
/// The game scene, built by code: the game manager, the surviving switches and analytics gateway,
/// the level's moments with their sounds and the pops and bursts that answer gates, the level generator with the levels and the six orders, the
/// runner, the girl, the cameras and the UI canvas. Load it with <c>world.LoadScene(GameScene.For(levels))</c>; every reload builds it anew.
/// </summary>
public static class GameScene
{
    /// <summary>The order in which the game's orders are authored; it fixes the order bad orders come up in.</summary>
    public static IReadOnlyList<OrderType> GeneralOrderKinds { get; } =
        [OrderType.Brain, OrderType.Muscles, OrderType.Suits, OrderType.Monkey, OrderType.Fat, OrderType.Untidy];

    /// <summary>The scene as a builder the world loads and reloads.</summary>
    /// <exception cref="LevelDataException">The levels have breaches; the message lists them, one a line.</exception>
    public static Action<World> For(LevelLibrary levels, SceneValues? values = null)
    {
        ArgumentNullException.ThrowIfNull(levels);
        levels.RequireValid();
        var authored = values ?? SceneValues.Default;
        return world => Build(world, levels, authored);
    }

    /// <summary>Builds the scene's objects into <paramref name="world"/>; call it from a scene load.</summary>
    public static void Build(World world, LevelLibrary levels, SceneValues? values = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(levels);
        var v = values ?? SceneValues.Default;
        world.Instances.Set<ITrackLookProvider>(DressedTrackLook.Shared);

        world.CreateObject("GameManager").AddComponent<GameManager>();
        world.CreateObject("GlobalVariables").AddComponent<GlobalVariables>(g =>
        {
            g.isContinue = v.IsContinue;
            g.saveLevel = v.SaveLevel;
        });
        world.CreateObject("Analytics").AddComponent<AnalyticsGateway>();

        var moments = world.CreateObject("GameCues");
        var cues = moments.AddComponent<GameCues>();
        cues.listeners.Add(moments.AddComponent<CueSounds>());
        cues.listeners.Add(moments.AddComponent<PiecePops>());
        cues.listeners.Add(moments.AddComponent<PieceBursts>());

        // The generator places the level below itself, at the template's own pose.
        var generator = world.CreateObject("LevelGenerator");
        generator.Transform.Position = Vector3.Zero;
        generator.AddComponent<LevelGenerator>(g =>
        {
            g.levels = [.. levels.Levels];
            g.randomOrederLevels = [.. levels.Replays];
            g.generalOrders = GeneralOrders();
        });

        var ui = UiCanvasBuilder.Build(world, v, cues);
        var runner = RunnerBuilder.Build(world, v, ui, cues);
        ui.Scores.runner = runner.Player.Transform;
        GirlBuilder.Build(world, v, ui);
        CameraRigBuilder.Build(world, v, runner.InGameCamera);
    }

    private static List<Orders> GeneralOrders()
    {
        var orders = new List<Orders>(GeneralOrderKinds.Count);
        foreach (var kind in GeneralOrderKinds)
        {
            orders.Add(new Orders
            {
                type = kind,
                orderSprite = ScenePictures.OrderOf(kind),
                orderSpriteBG = ScenePictures.BackgroundOf(kind),
            });
        }
        return orders;
    }
}
