namespace Hexpop.Backend.Storage;

/// <summary>Picks the store a connection string names: PostgreSQL by its Host, otherwise a SQLite file.</summary>
public static class StoreFactory
{
    public static IBackendStore Open(string connectionString)
    {
        if (string.IsNullOrWhiteSpace(connectionString)) throw new ArgumentException("The store's connection string is empty.");
        bool postgres = connectionString.Split(';').Any(part => part.TrimStart().StartsWith("Host=", StringComparison.OrdinalIgnoreCase));
        return postgres ? new PostgresStore(connectionString) : new SqliteStore(connectionString);
    }
}
