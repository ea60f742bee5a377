/*
 * Sets up the objects a level generator works with, so that a benchmark can load the one given
 * track. Build makes the slot images first, because the UI controller is handed references to
 * them, and makes the generator last. SlotSet builds one row of order slots and is called for rows
 * of one, two and three.
 */
using OrderRun.Game.Flow;
using OrderRun.Game.Levels;
using OrderRun.Game.UI;
using OrderRun.Platform.Scene;
using OrderRun.Platform.UI;

namespace OrderRun.Bench.Levels;

/// <summary>What a level load builds around the level: the surviving switches, the canvas with its three slot sets, and the generator.</summary>
internal sealed class LevelBenchScene(LevelTemplate track)
{
    private static readonly OrderType[] Kinds =
        [OrderType.Brain, OrderType.Muscles, OrderType.Suits, OrderType.Monkey, OrderType.Fat, OrderType.Untidy];

    /// <summary>
    /// Null until Build has run, so the scene must be loaded before this is read; building again
    /// replaces it.
    /// </summary>
    public LevelGenerator Generator { get; private set; } = null!;

    public void Build(World world)
    {
        world.CreateObject("GlobalVariables").AddComponent<GlobalVariables>();
        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var panel = world.CreateObject("In Game Panel", canvas);
        var one = SlotSet(world, panel, 1);
        var two = SlotSet(world, panel, 2);
        var three = SlotSet(world, panel, 3);
        // The general order lists and the three-order lists are the same list objects, so a change
        // through one shows in the other.
        canvas.AddComponent<UIController>(ui =>
        {
            ui.fillBar = world.CreateObject("Fill Bar", panel).AddComponent<UIImage>();
            ui.barIndicator = world.CreateObject("Bar Indicator", panel);
            (ui.ordersSprites, ui.ordersSpritesBG) = (three.Slots, three.Backgrounds);
            (ui.oneOrderSprites, ui.oneOrderSpritesBG) = (one.Slots, one.Backgrounds);
            (ui.twoOrderSprites, ui.twoOrderSpritesBG) = (two.Slots, two.Backgrounds);
            (ui.threeOrderSprites, ui.threeOrderSpritesBG) = (three.Slots, three.Backgrounds);
        });

        Generator = world.CreateObject("Level Generator").AddComponent<LevelGenerator>(g =>
        {
            // Both lists hold only the given track, so picking from either yields the same level.
            g.levels = [track];
            g.randomOrederLevels = [track];
            foreach (var kind in Kinds)
            {
                // The file names come from the kind's own name, such as Brain.png and
                // Brain-bg.png.
                g.generalOrders.Add(new Orders { type = kind, orderSprite = $"{kind}.png", orderSpriteBG = $"{kind}-bg.png" });
            }
        });
    }

    /// <summary>
    /// The two lists run in step: the slot at an index is the child of the background at that
    /// index. Slots start unfilled.
    /// </summary>
    private static (List<UIImage> Slots, List<UIImage> Backgrounds) SlotSet(World world, SceneObject panel, int count)
    {
        var slots = new List<UIImage>();
        var backgrounds = new List<UIImage>();
        var holder = world.CreateObject($"Slots For {count}", panel);
        for (int i = 0; i < count; i++)
        {
            var group = world.CreateObject($"Slot Group {i}", holder);
            var frame = world.CreateObject($"Slot Frame {i}", group);
            backgrounds.Add(frame.AddComponent<UIImage>());
            var slot = world.CreateObject($"Slot {i}", frame);
            slot.AddComponent<OrdersSpritesController>();
            slots.Add(slot.AddComponent<UIImage>(s => s.FillAmount = 0f));
        }
        return (slots, backgrounds);
    }
}
