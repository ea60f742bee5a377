/*
 * Keeps ints and floats in two case-sensitive tables, so a key may hold one of each and setting
 * one leaves the other.
 */
using OrderRun.Platform.Services;

namespace OrderRun.Platform.Headless;

/// <summary>Preferences held in memory only.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);

    public int GetInt(string key, int defaultValue) => _ints.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value) => _ints[key] = value;

    public float GetFloat(string key, float defaultValue) => _floats.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetFloat(string key, float value) => _floats[key] = value;

    /// <summary>
    /// True for either type: after SetFloat alone, GetInt still returns its default.
    /// </summary>
    public bool HasKey(string key) => _ints.ContainsKey(key) || _floats.ContainsKey(key);

    /// <summary>
    /// Clears both types, so later reads return the caller's default; the reason is not kept.
    /// </summary>
    public void Reject(string key, string reason)
    {
        _ints.Remove(key);
        _floats.Remove(key);
    }
}
