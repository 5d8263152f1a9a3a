namespace Hexpop.Backend.Storage;

/// <summary>A social identity: who logs in with a name and password.</summary>
public sealed record Identity(string Id, string Name, string FirstName, string PasswordHash);

/// <summary>A game account made at the first backend login of an identity.</summary>
public sealed record Account(string PlayerId, string IdentityId, string EntityId, string DisplayName);

/// <summary>One stored file of an entity.</summary>
public sealed record StoredFile(string FileName, long LastModifiedMs, int Size);

/// <summary>One ask or gift between friends.</summary>
public sealed record AppRequest(string Id, string FromId, string ToId, string Message, string ActionType, string ObjectId, long CreatedMs);

/// <summary>One leaderboard row before it is ranked.</summary>
public sealed record StatisticRow(string PlayerId, string DisplayName, int Value);

/// <summary>One stored analytics event; ids are upper-case hex, times Unix milliseconds, parameters their JSON list.</summary>
public sealed record AnalyticsEventRow(string InstallId, string EventId, string PlayerId, string Session, string Service, string Name, string Parameters, long TimeMs, long ReceivedMs, int Position);

/// <summary>
/// Everything the service keeps, in one place, so any number of instances can share it: nothing
/// lives in a process between calls. Times are Unix milliseconds; token arguments are hashes.
/// </summary>
public interface IBackendStore : IDisposable
{
    string Kind { get; }

    /// <summary>Creates or upgrades the tables to the current schema version.</summary>
    Task MigrateAsync();

    Task<bool> PingAsync();

    Task AddIdentityIfMissingAsync(string id, string name, string firstName, string passwordHash);

    Task<Identity?> FindIdentityByNameAsync(string name);

    Task<Identity?> GetIdentityAsync(string id);

    Task AddFriendshipAsync(string firstId, string secondId);

    Task<IReadOnlyList<Identity>> FriendsOfAsync(string identityId);

    Task<bool> AreFriendsAsync(string firstId, string secondId);

    Task AddTokenAsync(string kind, string hash, string owner, string extra, long expiresMs);

    /// <summary>The owner and extra text of a live token of the kind, or null.</summary>
    Task<(string Owner, string Extra)?> FindTokenAsync(string kind, string hash, long nowMs);

    Task DeleteTokenAsync(string kind, string hash);

    Task DeleteExpiredAsync(long nowMs);

    /// <summary>The identity's account, made with the given ids when it has none yet.</summary>
    Task<(Account Account, bool Created)> FindOrCreateAccountAsync(string identityId, string newPlayerId, string newEntityId);

    Task<Account?> GetAccountAsync(string playerId);

    /// <summary>The accounts of the identity's friends, by first name.</summary>
    Task<IReadOnlyList<Account>> FriendAccountsAsync(string identityId);

    Task SetDisplayNameAsync(string playerId, string displayName);

    Task<IReadOnlyDictionary<string, (string Value, long UpdatedMs)>> GetPlayerDataAsync(string playerId);

    Task UpdatePlayerDataAsync(string playerId, IReadOnlyDictionary<string, string> values, long nowMs);

    Task<IReadOnlyList<StoredFile>> ListFilesAsync(string entityId);

    Task<byte[]?> ReadFileAsync(string entityId, string fileName);

    /// <summary>Opens an upload; false when one is already pending and not expired.</summary>
    Task<bool> BeginUploadAsync(string entityId, string fileName, string tokenHash, long nowMs, long expiresMs);

    /// <summary>Stores the bytes of a pending upload by its token; false when there is no such upload.</summary>
    Task<bool> PutUploadAsync(string tokenHash, byte[] bytes, long nowMs);

    /// <summary>Makes the uploaded bytes the file; false when nothing was uploaded.</summary>
    Task<bool> FinalizeUploadAsync(string entityId, string fileName, long nowMs);

    Task AbortUploadAsync(string entityId, string fileName);

    Task SetStatisticsAsync(string playerId, IReadOnlyDictionary<string, int> values);

    Task<IReadOnlyDictionary<string, int>> GetStatisticsAsync(string playerId);

    /// <summary>The statistic of the player and of the friends who have it, highest first, ties by player id.</summary>
    Task<IReadOnlyList<StatisticRow>> FriendsStatisticAsync(string statistic, Account player);

    /// <summary>Adds to the balance (a negative amount subtracts); null when it would fall below zero.</summary>
    Task<int?> AddCurrencyAsync(string playerId, int amount);

    Task AddAppRequestAsync(AppRequest request);

    Task<IReadOnlyList<AppRequest>> AppRequestsToAsync(string identityId);

    /// <summary>Deletes the request when the identity is its recipient.</summary>
    Task<bool> DeleteAppRequestAsync(string requestId, string recipientId);

    Task<IReadOnlyDictionary<string, string>> GetConfigAsync();

    Task SetConfigAsync(string key, string value);

    Task PutBundleAsync(int version, byte[] bytes);

    Task<byte[]?> GetBundleAsync(int version);

    /// <summary>Counts one more attempt under the key in the window and answers the count so far.</summary>
    Task<int> CountAttemptAsync(string key, long windowStartMs);

    /// <summary>Stores the events in one transaction; one already stored (same installation and id) is skipped. Answers how many were new.</summary>
    Task<int> AddAnalyticsEventsAsync(IReadOnlyList<AnalyticsEventRow> rows);

    /// <summary>The events of one session or one installation, oldest first, at most <paramref name="limit"/>.</summary>
    Task<IReadOnlyList<AnalyticsEventRow>> AnalyticsEventsAsync(string? session, string? installId, int limit);

    Task AddFaultAsync(string target, string kind, int count, int value);

    /// <summary>Uses up one armed fault of the kind for the target; its value, or null when none is armed.</summary>
    Task<int?> TakeFaultAsync(string target, string kind);
}
