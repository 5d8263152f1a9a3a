using Npgsql;

namespace Hexpop.Backend.Tests;

/// <summary>
/// The stores every service test runs on: a SQLite file always, and PostgreSQL when
/// HEXPOP_TEST_POSTGRES names a database (CI starts one). Each test gets a store of its own:
/// a fresh file, or a fresh schema in that database.
/// </summary>
public static class Stores
{
    public const string Sqlite = "sqlite";
    public const string Postgres = "postgresql";
    public const string PostgresVariable = "HEXPOP_TEST_POSTGRES";

    public static string? PostgresDatabase => Environment.GetEnvironmentVariable(PostgresVariable) is { Length: > 0 } text ? text : null;

    public static TheoryData<string> All
    {
        get
        {
            var stores = new TheoryData<string> { Sqlite };
            if (PostgresDatabase is not null) stores.Add(Postgres);
            return stores;
        }
    }

    /// <summary>A connection string to an empty store of the kind, and what drops it again.</summary>
    public static async Task<(string ConnectionString, Func<Task> Drop)> FreshAsync(string kind)
    {
        if (kind == Sqlite)
        {
            var folder = Directory.CreateTempSubdirectory("hexpop-backend-");
            return ($"Data Source={Path.Combine(folder.FullName, "backend.db")}", () =>
            {
                Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
                folder.Delete(recursive: true);
                return Task.CompletedTask;
            });
        }
        var database = PostgresDatabase ?? throw new InvalidOperationException($"{PostgresVariable} is not set.");
        var schema = "t_" + Guid.NewGuid().ToString("N");
        await ExecuteAsync(database, $"CREATE SCHEMA {schema}");
        var builder = new NpgsqlConnectionStringBuilder(database) { SearchPath = schema };
        return (builder.ConnectionString, () => ExecuteAsync(database, $"DROP SCHEMA {schema} CASCADE"));
    }

    // the schema name is made above from a GUID, never from input
    private static async Task ExecuteAsync(string database, string sql)
    {
        await using var connection = new NpgsqlConnection(database);
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand(sql, connection);
        await command.ExecuteNonQueryAsync();
    }
}
