namespace Parkline.Host.Store;

/// <summary>
/// A store laid over another for one run: reads see the stored values until this run writes its own, and nothing it
/// writes or deletes reaches the store beneath. For a run that must leave the saved game as it found it.
/// </summary>
public sealed class ScratchPreferenceStore(IPreferenceStore beneath) : IPreferenceStore
{
    private readonly MemoryPreferenceStore _written = new();
    private bool _cleared;

    public int GetInt(string key, int defaultValue = 0) =>
        _written.HasKey(key) || _cleared ? _written.GetInt(key, defaultValue) : beneath.GetInt(key, defaultValue);

    public void SetInt(string key, int value) => _written.SetInt(key, value);

    public bool HasKey(string key) => _written.HasKey(key) || (!_cleared && beneath.HasKey(key));

    public void DeleteAll()
    {
        _written.DeleteAll();
        _cleared = true;
    }
}
