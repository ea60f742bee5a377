namespace OrderRun.Platform.Look.Track;

/// <summary>The six features a gate's sign can show, one per order.</summary>
public enum FeatureEmblem
{
    Brain,
    Muscles,
    Suits,
    Monkey,
    Fat,
    Untidy,
}
