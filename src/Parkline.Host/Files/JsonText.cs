using System.Text.Json;

namespace Parkline.Host.Files;

/// <summary>Reads a JSON string value that may hold an escaped lone surrogate ("\ud800"), which has no UTF-16 text.</summary>
public static class JsonText
{
    /// <summary>False, with an empty <paramref name="text"/>, for a value that is not a string or not whole text.</summary>
    public static bool TryGet(JsonElement element, out string text)
    {
        text = "";
        if (element.ValueKind != JsonValueKind.String) return false;
        try
        {
            text = element.GetString() ?? "";
            return true;
        }
        catch (InvalidOperationException)
        {
            return false; // "Cannot read incomplete UTF-16 JSON text": an unpaired surrogate
        }
    }
}
