namespace OrderRun.Game.Bot;

/// <summary>What touching a feature does for the girl's orders, as the steering weighs it.</summary>
internal enum FeatureWorth
{
    Neutral,
    Good,
    Bad,

    /// <summary>An obstacle that would wipe out what the chapter has gained for an order.</summary>
    Harmful,
}
