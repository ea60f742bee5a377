using OrderRun.Platform.Scene;

namespace OrderRun.Game.Flow;

/// <summary>Switches that survive scene reloads; the first copy wins.</summary>
public sealed class GlobalVariables : Component
{
    public static GlobalVariables? instance
    {
        get => World.Current.Instances.Get<GlobalVariables>();
        set => World.Current.Instances.Set(value);
    }

    public bool isContinue;
    public bool saveLevel;

    protected override void OnCreate() => MakeSingleton();

    /// <summary>Keeps the first live copy; a later one goes away with its whole scene object.</summary>
    private void MakeSingleton() => World.Instances.KeepFirst(this);
}
