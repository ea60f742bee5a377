using OrderRun.Platform.Scene;

namespace OrderRun.Game.Levels;

/// <summary>Tags an order slot with the kind of order it currently shows.</summary>
public sealed class OrdersSpritesController : Component
{
    public OrderType thisType = OrderType.None;
}
