using System.Globalization;
using OrderRun.Platform.Scene;
using OrderRun.Platform.Services;

namespace OrderRun.Game.Analytics;

/// <summary>
/// The game's gateway to the analytics service. The first copy survives scene reloads and
/// serves every level; a later copy goes away with its scene object on creation.
/// </summary>
public sealed class Analytics : Component
{
    private string? _levelName;
    private int _namedLevel;

    public static Analytics? instance
    {
        get => World.Current.Instances.Get<Analytics>();
        set => World.Current.Instances.Set(value);
    }

    protected override void OnCreate() => MakeSingleton();

    protected override void OnStart() => World.Analytics.Initialize();

    public void GameStartLevel(int gameLevel) =>
        World.Analytics.Progression(ProgressionStatus.Start, LevelName(gameLevel));

    public void GameEndLevel(int gameLevel, int score) =>
        World.Analytics.Progression(ProgressionStatus.Complete, LevelName(gameLevel), score);

    public void GameRetryLevel(int gameLevel) =>
        World.Analytics.Progression(ProgressionStatus.Fail, LevelName(gameLevel));

    public void ReturnToEarth() => World.Analytics.Design("Return_To_Earth");

    public void MarsUnlocked() => World.Analytics.Design("Mars_Unlocked");

    public void UpgradeSpeed() => World.Analytics.Design("Upgrade_Speed");

    public void UpgradeOfflineCoins() => World.Analytics.Design("Upgrade_Offline_coins");

    public void UpgradeFollowers() => World.Analytics.Design("Upgrade_Followers");

    public void TravelToMars() => World.Analytics.Design("Travel_to_Mars");

    /// <summary>Makes the name <paramref name="gameLevel"/>'s events carry as the level loads, so that its events in play build no text.</summary>
    public void NameLevel(int gameLevel) => LevelName(gameLevel);

    /// <summary>The event name of a level; the last one made is kept.</summary>
    private string LevelName(int gameLevel)
    {
        if (_levelName is null || _namedLevel != gameLevel)
        {
            _levelName = "Level" + gameLevel.ToString(CultureInfo.InvariantCulture);
            _namedLevel = gameLevel;
        }
        return _levelName;
    }

    /// <summary>Keeps the first live copy; a later one goes away with its whole scene object.</summary>
    private void MakeSingleton() => World.Instances.KeepFirst(this);
}
