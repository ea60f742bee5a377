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
        var good = GoodOf(chapter);
        var bad = BadOf(chapter);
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

    /// <summary>The order an increase gate of the chapter serves.</summary>
    public static OrderType GoodOf(OrderType chapter) => chapter switch
    {
        OrderType.Brain or OrderType.Muscles or OrderType.Suits => chapter,
        _ => OrderType.None,
    };

    /// <summary>The order a decrease gate of the chapter serves.</summary>
    public static OrderType BadOf(OrderType chapter) => chapter switch
    {
        OrderType.Brain => OrderType.Monkey,
        OrderType.Muscles => OrderType.Fat,
        OrderType.Suits => OrderType.Untidy,
        _ => OrderType.None,
    };

    public static OrderType ChapterOf(Chapterinfo? chapterInfo) => chapterInfo?._chapterType?.type ?? OrderType.None;

    /// <summary>What touching <paramref name="feature"/> does for <paramref name="orders"/>.</summary>
    public static FeatureWorth WorthOf(TrackFeature feature, Chapterinfo? chapterInfo, List<Orders> orders)
    {
        var chapter = ChapterOf(chapterInfo);
        return WorthOf(feature, chapter, For(chapter, orders));
    }

    /// <summary>
    /// What touching <paramref name="feature"/> of a <paramref name="chapter"/> chapter does for a
    /// <paramref name="wish"/>: +1 for its increase gates, −1 its decrease gates, 0 for neither.
    /// A <paramref name="hold"/> keeps the order where it stands: the wished gates turn bad and the
    /// others count for nothing.
    /// </summary>
    public static FeatureWorth WorthOf(TrackFeature feature, OrderType chapter, int wish, bool hold = false)
    {
        var wished = hold ? FeatureWorth.Bad : FeatureWorth.Good;
        var unwished = hold ? FeatureWorth.Neutral : FeatureWorth.Bad;
        return feature.Kind switch
        {
            TrackFeatureKind.Increase => wish > 0 ? wished : wish < 0 ? unwished : FeatureWorth.Neutral,
            TrackFeatureKind.Decrease => wish < 0 ? wished : wish > 0 ? unwished : FeatureWorth.Neutral,
            TrackFeatureKind.Obstacle => wish != 0 && ObstaclesHurt(chapter) ? FeatureWorth.Harmful : FeatureWorth.Neutral,
            _ => FeatureWorth.Neutral,
        };
    }

    /// <summary>True for chapters whose obstacles wipe out what was gained.</summary>
    public static bool ObstaclesHurt(OrderType chapter) => chapter is OrderType.Brain or OrderType.Muscles;
}
