/*
 * Map registers the routes under /game. Login trades a social access token for a session ticket;
 * every other handler first resolves the caller with Caller.AccountAsync, then checks its input,
 * and only then reads or changes the store. Refusals are thrown as ApiException, and successes are
 * answered through Reply.Ok. The two currency routes share ChangeCurrencyAsync, and the two
 * leaderboard routes share FriendsBoardAsync and Row.
 */
using Hexpop.Backend.Security;
using Hexpop.Backend.Storage;

namespace Hexpop.Backend.Api;

/// <summary>
/// The game backend's part: login with a social access token, player data, statistics, the display
/// name, the virtual currency, friends who play and their leaderboards.
/// </summary>
internal static class AccountEndpoints
{
    public const string EntityType = "title_player_account";
    public const int MaxKeysPerUpdate = 10;
    public const int MaxValueLength = 10_000;
    public const int MaxStatisticsPerUpdate = 25;
    /// <summary>
    /// Bounds the amount sent, before the sign is applied, so one request moves a balance by at
    /// most this much either way.
    /// </summary>
    public const int MaxCurrencyChange = 1_000_000;
    /// <summary>
    /// Both the default and the upper limit for maxResults.
    /// </summary>
    public const int MaxAroundPlayer = 5;

    public static void Map(WebApplication app)
    {
        app.MapPost("/game/login", async (HttpContext context, IBackendStore store, BackendOptions options) =>
        {
            var body = await RequestBody.JsonAsync<LoginBody>(context);
            // the social token is checked by the social part; an id alone logs no one in
            var identity = await Caller.IdentityOfTokenAsync(body.AccessToken, store, options.Clock);
            // Two new ids are made before it is known whether the account exists; the reply uses
            // the ids of the account returned, not these.
            var (account, created) = await store.FindOrCreateAccountAsync(identity.Id, Secrets.NewId(), Secrets.NewId());
            var ticket = Secrets.NewToken();
            // Milliseconds, to match Caller.Now: a lifetime of one hour would add 3,600,000.
            long expires = Caller.Now(options.Clock) + (long)options.TokenLifetime.TotalMilliseconds;
            // The store is given only the hash of the ticket; the ticket itself leaves in the
            // reply below and cannot be read back from the stored row.
            await store.AddTokenAsync(Caller.SessionTicket, Secrets.Hash(ticket), account.PlayerId, string.Empty, expires);
            return Reply.Ok(new
            {
                playerId = account.PlayerId,
                sessionTicket = ticket,
                newlyCreated = created,
                entity = new { id = account.EntityId, type = EntityType },
                expires,
            });
        });

        app.MapGet("/game/data", async (HttpContext context, IBackendStore store, BackendOptions options) =>
        {
            var me = await Caller.AccountAsync(context, store, options.Clock);
            var data = await store.GetPlayerDataAsync(me.PlayerId);
            return Reply.Ok(new { data = data.ToDictionary(d => d.Key, d => new { value = d.Value.Value, lastUpdated = d.Value.UpdatedMs }) });
        });

        app.MapPost("/game/data", async (HttpContext context, IBackendStore store, BackendOptions options) =>
        {
            var me = await Caller.AccountAsync(context, store, options.Clock);
            var body = await RequestBody.JsonAsync<DataBody>(context);
            // The pattern refuses a missing "data" as well as an empty one.
            if (body.Data is not { Count: > 0 }) throw ApiException.BadRequest("\"data\" holds the keys to update.");
            if (body.Data.Count > MaxKeysPerUpdate)
                throw new ApiException(400, "TooManyKeys", ErrorCodes.TooManyKeys, $"At most {MaxKeysPerUpdate} keys an update.");
            // All entries are checked before anything is written, so one bad key or value refuses
            // the whole update.
            foreach (var (key, value) in body.Data)
            {
                if (!Names.IsKey(key)) throw ApiException.BadRequest($"Not a data key: a letter, then letters, digits or underscores.");
                // An empty string passes but null does not, which is what allows the
                // null-forgiving body.Data below.
                if (value is null || value.Length > MaxValueLength) throw ApiException.BadRequest($"A data value is text of at most {MaxValueLength} characters.");
            }
            // The fault is taken only in test mode, after validation and before the write: a
            // malformed request does not use it up, and a failed update stores nothing.
            if (options.TestMode && await store.TakeFaultAsync(me.IdentityId, TestHooks.FailDataUpdate) is not null)
                throw ApiException.Unavailable("Test hook: this update fails.");
            await store.UpdatePlayerDataAsync(me.PlayerId, body.Data!, Caller.Now(options.Clock));
            return Reply.Ok();
        });

        app.MapGet("/game/statistics", async (HttpContext context, IBackendStore store, BackendOptions options, string? names) =>
        {
            var me = await Caller.AccountAsync(context, store, options.Clock);
            // Empty parts are dropped, so "a,,b" asks for a and b, and a missing or empty list
            // gives no names, which below means all statistics.
            var wanted = (names ?? string.Empty).Split(',', StringSplitOptions.RemoveEmptyEntries);
            if (!wanted.All(Names.IsKey)) throw ApiException.BadRequest("Not a statistic name.");
            var all = await store.GetStatisticsAsync(me.PlayerId);
            // A name the player has no value for is left out of the reply rather than refused.
            // Case matters in the comparison.
            var chosen = all.Where(s => wanted.Length == 0 || wanted.Contains(s.Key, StringComparer.Ordinal));
            return Reply.Ok(new { statistics = chosen.Select(s => new { statisticName = s.Key, value = s.Value }).ToArray() });
        });

        app.MapPost("/game/statistics", async (HttpContext context, IBackendStore store, BackendOptions options) =>
        {
            var me = await Caller.AccountAsync(context, store, options.Clock);
            var body = await RequestBody.JsonAsync<StatisticsBody>(context);
            var values = new Dictionary<string, int>(StringComparer.Ordinal);
            foreach (var s in body.Statistics ?? [])
            {
                if (!Names.IsKey(s.StatisticName)) throw ApiException.BadRequest("Not a statistic name.");
                // A name sent twice keeps its last value.
                values[s.StatisticName!] = s.Value;
            }
            // Counts distinct names, so 30 entries naming 25 statistics pass. A missing array
            // leaves the dictionary empty and is refused here.
            if (values.Count is 0 or > MaxStatisticsPerUpdate) throw ApiException.BadRequest($"\"statistics\" holds 1 to {MaxStatisticsPerUpdate} values.");
            await store.SetStatisticsAsync(me.PlayerId, values);
            return Reply.Ok();
        });

        app.MapPost("/game/displayname", async (HttpContext context, IBackendStore store, BackendOptions options) =>
        {
            var me = await Caller.AccountAsync(context, store, options.Clock);
            var body = await RequestBody.JsonAsync<NameBody>(context);
            if (!Names.IsDisplayName(body.DisplayName)) throw ApiException.BadRequest("A display name is 1 to 40 printable characters.");
            await store.SetDisplayNameAsync(me.PlayerId, body.DisplayName!);
            return Reply.Ok(new { displayName = body.DisplayName });
        });

        // Both routes take an amount that is not negative; the last argument alone decides the
        // direction.
        app.MapPost("/game/currency/add", (HttpContext context, IBackendStore store, BackendOptions options) => ChangeCurrencyAsync(context, store, options, 1));
        app.MapPost("/game/currency/subtract", (HttpContext context, IBackendStore store, BackendOptions options) => ChangeCurrencyAsync(context, store, options, -1));

        app.MapGet("/game/friends", async (HttpContext context, IBackendStore store, BackendOptions options) =>
        {
            var me = await Caller.AccountAsync(context, store, options.Clock);
            // Friendship is looked up by the social identity, not by the player id that the data
            // and statistics calls use.
            var friends = await store.FriendAccountsAsync(me.IdentityId);
            return Reply.Ok(new
            {
                friends = friends.Select(f => new { playerId = f.PlayerId, displayName = f.DisplayName, socialInfo = new { userId = f.IdentityId } }).ToArray(),
            });
        });

        app.MapGet("/game/leaderboard/friends", async (HttpContext context, IBackendStore store, BackendOptions options, string? statistic) =>
        {
            var me = await Caller.AccountAsync(context, store, options.Clock);
            var rows = await FriendsBoardAsync(store, me, statistic);
            return Reply.Ok(new { leaderboard = rows.Select((r, i) => Row(r, i)).ToArray() });
        });

        app.MapGet("/game/leaderboard/around", async (HttpContext context, IBackendStore store, BackendOptions options, string? statistic, int? maxResults) =>
        {
            var me = await Caller.AccountAsync(context, store, options.Clock);
            // No value gives 5, 0 gives 1 and 50 gives 5.
            int max = Math.Clamp(maxResults ?? MaxAroundPlayer, 1, MaxAroundPlayer);
            var rows = await FriendsBoardAsync(store, me, statistic);
            // FindIndex gives -1 when the caller has no row; that becomes 0, so the reply then
            // shows the top of the board.
            int mine = Math.Max(0, rows.ToList().FindIndex(r => r.PlayerId == me.PlayerId));
            // Centres the window on the caller, then shifts it to stay on the board. With 10 rows,
            // a maximum of 5 and the caller at 9, 9 - 2 = 7 is held to 5, giving rows 5 to 9. The
            // inner Max keeps the upper bound from going negative on a board shorter than the
            // window, where Clamp would throw.
            int first = Math.Clamp(mine - max / 2, 0, Math.Max(0, rows.Count - max));
            // Each row is paired with its index before Skip, so positions count from the top of
            // the whole board and not of the window.
            return Reply.Ok(new { leaderboard = rows.Select((r, i) => (Row: r, Index: i)).Skip(first).Take(max).Select(x => Row(x.Row, x.Index)).ToArray() });
        });
    }

    private static async Task<IResult> ChangeCurrencyAsync(HttpContext context, IBackendStore store, BackendOptions options, int sign)
    {
        var me = await Caller.AccountAsync(context, store, options.Clock);
        var body = await RequestBody.JsonAsync<CurrencyBody>(context);
        if (body.VirtualCurrency != options.CurrencyCode) throw ApiException.BadRequest($"The title's one currency is \"{options.CurrencyCode}\".");
        // Refusing negative amounts keeps the subtract route from adding currency. Zero is
        // allowed.
        if (body.Amount is < 0 or > MaxCurrencyChange) throw ApiException.BadRequest($"\"amount\" is 0 to {MaxCurrencyChange}.");
        int change = sign * body.Amount;
        // A null balance means the store refused the change, and it is reported to the client as
        // insufficient funds.
        var balance = await store.AddCurrencyAsync(me.PlayerId, change)
            ?? throw new ApiException(400, "InsufficientFunds", ErrorCodes.InsufficientFunds, "The balance cannot fall below zero or pass its limit.");
        // The change is sent back signed, so subtracting 50 reports -50.
        return Reply.Ok(new { virtualCurrency = options.CurrencyCode, balance, balanceChange = change });
    }

    private static async Task<IReadOnlyList<StatisticRow>> FriendsBoardAsync(IBackendStore store, Account me, string? statistic)
    {
        if (!Names.IsKey(statistic)) throw ApiException.BadRequest("\"statistic\" names a statistic.");
        return await store.FriendsStatisticAsync(statistic!, me);
    }

    /// <summary>
    /// The position is zero-based and comes only from the order in which the store returned the
    /// rows.
    /// </summary>
    private static object Row(StatisticRow row, int index) =>
        new { displayName = row.DisplayName, playerId = row.PlayerId, position = index, statValue = row.Value };

    private sealed record LoginBody(string? AccessToken);

    /// <summary>
    /// Values are nullable so that a null sent by a client reaches the handler's own check.
    /// </summary>
    private sealed record DataBody(Dictionary<string, string?>? Data);

    private sealed record StatisticsBody(StatisticValue[]? Statistics);

    private sealed record StatisticValue(string? StatisticName, int Value);

    private sealed record NameBody(string? DisplayName);

    private sealed record CurrencyBody(string? VirtualCurrency, int Amount);
}
