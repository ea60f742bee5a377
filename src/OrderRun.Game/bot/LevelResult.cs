using System.Globalization;
using System.Text;
using OrderRun.Game.Levels;

namespace OrderRun.Game.Bot;

/// <summary>One level played: the stored level it was (zero-based), the girl's orders, how it ended and the game time it took.</summary>
/// <param name="Seconds">Scaled seconds from the first press to the end panel.</param>
public sealed record LevelResult(int Level, IReadOnlyList<OrderType> Orders, LevelOutcome Outcome, double Seconds)
{
    public bool Won => Outcome == LevelOutcome.Win;

    /// <summary>One line as the autoplay prints it: the level as its label shows it, the orders, the verdict, the seconds.</summary>
    public override string ToString()
    {
        var orders = new StringBuilder();
        foreach (var order in Orders)
        {
            orders.Append(orders.Length == 0 ? "" : "+").Append(order.ToString());
        }
        return string.Create(
            CultureInfo.InvariantCulture,
            $"level {(long)Level + 1,3}  orders {(orders.Length == 0 ? "-" : orders.ToString()),-24}  {Verdict(Outcome),-5}  {Seconds,6:0.0} s");
    }

    private static string Verdict(LevelOutcome outcome) => outcome switch
    {
        LevelOutcome.Win => "win",
        LevelOutcome.Pass => "pass",
        LevelOutcome.Lose => "lose",
        LevelOutcome.Death => "death",
        _ => "stuck",
    };
}
