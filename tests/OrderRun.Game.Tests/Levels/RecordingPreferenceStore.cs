/*
 * Lets a test check how the game uses its preferences: calls are noted in public lists and then
 * passed to an in-memory store, which gives the answers. Reads, writes and rejections have
 * separate lists, so their order relative to each other is not kept.
 */
using OrderRun.Platform.Headless;
using OrderRun.Platform.Services;

namespace OrderRun.Game.Tests.Levels;

/// <summary>A memory store that notes every key read, written and rejected, in order.</summary>
internal sealed class RecordingPreferenceStore : IPreferenceStore
{
    private readonly MemoryPreferenceStore _store = new();

    public List<string> Reads { get; } = [];

    public List<string> Writes { get; } = [];

    public List<string> Rejections { get; } = [];

    public int GetInt(string key, int defaultValue)
    {
        Reads.Add(key);
        return _store.GetInt(key, defaultValue);
    }

    public void SetInt(string key, int value)
    {
        Writes.Add(key);
        _store.SetInt(key, value);
    }

    public float GetFloat(string key, float defaultValue)
    {
        Reads.Add(key);
        return _store.GetFloat(key, defaultValue);
    }

    public void SetFloat(string key, float value)
    {
        Writes.Add(key);
        _store.SetFloat(key, value);
    }

    /// <summary>
    /// Not noted in Reads, so a test can probe a key without changing what it checks.
    /// </summary>
    public bool HasKey(string key) => _store.HasKey(key);

    public void Reject(string key, string reason)
    {
        // The key comes first, so tests can match an entry by its prefix.
        Rejections.Add($"{key}: {reason}");
        _store.Reject(key, reason);
    }
}
