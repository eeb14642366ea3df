namespace Parkline.Host.Store;

/// <summary>A preference store that lasts for the run only: headless tests, and the fallback when the data folder is unusable.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    // Room for a game's worth of keys, so a first write in the middle of play (a level's best) allocates nothing.
    private const int Keys = 128;

    // Ordinal, like SQLite's default BINARY collation, so both stores tell the same keys apart.
    private readonly Dictionary<string, int> _values = new(Keys, StringComparer.Ordinal);

    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out int value) ? value : defaultValue;
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _values[key] = value;
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.ContainsKey(key);
    }

    public void DeleteAll() => _values.Clear();
}
