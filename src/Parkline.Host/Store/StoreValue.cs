namespace Parkline.Host.Store;

/// <summary>
/// What a stored value must be to be read: a 32-bit integer. A file written by another tool (or an older table
/// without the type check) can hold NULL, text, reals or wider integers; those read as the default instead.
/// </summary>
internal static class StoreValue
{
    /// <summary>Selects, per row, the value, whether it is a 32-bit integer (1 or 0) and its SQLite type name.</summary>
    internal const string Columns =
        "value, (typeof(value) = 'integer' AND value BETWEEN -2147483648 AND 2147483647), typeof(value)";

    internal static string Report(string key, string sqliteType) =>
        $"Preference \"{key}\" holds {Describe(sqliteType)}, not a 32-bit integer; it reads as the default";

    private static string Describe(string sqliteType) => sqliteType switch
    {
        "integer" => "an integer outside the 32-bit range",
        "null" => "NULL",
        "real" => "a real number",
        "text" => "text",
        _ => "a " + sqliteType,
    };
}
