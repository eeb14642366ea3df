namespace Parkline.Host.Platform;

/// <summary>
/// Where the files shipped beside the program (levels, fonts, icon) are: the program's own folder, or, inside a
/// macOS app bundle (the program in Contents/MacOS), the bundle's Contents/Resources.
/// </summary>
public static class ShippedFiles
{
    public static string Folder(string name) => Folder(name, AppContext.BaseDirectory, Directory.Exists);

    internal static string Folder(string name, string programFolder, Func<string, bool> exists)
    {
        string beside = Path.Combine(programFolder, name);
        if (exists(beside)) return beside;
        string resources = Path.GetFullPath(Path.Combine(programFolder, "..", "Resources", name));
        return exists(resources) ? resources : beside;
    }
}
