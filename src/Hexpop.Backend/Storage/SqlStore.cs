/*
 * Turns store calls into SQL run on connections that OpenAsync supplies. Single statements go
 * through the private ExecuteAsync, FirstAsync and ListAsync helpers, which open and dispose a
 * connection per call; methods with a transaction open one connection and pass both to the static
 * ExecuteAsync. MigrateAsync has to run before the data methods, as it makes their tables. Races
 * between instances are settled in the database by key constraints, ON CONFLICT and conditional
 * updates, and the affected row count or returned row tells the caller the outcome.
 */
using System.Data.Common;

namespace Hexpop.Backend.Storage;

/// <summary>
/// The store over SQL that SQLite and PostgreSQL both speak (upserts with ON CONFLICT, RETURNING);
/// a subclass opens connections and names its few differing column types. Every value goes in as a
/// parameter.
/// </summary>
public abstract class SqlStore : IBackendStore
{
    public abstract string Kind { get; }

    /// <summary>The column type for bytes.</summary>
    protected abstract string BlobType { get; }

    /// <summary>Run first inside the migration's transaction, so two instances never migrate at once.</summary>
    protected abstract string MigrationLockSql { get; }

    protected abstract ValueTask<DbConnection> OpenAsync();

    public abstract void Dispose();

    /// <summary>
    /// Brings the schema to the newest version in one transaction. If a statement throws, the
    /// commit is not reached and disposing the transaction rolls back, so the recorded version
    /// cannot run ahead of the tables.
    /// </summary>
    public async Task MigrateAsync()
    {
        await using var connection = await OpenAsync();
        await using var transaction = await connection.BeginTransactionAsync();
        // The lock must come before the version is read, so an instance that waited here sees what
        // the other one committed. An empty string means no lock statement is needed.
        if (MigrationLockSql.Length > 0) await ExecuteAsync(connection, transaction, MigrationLockSql);
        await ExecuteAsync(connection, transaction, "CREATE TABLE IF NOT EXISTS schema_version (version INTEGER NOT NULL)");
        var current = await ScalarAsync(connection, transaction, "SELECT MAX(version) FROM schema_version");
        // MAX over an empty table gives NULL, which arrives as DBNull and counts as version 0.
        // Convert takes both int and long, as providers differ in the type they return.
        int version = current is null or DBNull ? 0 : Convert.ToInt32(current, System.Globalization.CultureInfo.InvariantCulture);
        var steps = Schema.Steps(BlobType);
        // A database already upgraded by a newer service is refused before any step runs.
        if (version > steps.Count)
            throw new InvalidOperationException($"The database has schema version {version}, newer than this service's {steps.Count}.");
        // steps[v] leads from version v to v + 1: at version 1 of 2, the loop runs steps[1] and
        // records 2. Each step adds a row, hence the MAX above.
        for (int v = version; v < steps.Count; v++)
        {
            foreach (var statement in steps[v]) await ExecuteAsync(connection, transaction, statement);
            await ExecuteAsync(connection, transaction, "INSERT INTO schema_version (version) VALUES (@v)", ("v", v + 1));
        }
        await transaction.CommitAsync();
    }

    public async Task<bool> PingAsync()
    {
        try
        {
            await using var connection = await OpenAsync();
            return await ScalarAsync(connection, null, "SELECT 1") is not null;
        }
        catch (DbException)
        {
            // Only database errors count as a failed ping; other exceptions reach the caller.
            return false;
        }
    }

    /// <summary>
    /// The conflict clause covers the name only: a taken name keeps its stored row and password
    /// hash, while a repeated id still raises an error.
    /// </summary>
    public Task AddIdentityIfMissingAsync(string id, string name, string firstName, string passwordHash) =>
        ExecuteAsync("INSERT INTO identities (id, name, first_name, password_hash) VALUES (@id, @name, @first, @hash) ON CONFLICT (name) DO NOTHING",
            ("id", id), ("name", name), ("first", firstName), ("hash", passwordHash));

    public Task<Identity?> FindIdentityByNameAsync(string name) =>
        FirstAsync("SELECT id, name, first_name, password_hash FROM identities WHERE name = @name", ReadIdentity, ("name", name));

    public Task<Identity?> GetIdentityAsync(string id) =>
        FirstAsync("SELECT id, name, first_name, password_hash FROM identities WHERE id = @id", ReadIdentity, ("id", id));

    /// <summary>
    /// Stores the friendship as two mirrored rows, so the queries need to filter on column a only.
    /// A repeated call inserts just the rows that are missing.
    /// </summary>
    public async Task AddFriendshipAsync(string firstId, string secondId)
    {
        const string sql = "INSERT INTO friendships (a, b) VALUES (@a, @b) ON CONFLICT (a, b) DO NOTHING";
        await ExecuteAsync(sql, ("a", firstId), ("b", secondId));
        await ExecuteAsync(sql, ("a", secondId), ("b", firstId));
    }

    public Task<IReadOnlyList<Identity>> FriendsOfAsync(string identityId) =>
        ListAsync("SELECT i.id, i.name, i.first_name, i.password_hash FROM friendships f JOIN identities i ON i.id = f.b WHERE f.a = @me ORDER BY i.first_name, i.id",
            ReadIdentity, ("me", identityId));

    /// <summary>
    /// Without a matching row FirstAsync returns default(bool), which is false.
    /// </summary>
    public async Task<bool> AreFriendsAsync(string firstId, string secondId) =>
        await FirstAsync("SELECT 1 FROM friendships WHERE a = @a AND b = @b", r => true, ("a", firstId), ("b", secondId));

    public Task AddTokenAsync(string kind, string hash, string owner, string extra, long expiresMs) =>
        ExecuteAsync("INSERT INTO tokens (hash, kind, owner, extra, expires) VALUES (@hash, @kind, @owner, @extra, @expires)",
            ("hash", hash), ("kind", kind), ("owner", owner), ("extra", extra), ("expires", expiresMs));

    /// <summary>
    /// The nullable tuple as type argument matters: with a plain tuple, a missing token would give
    /// a pair of nulls instead of null. A token whose expiry equals nowMs is already dead, the same
    /// boundary as in DeleteExpiredAsync.
    /// </summary>
    public async Task<(string Owner, string Extra)?> FindTokenAsync(string kind, string hash, long nowMs) =>
        await FirstAsync<(string, string)?>("SELECT owner, extra FROM tokens WHERE hash = @hash AND kind = @kind AND expires > @now",
            r => (r.GetString(0), r.GetString(1)), ("hash", hash), ("kind", kind), ("now", nowMs));

    public Task DeleteTokenAsync(string kind, string hash) =>
        ExecuteAsync("DELETE FROM tokens WHERE hash = @hash AND kind = @kind", ("hash", hash), ("kind", kind));

    public async Task DeleteExpiredAsync(long nowMs)
    {
        await ExecuteAsync("DELETE FROM tokens WHERE expires <= @now", ("now", nowMs));
        await ExecuteAsync("DELETE FROM uploads WHERE expires <= @now", ("now", nowMs));
        // Rate counts hold a window start, not an expiry, so they are kept for an hour after it. A
        // window longer than that could lose its count midway.
        await ExecuteAsync("DELETE FROM rate_counts WHERE window_start < @old", ("old", nowMs - (long)TimeSpan.FromHours(1).TotalMilliseconds));
    }

    /// <summary>
    /// Inserts first and reads afterwards, so when two first logins meet, one inserts and both read
    /// the same account. The new ids are dropped if the identity already has an account, and
    /// Created is true only for the call that added the row.
    /// </summary>
    public async Task<(Account Account, bool Created)> FindOrCreateAccountAsync(string identityId, string newPlayerId, string newEntityId)
    {
        int inserted = await ExecuteAsync(
            "INSERT INTO accounts (player_id, identity_id, entity_id, display_name, currency) VALUES (@p, @i, @e, '', 0) ON CONFLICT (identity_id) DO NOTHING",
            ("p", newPlayerId), ("i", identityId), ("e", newEntityId));
        var account = await FirstAsync("SELECT player_id, identity_id, entity_id, display_name FROM accounts WHERE identity_id = @i", ReadAccount, ("i", identityId));
        return (account ?? throw new InvalidOperationException("The account was neither found nor made."), inserted == 1);
    }

    public Task<Account?> GetAccountAsync(string playerId) =>
        FirstAsync("SELECT player_id, identity_id, entity_id, display_name FROM accounts WHERE player_id = @p", ReadAccount, ("p", playerId));

    /// <summary>
    /// Friends without an account drop out through the inner join; identities is joined only for
    /// the ordering.
    /// </summary>
    public Task<IReadOnlyList<Account>> FriendAccountsAsync(string identityId) =>
        ListAsync("SELECT a.player_id, a.identity_id, a.entity_id, a.display_name FROM friendships f JOIN accounts a ON a.identity_id = f.b JOIN identities i ON i.id = f.b WHERE f.a = @me ORDER BY i.first_name, i.id",
            ReadAccount, ("me", identityId));

    public Task SetDisplayNameAsync(string playerId, string displayName) =>
        ExecuteAsync("UPDATE accounts SET display_name = @n WHERE player_id = @p", ("n", displayName), ("p", playerId));

    public async Task<IReadOnlyDictionary<string, (string Value, long UpdatedMs)>> GetPlayerDataAsync(string playerId)
    {
        var rows = await ListAsync("SELECT data_key, value, updated FROM player_data WHERE player_id = @p ORDER BY data_key",
            r => (Key: r.GetString(0), Value: r.GetString(1), Updated: r.GetInt64(2)), ("p", playerId));
        // The primary key rules out duplicate keys for one player, on which ToDictionary would
        // throw.
        return rows.ToDictionary(r => r.Key, r => (r.Value, r.Updated), StringComparer.Ordinal);
    }

    /// <summary>
    /// Writes the given keys with one shared timestamp, all or none; keys not in values stay as
    /// they were.
    /// </summary>
    public async Task UpdatePlayerDataAsync(string playerId, IReadOnlyDictionary<string, string> values, long nowMs)
    {
        await using var connection = await OpenAsync();
        await using var transaction = await connection.BeginTransactionAsync();
        foreach (var (key, value) in values)
        {
            await ExecuteAsync(connection, transaction,
                "INSERT INTO player_data (player_id, data_key, value, updated) VALUES (@p, @k, @v, @t) ON CONFLICT (player_id, data_key) DO UPDATE SET value = excluded.value, updated = excluded.updated",
                ("p", playerId), ("k", key), ("v", value), ("t", nowMs));
        }
        await transaction.CommitAsync();
    }

    /// <summary>
    /// The table has no size column, so the content is read to take its length.
    /// </summary>
    public Task<IReadOnlyList<StoredFile>> ListFilesAsync(string entityId) =>
        ListAsync("SELECT file_name, modified, content FROM files WHERE entity_id = @e ORDER BY file_name",
            r => new StoredFile(r.GetString(0), r.GetInt64(1), ((byte[])r.GetValue(2)).Length), ("e", entityId));

    /// <summary>
    /// Null means there is no such file; a file of zero bytes comes back as an empty array.
    /// </summary>
    public Task<byte[]?> ReadFileAsync(string entityId, string fileName) =>
        FirstAsync("SELECT content FROM files WHERE entity_id = @e AND file_name = @f", r => (byte[])r.GetValue(0), ("e", entityId), ("f", fileName));

    /// <summary>
    /// Claims the file name for one upload until expiresMs. The row starts with NULL content,
    /// PutUploadAsync fills it by token hash, and FinalizeUploadAsync turns it into the stored
    /// file.
    /// </summary>
    public async Task<bool> BeginUploadAsync(string entityId, string fileName, string tokenHash, long nowMs, long expiresMs)
    {
        // An expired claim would still hold the primary key and block the insert, so it is removed
        // first.
        await ExecuteAsync("DELETE FROM uploads WHERE entity_id = @e AND file_name = @f AND expires <= @now", ("e", entityId), ("f", fileName), ("now", nowMs));
        int inserted = await ExecuteAsync(
            "INSERT INTO uploads (entity_id, file_name, token_hash, content, expires) VALUES (@e, @f, @t, NULL, @x) ON CONFLICT (entity_id, file_name) DO NOTHING",
            ("e", entityId), ("f", fileName), ("t", tokenHash), ("x", expiresMs));
        return inserted == 1;
    }

    /// <summary>
    /// token_hash is unique, so the count is 0 or 1. A second put before finalizing replaces the
    /// bytes.
    /// </summary>
    public async Task<bool> PutUploadAsync(string tokenHash, byte[] bytes, long nowMs) =>
        await ExecuteAsync("UPDATE uploads SET content = @c WHERE token_hash = @t AND expires > @now", ("c", bytes), ("t", tokenHash), ("now", nowMs)) == 1;

    /// <summary>
    /// Copies the bytes inside the database and removes the upload in the same transaction, so the
    /// file cannot be published with its upload left pending.
    /// </summary>
    public async Task<bool> FinalizeUploadAsync(string entityId, string fileName, long nowMs)
    {
        await using var connection = await OpenAsync();
        await using var transaction = await connection.BeginTransactionAsync();
        int moved = await ExecuteAsync(connection, transaction,
            "INSERT INTO files (entity_id, file_name, content, modified) SELECT entity_id, file_name, content, @now FROM uploads WHERE entity_id = @e AND file_name = @f AND content IS NOT NULL AND expires > @now ON CONFLICT (entity_id, file_name) DO UPDATE SET content = excluded.content, modified = excluded.modified",
            ("e", entityId), ("f", fileName), ("now", nowMs));
        // No row moved means the upload is absent, expired or still without bytes. Returning skips
        // the commit, and an upload waiting for bytes stays open for a later put.
        if (moved == 0) return false;
        await ExecuteAsync(connection, transaction, "DELETE FROM uploads WHERE entity_id = @e AND file_name = @f", ("e", entityId), ("f", fileName));
        await transaction.CommitAsync();
        return true;
    }

    public Task AbortUploadAsync(string entityId, string fileName) =>
        ExecuteAsync("DELETE FROM uploads WHERE entity_id = @e AND file_name = @f", ("e", entityId), ("f", fileName));

    /// <summary>
    /// Overwrites the given statistics in one transaction, even with lower values; names not given
    /// keep theirs.
    /// </summary>
    public async Task SetStatisticsAsync(string playerId, IReadOnlyDictionary<string, int> values)
    {
        await using var connection = await OpenAsync();
        await using var transaction = await connection.BeginTransactionAsync();
        foreach (var (name, value) in values)
        {
            await ExecuteAsync(connection, transaction,
                "INSERT INTO statistics (player_id, name, value) VALUES (@p, @n, @v) ON CONFLICT (player_id, name) DO UPDATE SET value = excluded.value",
                ("p", playerId), ("n", name), ("v", value));
        }
        await transaction.CommitAsync();
    }

    public async Task<IReadOnlyDictionary<string, int>> GetStatisticsAsync(string playerId)
    {
        var rows = await ListAsync("SELECT name, value FROM statistics WHERE player_id = @p ORDER BY name", r => (Name: r.GetString(0), Value: r.GetInt32(1)), ("p", playerId));
        return rows.ToDictionary(r => r.Name, r => r.Value, StringComparer.Ordinal);
    }

    /// <summary>
    /// Picks the player by id and the friends through the mirrored friendship rows. The inner join
    /// leaves out anyone without the statistic, the player included.
    /// </summary>
    public Task<IReadOnlyList<StatisticRow>> FriendsStatisticAsync(string statistic, Account player) =>
        ListAsync("""
            SELECT a.player_id, a.display_name, s.value FROM accounts a JOIN statistics s ON s.player_id = a.player_id AND s.name = @n
            WHERE a.player_id = @p OR a.identity_id IN (SELECT b FROM friendships WHERE a = @i)
            ORDER BY s.value DESC, a.player_id
            """, r => new StatisticRow(r.GetString(0), r.GetString(1), r.GetInt32(2)), ("n", statistic), ("p", player.PlayerId), ("i", player.IdentityId));

    /// <summary>
    /// Checks and changes the balance in one statement, so two concurrent calls cannot spend the
    /// same amount. From a balance of 5, -3 returns 2, while -6 matches no row and gives null. An
    /// unknown player or a sum above 2147483647 also gives null, and that upper limit makes the
    /// cast to int lossless.
    /// </summary>
    public async Task<int?> AddCurrencyAsync(string playerId, int amount)
    {
        var balance = await FirstAsync<long?>(
            "UPDATE accounts SET currency = currency + @a WHERE player_id = @p AND currency + @a >= 0 AND currency + @a <= 2147483647 RETURNING currency",
            r => r.GetInt64(0), ("a", (long)amount), ("p", playerId));
        return balance is null ? null : (int)balance.Value;
    }

    public Task AddAppRequestAsync(AppRequest request) =>
        ExecuteAsync("INSERT INTO app_requests (id, from_id, to_id, message, action_type, object_id, created) VALUES (@id, @from, @to, @m, @a, @o, @c)",
            ("id", request.Id), ("from", request.FromId), ("to", request.ToId), ("m", request.Message), ("a", request.ActionType), ("o", request.ObjectId), ("c", request.CreatedMs));

    public Task<IReadOnlyList<AppRequest>> AppRequestsToAsync(string identityId) =>
        ListAsync("SELECT id, from_id, to_id, message, action_type, object_id, created FROM app_requests WHERE to_id = @to ORDER BY created, id",
            r => new AppRequest(r.GetString(0), r.GetString(1), r.GetString(2), r.GetString(3), r.GetString(4), r.GetString(5), r.GetInt64(6)), ("to", identityId));

    /// <summary>
    /// Both ids must match, so a request addressed to someone else stays and the answer is false,
    /// as it is for a second delete.
    /// </summary>
    public async Task<bool> DeleteAppRequestAsync(string requestId, string recipientId) =>
        await ExecuteAsync("DELETE FROM app_requests WHERE id = @id AND to_id = @to", ("id", requestId), ("to", recipientId)) == 1;

    public async Task<IReadOnlyDictionary<string, string>> GetConfigAsync()
    {
        var rows = await ListAsync("SELECT name, value FROM config ORDER BY name", r => (Name: r.GetString(0), Value: r.GetString(1)));
        return rows.ToDictionary(r => r.Name, r => r.Value, StringComparer.Ordinal);
    }

    public Task SetConfigAsync(string key, string value) =>
        ExecuteAsync("INSERT INTO config (name, value) VALUES (@n, @v) ON CONFLICT (name) DO UPDATE SET value = excluded.value", ("n", key), ("v", value));

    public Task PutBundleAsync(int version, byte[] bytes) =>
        ExecuteAsync("INSERT INTO bundles (version, content) VALUES (@v, @c) ON CONFLICT (version) DO UPDATE SET content = excluded.content", ("v", version), ("c", bytes));

    public Task<byte[]?> GetBundleAsync(int version) =>
        FirstAsync("SELECT content FROM bundles WHERE version = @v", r => (byte[])r.GetValue(0), ("v", version));

    /// <summary>
    /// The upsert returns a row either way: 1 for the first attempt in a window, then 2, 3 and so
    /// on. The database does the adding, so attempts on different instances share one count. The
    /// column needs its table name because excluded has an attempts column too.
    /// </summary>
    public async Task<int> CountAttemptAsync(string key, long windowStartMs) =>
        await FirstAsync("INSERT INTO rate_counts (rate_key, window_start, attempts) VALUES (@k, @w, 1) ON CONFLICT (rate_key, window_start) DO UPDATE SET attempts = rate_counts.attempts + 1 RETURNING attempts",
            r => r.GetInt32(0), ("k", key), ("w", windowStartMs));

    public async Task<int> AddAnalyticsEventsAsync(IReadOnlyList<AnalyticsEventRow> rows)
    {
        await using var connection = await OpenAsync();
        await using var transaction = await connection.BeginTransactionAsync();
        int added = 0;
        foreach (var r in rows)
        {
            // A new event affects one row and a skipped one none, so the sum counts the new ones
            // even when a batch repeats an id: A, B, A from one installation gives 2 if neither
            // was stored.
            added += await ExecuteAsync(connection, transaction,
                "INSERT INTO analytics_events (install_id, event_id, player_id, session, service, name, parameters, event_time, received, position) VALUES (@i, @e, @p, @s, @v, @n, @a, @t, @r, @o) ON CONFLICT (install_id, event_id) DO NOTHING",
                ("i", r.InstallId), ("e", r.EventId), ("p", r.PlayerId), ("s", r.Session), ("v", r.Service), ("n", r.Name), ("a", r.Parameters), ("t", r.TimeMs), ("r", r.ReceivedMs), ("o", r.Position));
        }
        await transaction.CommitAsync();
        return added;
    }

    /// <summary>
    /// The session wins when both are given. A column name cannot be a parameter, so it is picked
    /// from two constants, while the value is still passed as one. Upper-casing lets a lower-case
    /// id match the stored upper-case hex.
    /// </summary>
    public Task<IReadOnlyList<AnalyticsEventRow>> AnalyticsEventsAsync(string? session, string? installId, int limit) =>
        ListAsync("SELECT install_id, event_id, player_id, session, service, name, parameters, event_time, received, position FROM analytics_events WHERE "
            + (session is not null ? "session" : "install_id") + " = @k ORDER BY event_time, received, position LIMIT @l",
            r => new AnalyticsEventRow(r.GetString(0), r.GetString(1), r.GetString(2), r.GetString(3), r.GetString(4), r.GetString(5), r.GetString(6), r.GetInt64(7), r.GetInt64(8), r.GetInt32(9)),
            ("k", (session ?? installId ?? string.Empty).ToUpperInvariant()), ("l", limit));

    /// <summary>
    /// Arming the same fault again replaces its remaining count and value instead of adding to
    /// them.
    /// </summary>
    public Task AddFaultAsync(string target, string kind, int count, int value) =>
        ExecuteAsync("INSERT INTO faults (target, kind, remaining, value) VALUES (@t, @k, @r, @v) ON CONFLICT (target, kind) DO UPDATE SET remaining = excluded.remaining, value = excluded.value",
            ("t", target), ("k", kind), ("r", count), ("v", value));

    /// <summary>
    /// A count of 2 serves two calls and the third gets null. Testing and decrementing in one
    /// statement keeps two callers from using up the same one, and int? tells a missing fault from
    /// a value of 0.
    /// </summary>
    public Task<int?> TakeFaultAsync(string target, string kind) =>
        FirstAsync<int?>("UPDATE faults SET remaining = remaining - 1 WHERE target = @t AND kind = @k AND remaining > 0 RETURNING value",
            r => r.GetInt32(0), ("t", target), ("k", kind));

    /// <summary>
    /// Reads by position, so a SELECT that uses it must list id, name, first_name and password_hash
    /// in that order.
    /// </summary>
    private static Identity ReadIdentity(DbDataReader r) => new(r.GetString(0), r.GetString(1), r.GetString(2), r.GetString(3));

    private static Account ReadAccount(DbDataReader r) => new(r.GetString(0), r.GetString(1), r.GetString(2), r.GetString(3));

    /// <summary>
    /// Runs outside any explicit transaction, so the statement commits by itself.
    /// </summary>
    private async Task<int> ExecuteAsync(string sql, params (string Name, object? Value)[] parameters)
    {
        await using var connection = await OpenAsync();
        return await ExecuteAsync(connection, null, sql, parameters);
    }

    private static async Task<int> ExecuteAsync(DbConnection connection, DbTransaction? transaction, string sql, params (string Name, object? Value)[] parameters)
    {
        await using var command = Command(connection, transaction, sql, parameters);
        return await command.ExecuteNonQueryAsync();
    }

    private static async Task<object?> ScalarAsync(DbConnection connection, DbTransaction? transaction, string sql)
    {
        await using var command = Command(connection, transaction, sql, []);
        return await command.ExecuteScalarAsync();
    }

    /// <summary>
    /// Reads the whole result and takes the first row; the queries passed here filter on a key, so
    /// there is at most one. For a value type default is 0 or false, so callers that need null pass
    /// a nullable type.
    /// </summary>
    private async Task<T?> FirstAsync<T>(string sql, Func<DbDataReader, T> read, params (string Name, object? Value)[] parameters)
    {
        var rows = await ListAsync(sql, read, parameters);
        return rows.Count > 0 ? rows[0] : default;
    }

    /// <summary>
    /// Maps the rows while the reader is open and returns a finished list, because the connection
    /// is disposed when the method ends.
    /// </summary>
    private async Task<IReadOnlyList<T>> ListAsync<T>(string sql, Func<DbDataReader, T> read, params (string Name, object? Value)[] parameters)
    {
        await using var connection = await OpenAsync();
        await using var command = Command(connection, null, sql, parameters);
        await using var reader = await command.ExecuteReaderAsync();
        var rows = new List<T>();
        while (await reader.ReadAsync()) rows.Add(read(reader));
        return rows;
    }

    /// <summary>
    /// The caller must dispose the command. A statement that belongs to a transaction has to be
    /// given it here; null means none.
    /// </summary>
    private static DbCommand Command(DbConnection connection, DbTransaction? transaction, string sql, (string Name, object? Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        foreach (var (name, value) in parameters)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = name;
            // ADO.NET takes DBNull for an SQL NULL; a plain null counts as a parameter without a
            // value.
            parameter.Value = value ?? DBNull.Value;
            command.Parameters.Add(parameter);
        }
        return command;
    }
}
