using OrderRun.Game.Levels;
using OrderRun.Game.Player;

namespace OrderRun.Game.Bot;

/// <summary>
/// The wishes of a player who plays for a pass: each order goes its way until its counter stands
/// at the most a pass allows (just under the perfect share of its maximum, at least 1); there the
/// gates that would raise it further are kept off and the others do not matter, and past it the
/// order is brought back.
/// </summary>
internal static class PassWishes
{
    /// <summary>The wish as <see cref="OrderWishes.For"/> gives it, and whether the order is to be held where it stands.</summary>
    public static (int Wish, bool Hold) For(OrderType chapter, PlayerController player)
    {
        int wish = OrderWishes.For(chapter, player.currentOrders);
        if (wish == 0)
        {
            return (0, false);
        }
        var (counter, _, scale) = player.Measure(wish > 0 ? OrderWishes.GoodOf(chapter) : OrderWishes.BadOf(chapter));
        int most = Math.Max(1, (int)MathF.Ceiling(player.winPercentage * scale) - 1);
        return counter < most ? (wish, false) : counter == most ? (wish, true) : (-wish, false);
    }
}
