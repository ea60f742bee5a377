namespace OrderRun.Platform.Preferences;

/// <summary>What could be read from a preference file, and what was wrong with the rest.</summary>
internal sealed class PreferenceReadResult
{
    public Dictionary<string, int> Ints { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, float> Floats { get; } = new(StringComparer.Ordinal);

    public List<string> Problems { get; } = [];
}
