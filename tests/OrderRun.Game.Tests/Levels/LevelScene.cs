using System.Numerics;
using OrderRun.Game.Flow;
using OrderRun.Game.Levels;
using OrderRun.Game.UI;
using OrderRun.Platform.Scene;
using OrderRun.Platform.UI;

namespace OrderRun.Game.Tests.Levels;

/// <summary>
/// The part of the game scene that level generation touches: the UI controller with its slot sets
/// (every slot, background and group shown as authored), the generator with its levels and
/// orders, and the surviving switches. Each load rebuilds it and points the properties at the new objects.
/// </summary>
internal sealed class LevelScene
{
    public static readonly OrderType[] EveryKind =
        [OrderType.Brain, OrderType.Muscles, OrderType.Suits, OrderType.Monkey, OrderType.Fat, OrderType.Untidy];

    public List<LevelTemplate> Levels { get; init; } = [];

    public List<LevelTemplate> ReplayLevels { get; init; } = [];

    /// <summary>The kinds of generalOrders in authored order; each record's pictures name its kind.</summary>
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

    public static string PictureOf(OrderType kind) => $"picture {kind}";

    public static string BackgroundOf(OrderType kind) => $"background {kind}";

    public Levelinfo Info => Generator.currentLevel!.GetComponent<Levelinfo>()!;

    public void Build(World world)
    {
        if (SaveLevel is bool save)
        {
            world.CreateObject("GlobalVariables").AddComponent<GlobalVariables>(g => g.saveLevel = save);
        }

        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        Sets.Clear();
        Sets[SlotLayout.One] = MakeSet(world, canvas, "one", 1);
        Sets[SlotLayout.Two] = MakeSet(world, canvas, "two", 2);
        Sets[SlotLayout.Three] = MakeSet(world, canvas, "three", ThreeOrderSlots);
        Sets[SlotLayout.Spare] = MakeSet(world, canvas, "spare", 4);
        var authored = Sets[AuthoredActive];
        var fill = world.CreateObject("fill bar", canvas).AddComponent<UIImage>();
        var indicator = world.CreateObject("bar indicator", canvas);
        UI = canvas.AddComponent<UIController>(ui =>
        {
            ui.fillBar = fill;
            ui.barIndicator = indicator;
            ui.ordersSprites = [.. authored.Slots];
            ui.ordersSpritesBG = [.. authored.Backgrounds];
            ui.oneOrderSprites = Sets[SlotLayout.One].Slots;
            ui.oneOrderSpritesBG = Sets[SlotLayout.One].Backgrounds;
            ui.twoOrderSprites = Sets[SlotLayout.Two].Slots;
            ui.twoOrderSpritesBG = Sets[SlotLayout.Two].Backgrounds;
            ui.threeOrderSprites = Sets[SlotLayout.Three].Slots;
            ui.threeOrderSpritesBG = Sets[SlotLayout.Three].Backgrounds;
        });

        GeneralOrders = [];
        foreach (var kind in GeneralKinds)
        {
            GeneralOrders.Add(new Orders { type = kind, orderSprite = PictureOf(kind), orderSpriteBG = BackgroundOf(kind) });
        }
        var generatorObject = world.CreateObject("LevelGenerator");
        generatorObject.Transform.Position = GeneratorPosition;
        generatorObject.Transform.EulerAngles = GeneratorEuler;
        Generator = generatorObject.AddComponent<LevelGenerator>(g =>
        {
            g.levels = Levels;
            g.randomOrederLevels = ReplayLevels;
            g.generalOrders = [.. GeneralOrders];
        });
        Tamper?.Invoke(this);
    }

    /// <summary>Group → frame → slot, so the group is two levels above each slot; backgrounds sit beside the frames.</summary>
    private static SlotSet MakeSet(World world, SceneObject canvas, string name, int count)
    {
        var group = world.CreateObject($"{name} slots", canvas);
        var slots = new List<UIImage>();
        var backgrounds = new List<UIImage>();
        for (int i = 0; i < count; i++)
        {
            var frame = world.CreateObject($"{name} frame {i}", group);
            var slot = world.CreateObject($"{name} slot {i}", frame);
            world.CreateObject($"{name} mark {i}", slot).SetActive(false);
            slot.AddComponent<OrdersSpritesController>();
            slots.Add(slot.AddComponent<UIImage>(image => image.FillAmount = 0f));
            backgrounds.Add(world.CreateObject($"{name} background {i}", group).AddComponent<UIImage>());
        }
        return new SlotSet(name, group, slots, backgrounds);
    }
}
