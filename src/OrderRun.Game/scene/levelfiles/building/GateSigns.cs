using OrderRun.Game.Levels;
using OrderRun.Game.Look.Pictures;

namespace OrderRun.Game.Scene.LevelFiles;

/// <summary>
/// The feature a gate shows: the good kind of its chapter's pair on an increase gate, the bad one on
/// a decrease gate; and the badge beside it.
/// </summary>
public static class GateSigns
{
    /// <summary>The sign of a gate in a chapter of <paramref name="chapterKind"/>; none outside a chapter.</summary>
    public static OrderType For(OrderType chapterKind, bool increase)
    {
        if (chapterKind == OrderType.None)
        {
            return OrderType.None;
        }
        var good = LevelRules.Feature(chapterKind);
        return increase ? good : good + 3;
    }

    /// <summary>
    /// The badge of a gate in a chapter of <paramref name="chapterKind"/> for a level with <paramref name="orders"/>:
    /// a tick when the gate moves its feature toward the one order of that feature, a cross when it moves away;
    /// where no order or both kinds of the feature are asked for, or the chapter's gates change nothing, the
    /// arrow of its direction.
    /// </summary>
    public static SignBadge BadgeFor(OrderType chapterKind, bool increase, IReadOnlyList<Orders> orders)
    {
        var arrow = increase ? SignBadge.Up : SignBadge.Down;
        if (chapterKind is not (OrderType.Brain or OrderType.Muscles or OrderType.Suits))
        {
            return arrow;
        }
        bool good = false;
        bool bad = false;
        for (int i = 0; i < orders.Count; i++)
        {
            good |= orders[i].type == chapterKind;
            bad |= orders[i].type == chapterKind + 3;
        }
        if (good == bad)
        {
            return arrow;
        }
        return increase == good ? SignBadge.Tick : SignBadge.Cross;
    }
}
