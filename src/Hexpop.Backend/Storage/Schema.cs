/*
 * Holds the SQL that builds the database, grouped so that a group's place in the list gives the
 * schema version it leads to. SqlStore.MigrateAsync compares the length of the list with the
 * stored version and executes the missing groups in order. The constraints carry behaviour too:
 * the ON CONFLICT clauses in SqlStore rely on these primary keys and UNIQUE columns, so dropping
 * one would break the matching insert.
 */
namespace Hexpop.Backend.Storage;

/// <summary>
/// The tables, as numbered steps: a database at version N runs the steps after N at start, in one
/// transaction. A new column or table is a new step; a shipped step never changes.
/// </summary>
internal static class Schema
{
    /// <summary>
    /// Puts the caller's byte column type, such as BYTEA, into files, uploads and bundles. With two
    /// groups the newest version is 2: a database at 1 runs only the analytics group, an empty one
    /// runs both. Order counts inside a group as well, since an index needs its table first.
    /// uploads.content may be NULL, which marks an upload still waiting for its bytes.
    /// </summary>
    public static IReadOnlyList<string[]> Steps(string blob) =>
    [
        [
            "CREATE TABLE identities (id TEXT PRIMARY KEY, name TEXT NOT NULL UNIQUE, first_name TEXT NOT NULL, password_hash TEXT NOT NULL)",
            "CREATE TABLE friendships (a TEXT NOT NULL, b TEXT NOT NULL, PRIMARY KEY (a, b))",
            "CREATE TABLE tokens (hash TEXT PRIMARY KEY, kind TEXT NOT NULL, owner TEXT NOT NULL, extra TEXT NOT NULL, expires BIGINT NOT NULL)",
            "CREATE TABLE accounts (player_id TEXT PRIMARY KEY, identity_id TEXT NOT NULL UNIQUE, entity_id TEXT NOT NULL UNIQUE, display_name TEXT NOT NULL, currency BIGINT NOT NULL)",
            "CREATE TABLE player_data (player_id TEXT NOT NULL, data_key TEXT NOT NULL, value TEXT NOT NULL, updated BIGINT NOT NULL, PRIMARY KEY (player_id, data_key))",
            $"CREATE TABLE files (entity_id TEXT NOT NULL, file_name TEXT NOT NULL, content {blob} NOT NULL, modified BIGINT NOT NULL, PRIMARY KEY (entity_id, file_name))",
            $"CREATE TABLE uploads (entity_id TEXT NOT NULL, file_name TEXT NOT NULL, token_hash TEXT NOT NULL UNIQUE, content {blob}, expires BIGINT NOT NULL, PRIMARY KEY (entity_id, file_name))",
            "CREATE TABLE statistics (player_id TEXT NOT NULL, name TEXT NOT NULL, value INTEGER NOT NULL, PRIMARY KEY (player_id, name))",
            "CREATE INDEX statistics_by_name ON statistics (name, value)",
            "CREATE TABLE app_requests (id TEXT PRIMARY KEY, from_id TEXT NOT NULL, to_id TEXT NOT NULL, message TEXT NOT NULL, action_type TEXT NOT NULL, object_id TEXT NOT NULL, created BIGINT NOT NULL)",
            "CREATE INDEX app_requests_by_recipient ON app_requests (to_id)",
            "CREATE TABLE config (name TEXT PRIMARY KEY, value TEXT NOT NULL)",
            $"CREATE TABLE bundles (version INTEGER PRIMARY KEY, content {blob} NOT NULL)",
            "CREATE TABLE rate_counts (rate_key TEXT NOT NULL, window_start BIGINT NOT NULL, attempts INTEGER NOT NULL, PRIMARY KEY (rate_key, window_start))",
            "CREATE TABLE faults (target TEXT NOT NULL, kind TEXT NOT NULL, remaining INTEGER NOT NULL, value INTEGER NOT NULL, PRIMARY KEY (target, kind))",
        ],
        [
            "CREATE TABLE analytics_events (install_id TEXT NOT NULL, event_id TEXT NOT NULL, player_id TEXT NOT NULL, session TEXT NOT NULL, service TEXT NOT NULL, name TEXT NOT NULL, parameters TEXT NOT NULL, event_time BIGINT NOT NULL, received BIGINT NOT NULL, position INTEGER NOT NULL, PRIMARY KEY (install_id, event_id))",
            "CREATE INDEX analytics_events_by_session ON analytics_events (session, event_time)",
        ],
    ];
}
