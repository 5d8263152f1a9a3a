using System.Data.Common;
using Npgsql;

namespace Hexpop.Backend.Storage;

/// <summary>A PostgreSQL database that any number of service instances share.</summary>
public sealed class PostgresStore(string connectionString) : SqlStore
{
    private readonly NpgsqlDataSource _source = NpgsqlDataSource.Create(connectionString);

    public override string Kind => "postgresql";

    protected override string BlobType => "BYTEA";

    // a transaction-wide lock: the second instance to start waits, then finds the schema current
    protected override string MigrationLockSql => "SELECT pg_advisory_xact_lock(5218052)";

    protected override async ValueTask<DbConnection> OpenAsync() => await _source.OpenConnectionAsync();

    public override void Dispose() => _source.Dispose();
}
