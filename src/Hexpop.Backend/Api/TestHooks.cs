/*
 * Arms faults, writes a player's cloud record and seeds app requests so that tests can start from
 * a known state. Map adds a middleware that spends armed delays, then the three admin calls under
 * /test. The cloud call builds its text with CloudRecord and stores it through WriteFileAsync,
 * which goes through the store's upload steps. Players are given by login name and resolved by
 * IdentityNamedAsync. BackendApp calls Map only when TestMode is set.
 */
using System.Text;
using System.Text.Json;
using Hexpop.Backend.Security;
using Hexpop.Backend.Storage;

namespace Hexpop.Backend.Api;

/// <summary>
/// Calls that make the service misbehave on purpose, or seed a state, for the game's tests. They
/// exist only in test mode and need the admin key even then. Armed faults live in the store.
/// </summary>
internal static class TestHooks
{
    /// <summary>
    /// Stands where a player's id would, as the target of faults that hit whoever calls next. It
    /// can't be mistaken for an id, which is made of hex digits.
    /// </summary>
    public const string Anyone = "*";
    public const string FailDataUpdate = "dataUpdate";
    public const string PendingInitiate = "initiate";
    public const string FailPut = "put";
    public const string FailDownload = "download";
    public const string Delay = "delay";
    public const string AskMessage = "I'm out of lives, please send me one!";
    public const string GiftMessage = "Have this free life!";
    public const string DefaultLifeObject = "1000000000000001";
    public const int MaxDelayMs = 30_000;

    /// <summary>
    /// The list a kind is in decides its target: these are armed for the one player named in the
    /// body, those in AnyoneFaults under Anyone. A new kind must join one of them or /test/faults
    /// refuses it.
    /// </summary>
    private static readonly string[] PlayerFaults = [FailDataUpdate, PendingInitiate];
    private static readonly string[] AnyoneFaults = [FailPut, FailDownload, Delay];

    public static void Map(WebApplication app)
    {
        // delays the next calls of anyone, before they do anything
        app.Use(async (context, next) =>
        {
            // Test calls are exempt, so arming a delay or seeding a state neither waits nor uses
            // up a delay meant for the game.
            if (!context.Request.Path.StartsWithSegments("/test"))
            {
                var store = context.RequestServices.GetRequiredService<IBackendStore>();
                // The fault's value is the wait in milliseconds. A caller that hangs up cancels
                // the wait.
                if (await store.TakeFaultAsync(Anyone, Delay) is { } ms) await Task.Delay(ms, context.RequestAborted);
            }
            await next(context);
        });

        app.MapPost("/test/faults", async (HttpContext context, IBackendStore store, BackendOptions options) =>
        {
            Caller.RequireAdmin(context, options);
            var body = await RequestBody.JsonAsync<FaultBody>(context);
            // Both numbers are 0 when absent from the body. The message spells out 30000, so it
            // has to change together with MaxDelayMs.
            if (body.Count is < 0 or > 1000 || body.Value is < 0 or > MaxDelayMs) throw ApiException.BadRequest("\"count\" is 0 to 1000, \"value\" 0 to 30000.");
            string target;
            // The player's name is ignored for these kinds and may be left out.
            if (AnyoneFaults.Contains(body.Kind)) target = Anyone;
            else if (PlayerFaults.Contains(body.Kind)) target = (await IdentityNamedAsync(store, body.Player)).Id;
            else throw ApiException.BadRequest($"\"kind\" is one of {string.Join(", ", PlayerFaults.Concat(AnyoneFaults))}.");
            await store.AddFaultAsync(target, body.Kind!, body.Count, body.Value);
            return Reply.Ok();
        });

        app.MapPost("/test/cloud", async (HttpContext context, IBackendStore store, BackendOptions options) =>
        {
            Caller.RequireAdmin(context, options);
            var body = await RequestBody.JsonAsync<CloudBody>(context);
            if (body.LastOpenedLevel is < 0 or > 100_000 || body.Stars is < 0 or > 3) throw ApiException.BadRequest("\"lastOpenedLevel\" is 0 to 100000, \"stars\" 0 to 3.");
            // With 10 as the last opened level, ahead writes 11, level 10 and behind 9; behind 0
            // stays at 0. An unknown relation throws here, before an account is created or a file
            // touched.
            int level = body.Relation switch
            {
                "ahead" => body.LastOpenedLevel + 1,
                "level" => body.LastOpenedLevel,
                "behind" => Math.Max(0, body.LastOpenedLevel - 1),
                _ => throw ApiException.BadRequest("\"relation\" is ahead, level or behind."),
            };
            var identity = await IdentityNamedAsync(store, body.Player);
            // Creates the account when the player has none yet, so a test can seed a cloud record
            // before the game's first login.
            var (account, _) = await store.FindOrCreateAccountAsync(identity.Id, Secrets.NewId(), Secrets.NewId());
            await WriteFileAsync(store, options, account.EntityId, "PlayerData", CloudRecord(level, body.Stars, body.Gems));
            return Reply.Ok(new { lastOpenedLevel = level, entity = new { id = account.EntityId, type = AccountEndpoints.EntityType } });
        });

        app.MapPost("/test/requests", async (HttpContext context, IBackendStore store, BackendOptions options) =>
        {
            Caller.RequireAdmin(context, options);
            var body = await RequestBody.JsonAsync<RequestSeedBody>(context);
            var from = await IdentityNamedAsync(store, body.From);
            var to = await IdentityNamedAsync(store, body.To);
            // Keeps the same friends-only rule as the players' own call, though the sender is
            // named in the body here and not taken from a bearer.
            if (!await store.AreFriendsAsync(from.Id, to.Id)) throw ApiException.Forbidden("Requests go to friends only.");
            var (message, action) = body.Kind switch
            {
                "ask" => (AskMessage, SocialEndpoints.AskFor),
                "gift" => (GiftMessage, SocialEndpoints.Send),
                _ => throw ApiException.BadRequest("\"kind\" is ask or gift."),
            };
            var request = new AppRequest(Secrets.NewId(), from.Id, to.Id, message, action, DefaultLifeObject, Caller.Now(options.Clock));
            await store.AddAppRequestAsync(request);
            return Reply.Ok(new { id = request.Id });
        });
    }

    /// <summary>The cloud record as the game writes it: levels 1 to the last opened, gems first among the counts.</summary>
    public static string CloudRecord(int lastOpenedLevel, int stars, int gems)
    {
        // Level 0 gives empty arrays. A negative level would make Range throw; the cloud call
        // never passes one.
        var levels = Enumerable.Range(1, lastOpenedLevel).ToArray();
        // keyData and valueData are parallel arrays, paired by index. For level 3, 2 stars and 50
        // gems, levels 1, 2 and 3 each get 2, key 5 gets 50 and the other five keys get 1.
        var record = new
        {
            lastOpenedLevel,
            removeAds = 0,
            receivedFacebookLoginGift = 1,
            levelStars = new { keyData = levels, valueData = levels.Select(_ => stars).ToArray() },
            boosterAmounts = new { keyData = new[] { 5, 2, 3, 4, 0, 1 }, valueData = new[] { gems, 1, 1, 1, 1, 1 } },
        };
        return JsonSerializer.Serialize(record, new JsonSerializerOptions { WriteIndented = true });
    }

    private static async Task WriteFileAsync(IBackendStore store, BackendOptions options, string entityId, string fileName, string text)
    {
        long now = Caller.Now(options.Clock);
        var tokenHash = Secrets.Hash(Secrets.NewToken());
        // Drops an upload still open for this file, so it can't stand in the way of the new one.
        await store.AbortUploadAsync(entityId, fileName);
        // Each step runs only if the one before succeeded, and the first failure ends in the
        // exception. All three share one reading of the clock, so the 60-second expiry can't pass
        // between them.
        if (!await store.BeginUploadAsync(entityId, fileName, tokenHash, now, now + 60_000)
            || !await store.PutUploadAsync(tokenHash, Encoding.UTF8.GetBytes(text), now)
            || !await store.FinalizeUploadAsync(entityId, fileName, now))
            throw ApiException.Unavailable("The cloud copy could not be written.");
    }

    /// <summary>
    /// A misshapen name never reaches the store and gets the same 404 as an unknown one.
    /// </summary>
    private static async Task<Identity> IdentityNamedAsync(IBackendStore store, string? name) =>
        Names.IsLoginName(name) && await store.FindIdentityByNameAsync(name!) is { } identity ? identity : throw ApiException.NotFound("There is no player of that name.");

    private sealed record FaultBody(string? Player, string? Kind, int Count, int Value);

    private sealed record CloudBody(string? Player, string? Relation, int LastOpenedLevel, int Stars, int Gems);

    private sealed record RequestSeedBody(string? From, string? To, string? Kind);
}
