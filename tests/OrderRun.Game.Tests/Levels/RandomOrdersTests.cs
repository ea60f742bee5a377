using OrderRun.Game.Levels;
using OrderRun.Platform.Headless;
using static OrderRun.Game.Levels.OrderType;

namespace OrderRun.Game.Tests.Levels;

public class RandomOrdersTests
{
    private const int Seeds = 20000;

    private static readonly LevelTemplate RandomLevel = TestLevels.Random("random");

    /// <summary>
    /// One random level per seed, with generalOrders authored in an order of its own for each seed.
    /// Every level must hold three distinct general records, pair no order with its opposite, and take each
    /// bad order as the first one left in the authored order. The draws are counted: each is good for
    /// 51 of the 100 values of its draw, so over the fixed seeds the shares must land near 51 in 100.
    /// </summary>
    [Fact]
    public void Random_levels_take_three_orders_without_opposites_and_the_first_bad_order_left()
    {
        int firstGood = 0;
        int goodDraws = 0;
        int firstGoodAuthoredFirst = 0;
        int unshuffled = 0;
        for (int seed = 1; seed <= Seeds; seed++)
        {
            var authored = AuthoredOrder(seed);
            var scene = new LevelScene { Levels = [RandomLevel], GeneralKinds = authored };
            new HeadlessHost(scene.Build, seed).Step();

            var drawn = scene.Info.randomOrder;
            string context = $"seed {seed}, general orders {string.Join(' ', authored)}, drawn {string.Join(' ', drawn)}";
            Assert.True(drawn.Count == 3, context);
            Assert.True(drawn.Distinct().Count() == 3 && drawn.All(o => scene.GeneralOrders.Contains(o)), context);
            Assert.False(Has(drawn, Brain) && Has(drawn, Monkey), context);
            Assert.False(Has(drawn, Muscles) && Has(drawn, Fat), context);
            AssertBadOrdersComeInAuthoredOrder(scene.GeneralOrders, drawn, context);

            Assert.Same(scene.UI.threeOrderSprites, scene.UI.ordersSprites);
            for (int i = 0; i < 3; i++)
            {
                Assert.Equal(drawn[i].type, scene.UI.ordersSprites[i].SceneObject.GetComponent<OrdersSpritesController>()!.thisType);
            }

            if (IsGood(drawn[0]))
            {
                firstGood++;
                firstGoodAuthoredFirst += ReferenceEquals(drawn[0], scene.GeneralOrders.First(IsGood)) ? 1 : 0;
            }
            goodDraws += drawn.Count(IsGood);
            unshuffled += scene.Generator.generalOrders.SequenceEqual(scene.GeneralOrders) ? 1 : 0;
        }

        // Shares with a standard error of 0.35 (first draws) and 0.20 (all draws) per 100.
        double firstShare = 100.0 * firstGood / Seeds;
        double drawShare = 100.0 * goodDraws / (3 * Seeds);
        Assert.InRange(firstShare, 50.0, 52.0);
        Assert.InRange(drawShare, 50.5, 51.5);
        // The good list is shuffled before each draw, so the first good order is any of the three, not the first authored.
        Assert.InRange((double)firstGoodAuthoredFirst / firstGood, 0.30, 0.37);
        // generalOrders itself is shuffled after the generation.
        Assert.InRange(unshuffled, 0, Seeds / 100);
    }

    /// <summary>Replays the bad list: it starts as the bad records in authored order and loses the opposite of each good order taken.</summary>
    private static void AssertBadOrdersComeInAuthoredOrder(List<Orders> general, List<Orders> drawn, string context)
    {
        var badLeft = general.Where(o => !IsGood(o)).ToList();
        foreach (var order in drawn)
        {
            if (IsGood(order))
            {
                badLeft.RemoveAll(b => b.type == Opposite(order.type));
                continue;
            }
            Assert.True(badLeft.Count > 0 && ReferenceEquals(badLeft[0], order), context);
            badLeft.RemoveAt(0);
        }
    }

    private static OrderType[] AuthoredOrder(int seed)
    {
        var kinds = LevelScene.EveryKind.ToArray();
        new Random(seed * 7919).Shuffle(kinds);
        return kinds;
    }

    private static OrderType Opposite(OrderType good) => good switch
    {
        Brain => Monkey,
        Muscles => Fat,
        _ => None,
    };

    private static bool IsGood(Orders order) => order.type is Brain or Muscles or Suits;

    private static bool Has(List<Orders> orders, OrderType kind) => orders.Exists(o => o.type == kind);
}
