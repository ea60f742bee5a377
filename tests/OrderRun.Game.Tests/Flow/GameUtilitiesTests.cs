/*
 * Checks the static helpers of GamePreferences: limited angles, shortened counts and shuffled
 * arrays. Count formatting runs inside InCulture, so the machine's own locale can't alter the
 * expected text. The shuffle tests enter a World first, because the draws come from that world's
 * Random. Swap then replays the same seed on a separate RandomSource, so the expected order
 * follows from the swap rule and not from stored results.
 */
using System.Globalization;
using OrderRun.Game.Flow;
using OrderRun.Platform.Randomness;
using OrderRun.Platform.Scene;

namespace OrderRun.Game.Tests.Flow;

public class GameUtilitiesTests
{
    /// <summary>
    /// 350 points the same way as -10, which lies inside -30 to 30 and is returned; 200 stands for
    /// -160 and stops at -30. Results are compared to three decimals.
    /// </summary>
    [Theory]
    [InlineData(350, -30, 30, -10)]
    [InlineData(10, -30, 30, 10)]
    [InlineData(200, -30, 30, -30)]
    [InlineData(100, -30, 30, 30)]
    [InlineData(180, -30, 30, 30)] // tie: max wins
    [InlineData(400, -30, 30, 30)]
    [InlineData(390, -30, 30, 30)]
    [InlineData(-200, -30, 30, 30)] // only ever shifted down: -560 lies nearer to 30
    [InlineData(-30, -30, 30, -30)]
    [InlineData(10, 20, 60, 20)]
    [InlineData(30, 20, 60, 30)]
    [InlineData(-300, 20, 60, 60)]
    [InlineData(-100, 20, 60, 20)]
    [InlineData(100, 20, 60, 60)]
    [InlineData(-40, 0, 20, 0)]
    [InlineData(30, 0, 20, 20)]
    [InlineData(350, 0, 20, 20)] // min 0: no wrap
    [InlineData(-50, -40, -10, -40)]
    [InlineData(-355, -40, -10, -40)]
    public void ClampAngle_limits_an_euler_angle(float angle, float min, float max, float expected)
    {
        Assert.Equal(expected, GamePreferences.ClampAngle(angle, min, max), 3);
    }

    /// <summary>
    /// The long rows pin seven significant digits: 16777217 gives 16.77722M and 2147483647 gives
    /// 2147.484M. Negative counts stay in full.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(-1500, "-1500")]
    [InlineData(int.MinValue, "-2147483648")]
    [InlineData(1000, "1K")]
    [InlineData(1500, "1.5K")]
    [InlineData(999999, "999.999K")]
    [InlineData(1000000, "1M")]
    [InlineData(2500000, "2.5M")]
    [InlineData(16777217, "16.77722M")]
    [InlineData(2147483647, "2147.484M")]
    public void FormatNumberText_shortens_counts(int value, string expected)
    {
        Assert.Equal(expected, InCulture(CultureInfo.InvariantCulture, () => GamePreferences.FormatNumberText(value)));
    }

    [Theory]
    [InlineData(1500, "1,5K")]
    [InlineData(999999, "999,999K")]
    [InlineData(16777217, "16,77722M")]
    [InlineData(-1500, "-1500")]
    public void FormatNumberText_uses_the_locale_decimal_separator(int value, string expected)
    {
        // InvariantCulture is read-only, so the separators are set on a writable clone.
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        comma.NumberFormat.NumberGroupSeparator = ".";

        Assert.Equal(expected, InCulture(comma, () => GamePreferences.FormatNumberText(value)));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(7)]
    public void Shuffles_draw_once_per_element_in_the_remaining_range_and_change_the_array_itself(int n)
    {
        const int seed = 11;
        var world = new World(seed);
        using var scope = world.Enter();
        string[] texts = new string[n];
        object[] objs = new object[n];
        for (int i = 0; i < n; i++)
        {
            texts[i] = "t" + i;
            objs[i] = i;
        }
        // The same generator replayed gives the swaps the shuffle must make.
        var replay = new RandomSource(seed);
        // Cloned before the calls, since the shuffles reorder the very arrays they are given.
        string[] expectedTexts = (string[])texts.Clone();
        object[] expectedObjs = (object[])objs.Clone();
        // Texts come before objects here because both shuffles below draw from one stream in that
        // order.
        Swap(expectedTexts, replay);
        Swap(expectedObjs, replay);

        long before = world.Random.Draws;
        var returnedTexts = GamePreferences.ReshuffleStringArray(texts);
        // Seven elements cost seven draws, the last from a range holding one index; an empty array
        // costs none.
        Assert.Equal(n, world.Random.Draws - before);
        var returnedObjs = GamePreferences.ReshuffleObjectArray(objs);
        Assert.Equal(2 * n, world.Random.Draws - before);

        Assert.Same(texts, returnedTexts);
        Assert.Same(objs, returnedObjs);
        Assert.Equal(expectedTexts, texts);
        Assert.Equal(expectedObjs, objs);
    }

    [Fact]
    public void A_shuffle_reaches_every_order()
    {
        // One world serves all 200 shuffles so that its stream runs on; a new world with seed 3 on
        // each pass would repeat a single order.
        using var scope = new World(3).Enter();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < 200; i++)
        {
            seen.Add(string.Concat(GamePreferences.ReshuffleStringArray(["a", "b", "c"])));
        }
        // Three items have 3 x 2 x 1 = 6 orders.
        Assert.Equal(6, seen.Count);
    }

    /// <summary>
    /// Position i trades with an index from i up to, but not including, the length, so an item may
    /// stay where it is.
    /// </summary>
    private static void Swap<T>(T[] items, RandomSource random)
    {
        for (int i = 0; i < items.Length; i++)
        {
            int k = random.Range(i, items.Length);
            (items[i], items[k]) = (items[k], items[i]);
        }
    }

    /// <summary>
    /// The culture is restored even when the delegate throws; otherwise later tests on this thread
    /// would format with it.
    /// </summary>
    private static string InCulture(CultureInfo culture, Func<string> format)
    {
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = culture;
        try
        {
            return format();
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }
}
