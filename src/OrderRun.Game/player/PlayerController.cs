using OrderRun.Game.Levels;
using OrderRun.Platform.Scene;

namespace OrderRun.Game.Player;

/// <summary>The runner.</summary>
public sealed class PlayerController : Component
{
    public List<Orders> currentOrders = [];

    public static PlayerController instance
    {
        get => World.Current.Instances.Require<PlayerController>();
        set => World.Current.Instances.Set(value);
    }

    public void StartGame() => throw new NotImplementedException();
}
