using OrderRun.Platform.Scene;

namespace OrderRun.Game.Flow;

/// <summary>Switches that survive scene reloads; the first copy wins.</summary>
public sealed class GlobalVariables : Component
{
    public bool isContinue;
    public bool saveLevel;

    public static GlobalVariables? instance
    {
        get => World.Current.Instances.Get<GlobalVariables>();
        set => World.Current.Instances.Set(value);
    }
}
