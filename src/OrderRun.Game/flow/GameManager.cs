using OrderRun.Platform.Scene;

namespace OrderRun.Game.Flow;

/// <summary>Gates play, holds the current chapter, ends a level by reloading the scene, runs slow motion.</summary>
public sealed class GameManager : Component
{
    public bool isGameOn;
    public SceneObject? currentChapter;

    public static GameManager instance
    {
        get => World.Current.Instances.Require<GameManager>();
        set => World.Current.Instances.Set(value);
    }

    public void NextLevel(float Delay) => throw new NotImplementedException();

    public void RestartLevel(float Delay) => throw new NotImplementedException();

    public void PlaySlowMotion(float SlowDuration, float SlowValue) => throw new NotImplementedException();
}
