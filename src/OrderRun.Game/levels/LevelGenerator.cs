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
        HideSlots(ui);

        var (template, place) = ChooseTemplate();
        if (!template.RootCarries<Levelinfo>())
        {
            throw new LevelDataException($"{place}: the root of the template carries no Levelinfo.");
        }
        currentLevel = template.Instantiate(Transform);
        var info = currentLevel.GetComponent<Levelinfo>()!;
        RequireAnchors(info, place);

        SplitOrders();

        if (info.customLevel)
        {
            CopyPictures(info.customOrder);
            string set = "the authored ordersSprites";
            switch (info.customOrder.Count)
            {
                case 3:
                    ui.ordersSprites = ui.threeOrderSprites;
                    ui.ordersSpritesBG = ui.threeOrderSpritesBG;
                    set = nameof(ui.threeOrderSprites);
                    break;
                case 2:
                    ui.ordersSprites = ui.twoOrderSprites;
                    ui.ordersSpritesBG = ui.twoOrderSpritesBG;
                    set = nameof(ui.twoOrderSprites);
                    break;
                case 1:
                    ui.ordersSprites = ui.oneOrderSprites;
                    ui.ordersSpritesBG = ui.oneOrderSpritesBG;
                    set = nameof(ui.oneOrderSprites);
                    break;
            }
            FillSlots(ui, info.customOrder, place, set);
            return;
        }

        while (info.randomOrder.Count < OrdersOfRandomLevel)
        {
            DrawOrder(info.randomOrder, place);
        }
        CopyPictures(info.randomOrder);
        ui.ordersSprites = ui.threeOrderSprites;
        ui.ordersSpritesBG = ui.threeOrderSpritesBG;
        FillSlots(ui, info.randomOrder, place, nameof(ui.threeOrderSprites));
    }

    /// <summary>The girl and the finish move onto these anchors; a level without one cannot be played.</summary>
    private static void RequireAnchors(Levelinfo info, string place)
    {
        string? missing = info.femalePosition is null ? nameof(info.femalePosition)
            : info.malePosition is null ? nameof(info.malePosition)
            : info.endingCameraPosition is null ? nameof(info.endingCameraPosition)
            : null;
        if (missing is not null)
        {
            throw new LevelDataException($"{place}: the Levelinfo has no {missing} anchor.");
        }
    }

    private static void HideSlots(UIController ui)
    {
        for (int i = 0; i < ui.ordersSprites.Count; i++)
        {
            var slot = ui.ordersSprites[i] ?? throw new LevelDataException($"Order slots: entry {i} of the active slot set is missing.");
            slot.SceneObject.SetActive(false);
            SlotGroupOf(slot).SetActive(false);
        }
        for (int i = 0; i < ui.ordersSpritesBG.Count; i++)
        {
            var background = ui.ordersSpritesBG[i] ?? throw new LevelDataException($"Order slots: background {i} of the active slot set is missing.");
            background.SceneObject.SetActive(false);
        }
    }

    private (LevelTemplate Template, string Place) ChooseTemplate()
    {
        if (levelID < levels.Count)
        {
            string place = $"levels[{levelID}]";
            var authored = levels[levelID] ?? throw new LevelDataException($"{place}: the level template is missing.");
            return (authored, $"{place} '{authored}'");
        }

        var globals = GlobalVariables.instance
            ?? throw new LevelDataException($"Stored level {levelID} is past the {levels.Count} authored levels, and the scene has no GlobalVariables to say whether the replay level is kept.");
        if (randomOrederLevels.Count == 0)
        {
            throw new LevelDataException($"Stored level {levelID} is past the {levels.Count} authored levels, and randomOrederLevels holds no replay template.");
        }
        if (!globals.saveLevel)
        {
            levelID = World.Random.Range(0, randomOrederLevels.Count);
            GamePreferences.SetLevelRetry(levelID);
        }
        int retry = GamePreferences.GetLevelRetry(randomOrederLevels.Count);
        string replayPlace = $"randomOrederLevels[{retry}]";
        var replay = randomOrederLevels[retry] ?? throw new LevelDataException($"{replayPlace}: the level template is missing.");
        return (replay, $"{replayPlace} '{replay}'");
    }

    private void SplitOrders()
    {
        for (int i = 0; i < generalOrders.Count; i++)
        {
            var order = generalOrders[i] ?? throw new LevelDataException($"generalOrders[{i}]: the order record is missing.");
            if (order.type is >= OrderType.Brain and <= OrderType.Suits)
            {
                goodOrders.Add(order);
            }
            else
            {
                badOrders.Add(order);
            }
        }
        RequireEveryKind();
    }

    /// <summary>The draws and the picture copy rely on one record of each kind at least.</summary>
    private void RequireEveryKind()
    {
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

    private static void FillSlots(UIController ui, List<Orders> orders, string place, string set)
    {
        if (ui.ordersSprites.Count < orders.Count || ui.ordersSpritesBG.Count < orders.Count)
        {
            throw new LevelDataException(
                $"{place}: the level has {orders.Count} orders but its slot set {set} holds {ui.ordersSprites.Count} slots and {ui.ordersSpritesBG.Count} backgrounds.");
        }
        for (int i = 0; i < orders.Count; i++)
        {
            var order = orders[i];
            var slot = ui.ordersSprites[i] ?? throw new LevelDataException($"{place}: order slot {i} is missing.");
            var background = ui.ordersSpritesBG[i] ?? throw new LevelDataException($"{place}: slot background {i} is missing.");
            var tag = slot.SceneObject.GetComponent<OrdersSpritesController>()
                ?? throw new LevelDataException($"Order slot '{slot.SceneObject.Name}' carries no OrdersSpritesController.");
            SlotGroupOf(slot).SetActive(true);
            background.SceneObject.SetActive(true);
            slot.SceneObject.SetActive(true);
            background.Picture = order.orderSpriteBG;
            slot.Picture = order.orderSprite;
            tag.thisType = order.type;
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
