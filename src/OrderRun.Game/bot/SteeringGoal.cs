namespace OrderRun.Game.Bot;

/// <summary>Which ending the steering plays for.</summary>
public enum SteeringGoal
{
    /// <summary>Every order as far as the gates allow: a win where the level has one.</summary>
    Win,

    /// <summary>Every order met but held just short of perfect: a pass.</summary>
    Pass,

    /// <summary>The gates that work against the orders: a loss at the girl.</summary>
    Lose,
}
