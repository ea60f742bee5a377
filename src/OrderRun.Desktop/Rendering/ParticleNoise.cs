namespace OrderRun.Desktop.Rendering;

/// <summary>Fixed numbers per particle and property, so a particle's path is a function of its index and nothing is stored.</summary>
internal static class ParticleNoise
{
    /// <summary>A fixed number in 0..1 for particle <paramref name="index"/> and property <paramref name="salt"/>.</summary>
    public static float Unit(int index, int salt)
    {
        uint h = (uint)((index * 73856093) ^ (salt * 19349663));
        h ^= h >> 13;
        h *= 0x5bd1e995;
        h ^= h >> 15;
        return (h & 0xFFFF) / 65535f;
    }

    /// <summary>A fixed number in −1..1.</summary>
    public static float Spread(int index, int salt) => (Unit(index, salt) * 2f) - 1f;
}
