using Microsoft.Data.Sqlite;

namespace Parkline.Host.Store;

/// <summary>Opens an unpooled SQLite connection to the store file.</summary>
internal static class StoreConnection
{
    internal static SqliteConnection Open(string filePath, SqliteOpenMode mode)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = filePath,
            Mode = mode,
            // A pooled connection would keep the file open after Dispose, and a damaged file must be closed to move it.
            Pooling = false,
        }.ToString());
        try
        {
            connection.Open();
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }
}
