namespace OrderRun.Platform.Services;

/// <summary>Integers and floats by key, persisted across runs.</summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue);

    void SetInt(string key, int value);

    float GetFloat(string key, float defaultValue);

    void SetFloat(string key, float value);

    bool HasKey(string key);
}
