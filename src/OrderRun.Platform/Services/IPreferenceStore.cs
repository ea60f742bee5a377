namespace OrderRun.Platform.Services;

/// <summary>Integers and floats by key, persisted across runs.</summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue);

    void SetInt(string key, int value);

    float GetFloat(string key, float defaultValue);

    void SetFloat(string key, float value);

    bool HasKey(string key);

    /// <summary>
    /// Forgets a stored value that its reader cannot use, as if the entry holding it were broken:
    /// the caller's default stands from now on, and a persistent store says so once and keeps
    /// what held the value. Nothing happens when <paramref name="key"/> holds no value.
    /// </summary>
    void Reject(string key, string reason);
}
