namespace Parkline.Host.Store;

/// <summary>
/// A copy of the store file and its journal as they were found, taken before SQLite rolls the journal back
/// into the file, so that a file the rollback cannot save is still set aside as it was found, journal and all.
/// </summary>
internal sealed class FoundCopy : IDisposable
{
    private const string Suffix = ".found";

    private readonly string _filePath;
    private bool _restored;

    private FoundCopy(string filePath) => _filePath = filePath;

    internal static FoundCopy Take(string filePath)
    {
        File.Copy(filePath, filePath + Suffix, overwrite: true);
        File.Copy(filePath + StoreFileCheck.JournalSuffix, filePath + Suffix + StoreFileCheck.JournalSuffix, overwrite: true);
        return new FoundCopy(filePath);
    }

    /// <summary>Puts the found file and journal back in place of what the rollback made of them.</summary>
    internal void Restore()
    {
        File.Move(_filePath + Suffix, _filePath, overwrite: true);
        File.Move(_filePath + Suffix + StoreFileCheck.JournalSuffix, _filePath + StoreFileCheck.JournalSuffix, overwrite: true);
        _restored = true;
    }

    public void Dispose()
    {
        if (_restored) return;
        File.Delete(_filePath + Suffix);
        File.Delete(_filePath + Suffix + StoreFileCheck.JournalSuffix);
    }
}
