namespace OrderRun.Game.Levels;

/// <summary>One order of the girl: its kind and the pictures that show it. Shared by reference.</summary>
public sealed class Orders
{
    public OrderType type = OrderType.None;

    /// <summary>The order's picture, shown in the slot, the girl's cloud and the bar.</summary>
    public string orderSprite = "";

    /// <summary>The picture behind the order slot.</summary>
    public string orderSpriteBG = "";

    public override string ToString() => type.ToString();
}
