using System.Globalization;
using Parkline.Host.Logging;
using Raylib_cs;

namespace Parkline.Desktop;

/// <summary>Saves the window's picture as a PNG, to a checked path.</summary>
internal static class ScreenshotWriter
{
    /// <summary>
    /// The full path a screenshot may be written to, or null with the reason: it must name a .png
    /// file in a folder that exists.
    /// </summary>
    public static string? Validate(string path, out string? reason)
    {
        reason = null;
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            reason = $"'{path}' is not a usable path";
            return null;
        }
        if (!string.Equals(Path.GetExtension(full), ".png", StringComparison.OrdinalIgnoreCase))
        {
            reason = $"'{path}' must end in .png";
            return null;
        }
        string? folder = Path.GetDirectoryName(full);
        if (folder is null || !Directory.Exists(folder))
        {
            reason = $"the folder of '{path}' does not exist";
            return null;
        }
        return full;
    }

    /// <summary>A new file name for an F12 shot in <paramref name="folder"/>.</summary>
    public static string NextInFolder(string folder, DateTime now) =>
        Path.Combine(folder, "parkline-" + now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + ".png");

    /// <summary>Reads the window's back buffer (call after drawing, before the frame ends) and writes it.</summary>
    public static bool Write(string fullPath, Log log)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (Raylib.ExportImage(image, fullPath))
            {
                log.Info($"Screenshot saved to {fullPath}");
                return true;
            }
            log.Error($"Screenshot could not be written to {fullPath}");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
