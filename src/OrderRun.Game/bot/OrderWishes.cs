using OrderRun.Game.Levels;

namespace OrderRun.Game.Bot;

/// <summary>
/// Which way a player wants each chapter to go for the girl's orders: +1 to take its increase gates,
/// −1 its decrease gates, 0 when no order cares about it. Gates of an Untidy chapter change nothing,
/// so untidy orders are served by the decrease gates of a Suits chapter.
/// </summary>
internal static class OrderWishes
{
    public static int For(OrderType chapter, List<Orders> orders)
    {
        var (good, bad) = chapter switch
        {
            OrderType.Brain => (OrderType.Brain, OrderType.Monkey),
            OrderType.Muscles => (OrderType.Muscles, OrderType.Fat),
            OrderType.Suits => (OrderType.Suits, OrderType.Untidy),
            _ => (OrderType.None, OrderType.None),
        };
        if (good == OrderType.None)
        {
            return 0;
        }
        for (int i = 0; i < orders.Count; i++)
        {
            if (orders[i].type == good)
            {
                return 1;
            }
            if (orders[i].type == bad)
            {
                return -1;
            }
        }
        return 0;
    }

    /// <summary>What touching <paramref name="feature"/> does for <paramref name="orders"/>.</summary>
    public static FeatureWorth WorthOf(TrackFeature feature, Chapterinfo? chapterInfo, List<Orders> orders)
    {
        var chapter = chapterInfo?._chapterType?.type ?? OrderType.None;
        int wish = For(chapter, orders);
        return feature.Kind switch
        {
            TrackFeatureKind.Increase => wish > 0 ? FeatureWorth.Good : wish < 0 ? FeatureWorth.Bad : FeatureWorth.Neutral,
            TrackFeatureKind.Decrease => wish < 0 ? FeatureWorth.Good : wish > 0 ? FeatureWorth.Bad : FeatureWorth.Neutral,
            TrackFeatureKind.Obstacle => wish != 0 && ObstaclesHurt(chapter) ? FeatureWorth.Harmful : FeatureWorth.Neutral,
            _ => FeatureWorth.Neutral,
        };
    }

    /// <summary>True for chapters whose obstacles wipe out what was gained.</summary>
    public static bool ObstaclesHurt(OrderType chapter) => chapter is OrderType.Brain or OrderType.Muscles;
}
