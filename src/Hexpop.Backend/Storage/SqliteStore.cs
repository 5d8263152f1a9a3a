using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Hexpop.Backend.Storage;

/// <summary>One SQLite file: the embedded service's store, for one machine.</summary>
public sealed class SqliteStore : SqlStore
{
    private readonly string _connectionString;

    public SqliteStore(string connectionString)
    {
        var builder = new SqliteConnectionStringBuilder(connectionString) { Pooling = true, DefaultTimeout = 30 };
        if (Path.GetDirectoryName(Path.GetFullPath(builder.DataSource)) is { } folder) Directory.CreateDirectory(folder);
        _connectionString = builder.ToString();
    }

    public override string Kind => "sqlite";

    protected override string BlobType => "BLOB";

    protected override string MigrationLockSql => string.Empty;

    protected override async ValueTask<DbConnection> OpenAsync()
    {
        var connection = new SqliteConnection(_connectionString);
        await connection.OpenAsync();
        // several requests write at once: readers never wait for a writer, and a writer waits its turn;
        // commits stay fully synced, so a saved game survives a power cut
        await using var pragma = connection.CreateCommand();
        pragma.CommandText = "PRAGMA journal_mode = WAL";
        await pragma.ExecuteNonQueryAsync();
        return connection;
    }

    public override void Dispose() => SqliteConnection.ClearAllPools();
}
