using System.Numerics;

namespace OrderRun.Platform.Randomness;

/// <summary>The world's one seeded random generator.</summary>
public sealed class RandomSource
{
    private readonly Random _random;

    public RandomSource(int seed)
    {
        Seed = seed;
        _random = new Random(seed);
    }

    public int Seed { get; }

    /// <summary>Draws made so far.</summary>
    public long Draws { get; private set; }

    /// <summary>An integer in [min, max); min when the range is empty.</summary>
    public int Range(int min, int max)
    {
        Draws++;
        return max <= min ? min : _random.Next(min, max);
    }

    /// <summary>A float in [0, 1).</summary>
    public float Value()
    {
        Draws++;
        return (float)_random.NextDouble();
    }

    /// <summary>A point uniformly inside the unit sphere.</summary>
    public Vector3 PointInUnitSphere()
    {
        Draws++;
        while (true)
        {
            var p = new Vector3(
                (float)(_random.NextDouble() * 2 - 1),
                (float)(_random.NextDouble() * 2 - 1),
                (float)(_random.NextDouble() * 2 - 1));
            if (p.LengthSquared() <= 1f)
            {
                return p;
            }
        }
    }
}
