using System.Numerics;
using OrderRun.Game.Flow;
using OrderRun.Game.Levels;
using OrderRun.Game.Scene;
using OrderRun.Game.Scene.LevelFiles;
using OrderRun.Game.Tests.Scene;
using OrderRun.Game.UI;
using OrderRun.Platform.Scene;
using OrderRun.Platform.UI;

namespace OrderRun.Game.Tests.Levels;

/// <summary>
/// The game scene as level generation sees it: its slot sets, its generator with the levels and the
/// game's orders, and the surviving switches, with the authored parts a test changes. Each load
/// rebuilds it and points the properties at the new objects.
/// </summary>
internal sealed class LevelScene
{
    public static readonly IReadOnlyList<OrderType> EveryKind = GameScene.GeneralOrderKinds;

    public List<LevelTemplate> Levels { get; init; } = [];

    public List<LevelTemplate> ReplayLevels { get; init; } = [];

    /// <summary>The kinds of generalOrders in authored order, each record with the game's pictures of its kind.</summary>
    public IReadOnlyList<OrderType> GeneralKinds { get; init; } = EveryKind;

    /// <summary>Null: the scene has no GlobalVariables.</summary>
    public bool? SaveLevel { get; init; } = false;

    /// <summary>Which set the scene authors as the active pair.</summary>
    public SlotLayout AuthoredActive { get; init; } = SlotLayout.Three;

    /// <summary>Slots authored in the three-order set.</summary>
    public int ThreeOrderSlots { get; init; } = 3;

    public Vector3 GeneratorPosition { get; init; } = new(5, -2, 7);

    public Vector3 GeneratorEuler { get; init; } = new(0, 30, 0);

    /// <summary>Last-minute changes to the built scene, for broken authored data.</summary>
    public Action<LevelScene>? Tamper { get; init; }

    public UIController UI { get; private set; } = null!;

    public LevelGenerator Generator { get; private set; } = null!;

    public List<Orders> GeneralOrders { get; private set; } = [];

    public Dictionary<SlotLayout, SlotSet> Sets { get; } = [];

    public static string PictureOf(OrderType kind) => ScenePictures.OrderOf(kind);

    public static string BackgroundOf(OrderType kind) => ScenePictures.BackgroundOf(kind);

    public Levelinfo Info => Generator.currentLevel!.GetComponent<Levelinfo>()!;

    public void Build(World world)
    {
        var scene = new TestScene
        {
            Levels = new LevelLibrary(Levels, ReplayLevels),
            Values = SceneValues.Default with { SaveLevel = SaveLevel ?? false },
        };
        scene.Build(world);

        if (SaveLevel is null)
        {
            world.FindFirst<GlobalVariables>()!.SceneObject.Destroy();
        }
        UI = world.FindFirst<UIController>()!;
        Generator = world.FindFirst<LevelGenerator>()!;
        Generator.Transform.Position = GeneratorPosition;
        Generator.Transform.EulerAngles = GeneratorEuler;
        GeneralOrders = [];
        foreach (var kind in GeneralKinds)
        {
            GeneralOrders.Add(new Orders { type = kind, orderSprite = PictureOf(kind), orderSpriteBG = BackgroundOf(kind) });
        }
        Generator.generalOrders = [.. GeneralOrders];

        if (ThreeOrderSlots < UI.threeOrderSprites.Count)
        {
            int removed = UI.threeOrderSprites.Count - ThreeOrderSlots;
            UI.threeOrderSprites.RemoveRange(ThreeOrderSlots, removed);
            UI.threeOrderSpritesBG.RemoveRange(ThreeOrderSlots, removed);
        }
        Sets.Clear();
        Sets[SlotLayout.One] = SetOf("one", UI.oneOrderSprites, UI.oneOrderSpritesBG);
        Sets[SlotLayout.Two] = SetOf("two", UI.twoOrderSprites, UI.twoOrderSpritesBG);
        Sets[SlotLayout.Three] = SetOf("three", UI.threeOrderSprites, UI.threeOrderSpritesBG);
        var authored = Sets[AuthoredActive];
        UI.ordersSprites = [.. authored.Slots];
        UI.ordersSpritesBG = [.. authored.Backgrounds];
        Tamper?.Invoke(this);
    }

    private static SlotSet SetOf(string name, List<UIImage> slots, List<UIImage> backgrounds)
    {
        var group = slots[0].SceneObject.Parent!.Parent!;
        return new SlotSet(name, group, group.ActiveSelf, slots, backgrounds);
    }
}
