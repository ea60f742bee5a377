using OrderRun.Platform.Routines;
using OrderRun.Platform.Scene;
using OrderRun.Platform.Timing;

namespace OrderRun.Game.Flow;

/// <summary>Gates play, holds the current chapter, ends a level by reloading the scene, runs slow motion.</summary>
public sealed class GameManager : Component
{
    private const int FrameRate = 60;
    private const float SlowFixedStepFactor = 0.005f;

    public bool isGameOn;
    public SceneObject? currentChapter;

    public static GameManager instance
    {
        get => World.Current.Instances.Require<GameManager>();
        set => World.Current.Instances.Set(value);
    }

    protected override void OnCreate()
    {
        instance = this;
        var clock = World.Clock;
        clock.TargetFrameRate = FrameRate;
        // A slow motion cut short by a reload would otherwise leave the new load slowed.
        clock.TimeScale = 1f;
        clock.FixedDeltaTime = Clock.DefaultFixedDeltaTime;
    }

    /// <summary>
    /// Raises the stored level at once (the largest stays as it is rather than wrapping to a negative
    /// level no start could load), then reloads the scene after <paramref name="Delay"/> scaled seconds.
    /// </summary>
    public void NextLevel(float Delay)
    {
        int level = GamePreferences.GetLevel();
        GamePreferences.SetLevel(level == int.MaxValue ? level : level + 1);
        StartRoutine(RestartGame(Delay));
    }

    /// <summary>Reloads the scene after <paramref name="Delay"/> scaled seconds; the stored level stays.</summary>
    public void RestartLevel(float Delay) => StartRoutine(RestartGame(Delay));

    /// <summary>Runs the game at <paramref name="SlowValue"/> speed for <paramref name="SlowDuration"/> real seconds.</summary>
    public void PlaySlowMotion(float SlowDuration, float SlowValue) => StartRoutine(SlowMotion(SlowDuration, SlowValue));

    private IEnumerator<Wait> RestartGame(float Delay)
    {
        yield return Wait.Seconds(Delay);
        World.RequestReload();
    }

    private IEnumerator<Wait> SlowMotion(float SlowTime, float SlowValue)
    {
        var clock = World.Clock;
        clock.TimeScale = 1f;
        clock.TimeScale = SlowValue;
        clock.FixedDeltaTime = clock.TimeScale * SlowFixedStepFactor;
        World.Log.Write("Slow Start");
        yield return Wait.RealSeconds(SlowTime);
        World.Log.Write("Slow End");
        clock.TimeScale = 1f;
        clock.FixedDeltaTime = Clock.DefaultFixedDeltaTime;
    }
}
