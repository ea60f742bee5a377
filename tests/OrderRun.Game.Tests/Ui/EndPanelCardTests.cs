using System.Numerics;
using OrderRun.Game.Bot;
using OrderRun.Game.Levels;
using OrderRun.Game.Player;
using OrderRun.Game.Scene;
using OrderRun.Game.Scene.LevelFiles;
using OrderRun.Game.Tests.Scene;
using OrderRun.Game.Tests.Whole;
using OrderRun.Game.UI;
using OrderRun.Platform.Headless;
using OrderRun.Platform.Scene;
using OrderRun.Platform.UI;
using static OrderRun.Game.Tests.Scene.TrackSketch.Item;

namespace OrderRun.Game.Tests.Ui;

/// <summary>
/// The end panels' cards in the game scene, played through the pointer: a brain chapter then a suits
/// chapter, each of two rows with an increase gate on the left and a decrease gate on the right; the girl
/// wants both.
/// </summary>
public class EndPanelCardTests
{
    // The level stands 6 along the road: brain rows at z 18 and 30, suits rows at 48 and 60; the suits chapter ends at 72.
    private static LevelTemplate TwoChapters => new TrackSketch().Road(6f)
        .Chapter(OrderType.Brain, 2, [Up(-1), Down(1)], [Up(-1), Down(1)])
        .Chapter(OrderType.Suits, 2, [Up(-1), Down(1)], [Up(-1), Down(1)])
        .Finish("TwoChapters", OrderType.Brain, OrderType.Suits);

    public static TheoryData<string, (float, int)[], LevelOutcome, bool[], string[]> Endings => new()
    {
        // Every increase: both met, the brain perfectly.
        { "all increases", [(72f, -1)], LevelOutcome.Win, [true, true], [ScenePictures.Heart, ScenePictures.Heart, ScenePictures.Heart] },
        // One increase in each chapter: both met, neither perfectly.
        { "one of each", [(24f, -1), (42f, 0), (54f, -1), (80f, 0)], LevelOutcome.Pass, [true, true], [ScenePictures.Heart, ScenePictures.Heart, ScenePictures.EmptyHeart] },
        // A full brain, then untidy: the suit is not met.
        { "brain, then untidy", [(42f, -1), (80f, 1)], LevelOutcome.Lose, [true, false], [ScenePictures.BrokenHeart] },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void The_card_shows_the_orders_as_their_slots_stand_with_a_mark_for_each_and_its_hearts(
        string play, (float, int)[] plan, LevelOutcome expected, bool[] met, string[] hearts)
    {
        _ = play;
        var host = new HeadlessHost(GameScene.For(new LevelLibrary([TwoChapters], [TwoChapters])), seed: 3);
        using var scope = host.World.Enter();
        var driver = new LaneDriver(host);
        host.Step();
        driver.TapToStart();
        Assert.Equal(expected, driver.Drive(plan));
        Assert.Equal(met, PlayerController.instance.ordersCheck);

        var card = ShownCard();
        host.Step();
        Assert.Equal(2, card.ShownOrders);
        var ui = UIController.instance;
        var orders = PlayerController.instance.currentOrders;
        for (int i = 0; i < 2; i++)
        {
            Assert.True(card.orderHolders[i].ActiveSelf);
            Assert.Equal(orders[i].orderSprite, card.orderPictures[i].Picture);
            Assert.Equal(ScenePictures.BackgroundOf(orders[i].type), card.orderBackgrounds[i].Picture);
            Assert.Equal(ui.ordersSprites[i].FillAmount, card.orderPictures[i].FillAmount);
            Assert.Equal(met[i] ? ScenePictures.SlotMark : ScenePictures.MissedMark, card.orderMarks[i].Picture);
        }
        // Two orders stand side by side about the card's middle; the third place stays hidden.
        Assert.Equal(-card.orderHolders[0].Transform.LocalPosition.X, card.orderHolders[1].Transform.LocalPosition.X);
        Assert.True(card.orderHolders[1].Transform.LocalPosition.X > 0f);
        Assert.False(card.orderHolders[2].ActiveSelf);
        Assert.Equal(hearts, card.hearts.Select(h => h.SceneObject.GetComponent<UIImage>()!.Picture));
        // The chapter's end fills every slot: the card's copies keep following them.
        ui.ordersSprites[1].FillAmount = 0.25f;
        host.Step();
        Assert.Equal(0.25f, card.orderPictures[1].FillAmount);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void The_card_pops_in_then_its_hearts_one_after_another_on_real_time(float timeScale)
    {
        var host = new HeadlessHost(GameScene.For(new LevelLibrary([TwoChapters], [TwoChapters])), seed: 3);
        using var scope = host.World.Enter();
        var driver = new LaneDriver(host);
        host.Step();
        driver.TapToStart();
        Assert.Equal(LevelOutcome.Win, driver.Drive([(72f, -1)]));
        var card = ShownCard();
        host.World.Clock.TimeScale = timeScale;

        // A frame after the panel came up the card is small and its button not yet to be tapped.
        Assert.InRange(card.card!.LocalScale.X, 0f, 0.5f);
        Assert.Null(LevelScreens.EndPanelButton(host.World));
        var overshoot = 0f;
        var heartStarts = new List<long>();
        for (int frame = 0; frame < 60 && !(card.HasPoppedIn && card.hearts.All(h => h.LocalScale.X == 1f)); frame++)
        {
            host.Step();
            overshoot = MathF.Max(overshoot, card.card.LocalScale.X);
            for (int i = heartStarts.Count; i < card.hearts.Count && card.hearts[i].LocalScale.X > 0f; i++)
            {
                heartStarts.Add(host.World.Clock.FrameCount);
            }
        }

        Assert.True(card.HasPoppedIn, "the card never finished popping in");
        Assert.Equal(Vector3.One, card.card.LocalScale);
        Assert.True(overshoot > 1.02f, $"the card grew to {overshoot} at most: no pop");
        Assert.All(card.hearts, h => Assert.Equal(Vector3.One, h.LocalScale));
        Assert.Equal(3, heartStarts.Count);
        Assert.True(heartStarts[0] < heartStarts[1] && heartStarts[1] < heartStarts[2], $"the hearts came in at frames {string.Join(", ", heartStarts)}");
        Assert.NotNull(LevelScreens.EndPanelButton(host.World));
    }

    /// <summary>The card of the end panel that shows.</summary>
    private static EndPanelCard ShownCard()
    {
        var ui = UIController.instance;
        SceneObject? panel = null;
        foreach (var candidate in new[] { ui.winPanel, ui.passPanel, ui.restartPanel })
        {
            if (candidate!.ActiveSelf)
            {
                Assert.Null(panel);
                panel = candidate;
            }
        }
        Assert.NotNull(panel);
        return panel.GetComponent<EndPanelCard>()!;
    }
}
