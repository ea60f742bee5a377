using OrderRun.Platform.Scene;

namespace OrderRun.Game.Analytics;

/// <summary>The game's gateway to the analytics service.</summary>
public sealed class Analytics : Component
{
    public static Analytics? instance
    {
        get => World.Current.Instances.Get<Analytics>();
        set => World.Current.Instances.Set(value);
    }

    public void GameStartLevel(int gameLevel) => throw new NotImplementedException();

    public void GameEndLevel(int gameLevel, int score) => throw new NotImplementedException();

    public void GameRetryLevel(int gameLevel) => throw new NotImplementedException();
}
