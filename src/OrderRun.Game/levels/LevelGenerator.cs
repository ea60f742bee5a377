using OrderRun.Platform.Scene;

namespace OrderRun.Game.Levels;

/// <summary>Picks, places and fills the level at every scene load.</summary>
public sealed class LevelGenerator : Component
{
    public SceneObject? currentLevel;

    public static LevelGenerator instance
    {
        get => World.Current.Instances.Require<LevelGenerator>();
        set => World.Current.Instances.Set(value);
    }
}
