using OrderRun.Game.Bot;

namespace OrderRun.Game.Tests.Bot;

/// <summary>A floor marked on a row of places costs what lowering every near place and then every well place would give.</summary>
public class FloorRowTests
{
    private const float NearCost = 1f;

    [Theory]
    [InlineData(3, 20, 6, 17)] // well inside near, both wider than a vector
    [InlineData(3, 20, 1, 0)] // no well part
    [InlineData(1, 0, 4, 9)] // no near part
    [InlineData(0, 23, 0, 23)] // the whole row both ways
    [InlineData(5, 8, 2, 12)] // well wider than near
    [InlineData(2, 10, 8, 15)] // overlapping, well to the right
    [InlineData(9, 18, 4, 11)] // overlapping, well to the left
    [InlineData(0, 4, 12, 23)] // apart
    [InlineData(7, 7, 7, 7)] // a single place
    public void Marking_a_floor_lowers_the_near_places_and_clears_the_well_ones(int nearFrom, int nearTo, int wellFrom, int wellTo)
    {
        float[] start = [.. Enumerable.Range(0, 24).Select(j => (j % 3) switch { 0 => 1000f, 1 => NearCost, _ => 0f })];
        float[] expected = [.. start];
        for (int j = nearFrom; j <= nearTo; j++)
        {
            expected[j] = MathF.Min(expected[j], NearCost);
        }
        for (int j = wellFrom; j <= wellTo; j++)
        {
            expected[j] = 0f;
        }
        float[] row = [.. start];

        FloorRow.Mark(row, (nearFrom, nearTo), (wellFrom, wellTo), NearCost);

        Assert.Equal(expected, row);
    }
}
