namespace Parkline.Host.Store;

/// <summary>Persistent string-keyed 32-bit integers. Every write is durable when the call returns.</summary>
public interface IPreferenceStore
{
    /// <summary>The stored value, or <paramref name="defaultValue"/> when the key is absent.</summary>
    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    bool HasKey(string key);

    /// <summary>Removes every key.</summary>
    void DeleteAll();
}
