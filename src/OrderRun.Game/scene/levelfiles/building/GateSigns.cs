using OrderRun.Game.Levels;

namespace OrderRun.Game.Scene.LevelFiles;

/// <summary>The feature a gate shows: the good kind of its chapter's pair on an increase gate, the bad one on a decrease gate.</summary>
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
}
