using OrderRun.Platform.Scene;

namespace OrderRun.Game.Levels;

/// <summary>The girl: her order cloud and her trip to the level's anchor.</summary>
public sealed class GirlController : Component
{
    public static GirlController instance
    {
        get => World.Current.Instances.Require<GirlController>();
        set => World.Current.Instances.Set(value);
    }

    public void RemoveFemaleOrder() => throw new NotImplementedException();
}
