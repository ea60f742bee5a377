using OrderRun.Game.Flow;
using OrderRun.Game.UI;
using OrderRun.Platform.Scene;
using OrderRun.Platform.UI;

namespace OrderRun.Game.Levels;

/// <summary>
/// Picks, places and fills the level at every scene load: chooses the template for the stored level,
/// places a copy of it, settles the girl's orders and fills the order slots. Starts before the player and the girl.
/// </summary>
/// <remarks>Authored data that breaks the level rules stops generation with a <see cref="LevelDataException"/>.</remarks>
public sealed class LevelGenerator : Component
{
    private const int OrdersOfRandomLevel = 3;

    public List<LevelTemplate> levels = [];
    public List<LevelTemplate> randomOrederLevels = [];
    public SceneObject? currentLevel;
    public int levelID;
    public List<Orders> generalOrders = [];
    public List<Orders> badOrders = [];
    public List<Orders> goodOrders = [];

    public static LevelGenerator instance
    {
        get => World.Current.Instances.Require<LevelGenerator>();
        set => World.Current.Instances.Set(value);
    }

    private int randRange = 50;

    /// <summary>Before the player (-200) and the girl (-100), which read what generation builds.</summary>
    public override int StartOrder => -300;

    protected override void OnCreate() => instance = this;

    protected override void OnStart()
    {
        GenerateLevel();
        ShuffleList();
    }

    public void GenerateLevel()
    {
        levelID = GamePreferences.GetLevel();
        var ui = UIController.instance;

        // Every check comes first: broken data stops generation with the scene and the store as they were.
        var (template, place, drawn) = ChooseTemplate();
        RequireEveryKind();
        RequireSlots(ui.ordersSprites, ui.ordersSpritesBG, ui.ordersSprites.Count, "the authored ordersSprites");
        var custom = template.CustomOrders;
        var (slots, backgrounds, set) = custom is not null
            ? CustomLayout(ui, custom.Count)
            : (ui.threeOrderSprites, ui.threeOrderSpritesBG, nameof(ui.threeOrderSprites));
        int orders = custom?.Count ?? OrdersOfRandomLevel;
        if (slots.Count < orders || backgrounds.Count < orders)
        {
            throw new LevelDataException(
                $"{place}: the level has {orders} orders but its slot set {set} holds {slots.Count} slots and {backgrounds.Count} backgrounds.");
        }
        RequireSlots(slots, backgrounds, orders, set);

        HideSlots(ui);
        if (drawn)
        {
            GamePreferences.SetLevelRetry(levelID);
        }
        currentLevel = template.Instantiate(Transform);
        var info = currentLevel.GetComponent<Levelinfo>()!;

        SplitOrders();

        if (info.customLevel)
        {
            CopyPictures(info.customOrder);
            ui.ordersSprites = slots;
            ui.ordersSpritesBG = backgrounds;
            FillSlots(ui, info.customOrder);
            return;
        }

        while (info.randomOrder.Count < OrdersOfRandomLevel)
        {
            DrawOrder(info.randomOrder, place);
        }
        CopyPictures(info.randomOrder);
        ui.ordersSprites = slots;
        ui.ordersSpritesBG = backgrounds;
        FillSlots(ui, info.randomOrder);
    }

    /// <summary>The slot set for a custom level's number of orders; any other number keeps the current set.</summary>
    private static (List<UIImage> Slots, List<UIImage> Backgrounds, string Name) CustomLayout(UIController ui, int orders) => orders switch
    {
        3 => (ui.threeOrderSprites, ui.threeOrderSpritesBG, nameof(ui.threeOrderSprites)),
        2 => (ui.twoOrderSprites, ui.twoOrderSpritesBG, nameof(ui.twoOrderSprites)),
        1 => (ui.oneOrderSprites, ui.oneOrderSpritesBG, nameof(ui.oneOrderSprites)),
        _ => (ui.ordersSprites, ui.ordersSpritesBG, "the authored ordersSprites"),
    };

    /// <summary>The first <paramref name="count"/> slots and backgrounds exist, and each slot has its kind tag and its group.</summary>
    private static void RequireSlots(List<UIImage> slots, List<UIImage> backgrounds, int count, string set)
    {
        for (int i = 0; i < count && i < slots.Count; i++)
        {
            var slot = slots[i] ?? throw new LevelDataException($"Order slots: entry {i} of {set} is missing.");
            _ = SlotGroupOf(slot);
            if (slot.SceneObject.GetComponent<OrdersSpritesController>() is null)
            {
                throw new LevelDataException($"Order slot '{slot.SceneObject.Name}' carries no OrdersSpritesController.");
            }
        }
        for (int i = 0; i < count && i < backgrounds.Count; i++)
        {
            _ = backgrounds[i] ?? throw new LevelDataException($"Order slots: background {i} of {set} is missing.");
        }
    }

    private static void HideSlots(UIController ui)
    {
        for (int i = 0; i < ui.ordersSprites.Count; i++)
        {
            var slot = ui.ordersSprites[i];
            slot.SceneObject.SetActive(false);
            SlotGroupOf(slot).SetActive(false);
        }
        for (int i = 0; i < ui.ordersSpritesBG.Count; i++)
        {
            ui.ordersSpritesBG[i].SceneObject.SetActive(false);
        }
    }

    /// <summary>The template for the stored level, where it is named, and whether the replay index was drawn anew (and is yet to be stored).</summary>
    private (LevelTemplate Template, string Place, bool Drawn) ChooseTemplate()
    {
        if (levelID < levels.Count)
        {
            string place = $"levels[{levelID}]";
            var authored = levels[levelID] ?? throw new LevelDataException($"{place}: the level template is missing.");
            return (authored, $"{place} '{authored}'", false);
        }

        var globals = GlobalVariables.instance
            ?? throw new LevelDataException($"Stored level {levelID} is past the {levels.Count} authored levels, and the scene has no GlobalVariables to say whether the replay level is kept.");
        if (randomOrederLevels.Count == 0)
        {
            throw new LevelDataException($"Stored level {levelID} is past the {levels.Count} authored levels, and randomOrederLevels holds no replay template.");
        }
        bool drawn = !globals.saveLevel;
        if (drawn)
        {
            levelID = World.Random.Range(0, randomOrederLevels.Count);
        }
        int retry = drawn ? levelID : GamePreferences.GetLevelRetry(randomOrederLevels.Count);
        string replayPlace = $"randomOrederLevels[{retry}]";
        var replay = randomOrederLevels[retry] ?? throw new LevelDataException($"{replayPlace}: the level template is missing.");
        return (replay, $"{replayPlace} '{replay}'", drawn);
    }

    private void SplitOrders()
    {
        for (int i = 0; i < generalOrders.Count; i++)
        {
            var order = generalOrders[i];
            if (order.type is >= OrderType.Brain and <= OrderType.Suits)
            {
                goodOrders.Add(order);
            }
            else
            {
                badOrders.Add(order);
            }
        }
    }

    /// <summary>The draws and the picture copy rely on one record of each kind at least.</summary>
    private void RequireEveryKind()
    {
        for (int i = 0; i < generalOrders.Count; i++)
        {
            _ = generalOrders[i] ?? throw new LevelDataException($"generalOrders[{i}]: the order record is missing.");
        }
        string missing = "";
        for (var kind = OrderType.Brain; kind <= OrderType.Untidy; kind++)
        {
            if (!Holds(generalOrders, kind))
            {
                missing = missing.Length == 0 ? kind.ToString() : $"{missing}, {kind}";
            }
        }
        if (missing.Length > 0)
        {
            throw new LevelDataException(
                $"generalOrders holds no record of {missing}: the game's orders need one record of each of Brain, Muscles, Suits, Monkey, Fat and Untidy.");
        }
    }

    private static bool Holds(List<Orders> orders, OrderType kind)
    {
        for (int i = 0; i < orders.Count; i++)
        {
            if (orders[i].type == kind)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Each order takes the pictures of every generalOrders record of its kind; a later match overwrites.</summary>
    private void CopyPictures(List<Orders> orders)
    {
        for (int c = 0; c < orders.Count; c++)
        {
            var order = orders[c];
            for (int g = 0; g < generalOrders.Count; g++)
            {
                var general = generalOrders[g];
                if (general.type == order.type)
                {
                    order.orderSprite = general.orderSprite;
                    order.orderSpriteBG = general.orderSpriteBG;
                }
            }
        }
    }

    private void DrawOrder(List<Orders> randomOrder, string place)
    {
        int f = World.Random.Range(0, 100);
        ShuffleGoodList();
        if (f > randRange)
        {
            if (badOrders.Count == 0)
            {
                randRange = 100;
                return;
            }
            var bad = badOrders[0];
            randomOrder.Add(bad);
            if (bad.type == OrderType.Monkey)
            {
                RemoveKind(goodOrders, OrderType.Brain);
            }
            else if (bad.type == OrderType.Fat)
            {
                RemoveKind(goodOrders, OrderType.Muscles);
            }
            badOrders.RemoveAt(0);
            return;
        }

        if (goodOrders.Count == 0)
        {
            throw new LevelDataException($"{place}: a random order drew a good order, but none is left; generalOrders must hold Brain, Muscles and Suits.");
        }
        var good = goodOrders[0];
        randomOrder.Add(good);
        if (good.type == OrderType.Brain)
        {
            RemoveKind(badOrders, OrderType.Monkey);
        }
        else if (good.type == OrderType.Muscles)
        {
            RemoveKind(badOrders, OrderType.Fat);
        }
        goodOrders.RemoveAt(0);
    }

    /// <summary>Walks the list by index and removes the kind; an entry that slides into a freed place is not looked at.</summary>
    private static void RemoveKind(List<Orders> orders, OrderType kind)
    {
        for (int i = 0; i < orders.Count; i++)
        {
            if (orders[i].type == kind)
            {
                orders.RemoveAt(i);
            }
        }
    }

    private static void FillSlots(UIController ui, List<Orders> orders)
    {
        for (int i = 0; i < orders.Count; i++)
        {
            var order = orders[i];
            var slot = ui.ordersSprites[i];
            var background = ui.ordersSpritesBG[i];
            SlotGroupOf(slot).SetActive(true);
            background.SceneObject.SetActive(true);
            slot.SceneObject.SetActive(true);
            background.Picture = order.orderSpriteBG;
            slot.Picture = order.orderSprite;
            slot.SceneObject.GetComponent<OrdersSpritesController>()!.thisType = order.type;
        }
    }

    /// <summary>A slot's group is the object two levels above it.</summary>
    private static SceneObject SlotGroupOf(UIImage slot) =>
        slot.SceneObject.Parent?.Parent
        ?? throw new LevelDataException($"Order slot '{slot.SceneObject.Name}' has no slot group: it must sit two levels below one.");

    private void ShuffleList() => Shuffle(generalOrders);

    private void ShuffleGoodList() => Shuffle(goodOrders);

    private void ShuffleBadList() => Shuffle(badOrders);

    /// <summary>For i = 0 … n − 1 swaps entry i with a random entry in [i, n): n draws.</summary>
    private void Shuffle(List<Orders> orders)
    {
        int n = orders.Count;
        for (int i = 0; i < n; i++)
        {
            int k = World.Random.Range(i, n);
            (orders[i], orders[k]) = (orders[k], orders[i]);
        }
    }
}
