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

    private static string LevelName(int gameLevel) => "Level" + gameLevel.ToString(CultureInfo.InvariantCulture);

    /// <summary>Keeps the first live copy; a later one goes away with its whole scene object.</summary>
    private void MakeSingleton() => World.Instances.KeepFirst(this);
}
