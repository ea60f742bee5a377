using System.Numerics;

namespace OrderRun.Game.Bot;

/// <summary>
/// A row of places across the road, each what standing there costs for the floor under it; no cost is
/// below 0, which is the cost well on a floor.
/// </summary>
internal static class FloorRow
{
    /// <summary>
    /// Lowers the places <paramref name="near"/> a floor's edge to <paramref name="nearCost"/> where they
    /// cost more, then sets the places <paramref name="well"/> on it to 0: those are set outright, so only
    /// the near places beside them are lowered. A range with from &gt; to holds no place.
    /// </summary>
    public static void Mark(Span<float> row, (int From, int To) near, (int From, int To) well, float nearCost)
    {
        if (well.From > well.To)
        {
            Lower(row, near.From, near.To, nearCost);
            return;
        }
        Lower(row, near.From, Math.Min(near.To, well.From - 1), nearCost);
        Lower(row, Math.Max(near.From, well.To + 1), near.To, nearCost);
        row[well.From..(well.To + 1)].Clear();
    }

    private static void Lower(Span<float> row, int from, int to, float cost)
    {
        if (from > to)
        {
            return;
        }
        var places = row[from..(to + 1)];
        var lowered = new Vector<float>(cost);
        int j = 0;
        for (; j <= places.Length - Vector<float>.Count; j += Vector<float>.Count)
        {
            Vector.MinNative(new Vector<float>(places[j..]), lowered).CopyTo(places[j..]);
        }
        for (; j < places.Length; j++)
        {
            places[j] = MathF.Min(places[j], cost);
        }
    }
}
