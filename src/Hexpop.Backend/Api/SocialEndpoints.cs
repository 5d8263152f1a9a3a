/*
 * Serves the social calls under /social. Login and refresh end in IssueAsync, which stores an
 * access token and, for a remembered device, a refresh credential from RefreshChain. The calls
 * about the player start at Caller.IdentityAsync, which turns the request's bearer into an
 * identity, and then read or write the store under that identity's id. Refusals are thrown as
 * ApiException instead of being returned, so the code after a check can rely on it. TestHooks
 * reuses AskFor and Send when it seeds requests.
 */
using Hexpop.Backend.Security;
using Hexpop.Backend.Storage;

namespace Hexpop.Backend.Api;

/// <summary>
/// The social network's part: login with name and password, the player's profile and friends with
/// pictures, and app requests (asks for lives and gifts of lives) between friends.
/// </summary>
internal static class SocialEndpoints
{
    /// <summary>
    /// These two strings are compared exactly with "actionType" and stored as they are, so another
    /// spelling or letter case is refused.
    /// </summary>
    public const string AskFor = "ASKFOR";
    public const string Send = "SEND";
    /// <summary>
    /// Counted after duplicates are removed: 60 entries naming 50 different friends pass.
    /// </summary>
    public const int MaxRecipients = 50;
    public const int MaxMessageLength = 200;

    // verified when the name is unknown, so a wrong name costs the same time as a wrong password
    private static readonly string Decoy = PasswordHash.Make(Secrets.NewToken());

    public static void Map(WebApplication app)
    {
        app.MapPost("/social/login", async (HttpContext context, IBackendStore store, BackendOptions options) =>
        {
            var body = await RequestBody.JsonAsync<LoginBody>(context);
            if (!Names.IsLoginName(body.Name) || body.Password is not { Length: > 0 and <= 200 })
                throw ApiException.BadRequest("\"name\" (lower-case letters, digits, '.', '-', '_') and \"password\" are needed.");
            long now = Caller.Now(options.Clock);
            // Rounds down to the start of the minute: 125,000 ms gives 120,000, so attempts from
            // 120,000 to 179,999 share one counter for the name.
            long window = now - now % 60_000;
            // The attempt is counted before the password is looked at, so right logins use up the
            // allowance as well as wrong ones.
            if (await store.CountAttemptAsync("login:" + body.Name!, window) > options.LoginAttemptsPerMinute)
                throw new ApiException(429, "TooManyRequests", ErrorCodes.TooManyRequests, "Too many login attempts; wait a minute.");
            var identity = await store.FindIdentityByNameAsync(body.Name!);
            // Verify has to stand left of the null check: && stops at the first false, so the
            // other order would skip the hashing for an unknown name and answer it sooner.
            // Checking the identity afterwards also keeps a match with the decoy from counting as
            // a login.
            bool right = PasswordHash.Verify(body.Password, identity?.PasswordHash ?? Decoy) && identity is not null;
            if (!right) throw new ApiException(401, "WrongLogin", ErrorCodes.WrongLogin, "Wrong name or password.");
            // Expired records are cleared as part of a successful login; a refused attempt never
            // gets this far.
            await store.DeleteExpiredAsync(now);
            return Reply.Ok(await IssueAsync(store, options, identity!.Id, body.Remember, now));
        });

        // a remembered device logs in again with its refresh credential, which is replaced (see RefreshChain)
        app.MapPost("/social/refresh", async (HttpContext context, IBackendStore store, BackendOptions options) =>
        {
            var body = await RequestBody.JsonAsync<RefreshBody>(context);
            // A missing or misshapen credential gets the same refusal as an unknown one, and gets
            // it before the store is asked.
            if (body.RefreshToken is not { } refresh || !Names.IsToken(refresh)) throw ApiException.Unauthorized();
            long now = Caller.Now(options.Clock);
            // By the time this returns an owner, the credential that this one succeeded has been
            // deleted, along with any unused successor of this one.
            var owner = await RefreshChain.UseAsync(store, refresh, now) ?? throw ApiException.Unauthorized();
            if (await store.GetIdentityAsync(owner) is null) throw ApiException.Unauthorized();
            // Passing the hash of the credential just used links the new one to it. Without it the
            // chain would start afresh and the first use of the new credential would retire
            // nothing.
            return Reply.Ok(await IssueAsync(store, options, owner, remember: true, now, Secrets.Hash(refresh)));
        });

        app.MapPost("/social/logout", async (HttpContext context, IBackendStore store, BackendOptions options) =>
        {
            var identity = await Caller.IdentityAsync(context, store, options.Clock);
            // The body is optional, since a device that wasn't remembered has no refresh
            // credential to send. It is read before anything is deleted, so an oversized or
            // unparsable body ends the call with the access token still in place.
            var body = await RequestBody.OptionalJsonAsync<RefreshBody>(context);
            await store.DeleteTokenAsync(Caller.SocialToken, Secrets.Hash(Caller.BearerOf(context)!));
            // A misshapen credential is passed over and the logout still succeeds. RevokeAsync
            // compares the owner, so a player can't end another player's chain here.
            if (body?.RefreshToken is { } refresh && Names.IsToken(refresh))
                await RefreshChain.RevokeAsync(store, refresh, identity.Id, Caller.Now(options.Clock));
            return Reply.Ok();
        });

        app.MapGet("/social/token", async (HttpContext context, IBackendStore store, BackendOptions options) =>
        {
            var identity = await Caller.IdentityAsync(context, store, options.Clock);
            // There is no false case to return: a bearer that IdentityAsync refuses doesn't reach
            // this line.
            return Reply.Ok(new { isValid = true, userId = identity.Id });
        });

        app.MapGet("/social/me", async (HttpContext context, IBackendStore store, BackendOptions options) =>
        {
            var me = await Caller.IdentityAsync(context, store, options.Clock);
            return Reply.Ok(Profile(context, me));
        });

        app.MapGet("/social/me/friends", async (HttpContext context, IBackendStore store, BackendOptions options) =>
        {
            var me = await Caller.IdentityAsync(context, store, options.Clock);
            var friends = await store.FriendsOfAsync(me.Id);
            return Reply.Ok(new { data = friends.Select(f => Profile(context, f)).ToArray() });
        });

        // Only the id's shape is checked and no identity is looked up, so the addresses made by
        // PictureUrl can be fetched without a bearer.
        app.MapGet("/social/pictures/{id}", (string id) =>
            Names.IsId(id) ? Results.Bytes(Picture.For(id), "image/png") : throw ApiException.BadRequest("Not a user id."));

        app.MapPost("/social/me/apprequests", async (HttpContext context, IBackendStore store, BackendOptions options) =>
        {
            var me = await Caller.IdentityAsync(context, store, options.Clock);
            var body = await RequestBody.JsonAsync<AppRequestBody>(context);
            if (body.ActionType is not (AskFor or Send)) throw ApiException.BadRequest($"\"actionType\" is {AskFor} or {Send}.");
            if (body.Message is not { Length: > 0 and <= MaxMessageLength }) throw ApiException.BadRequest($"\"message\" is 1 to {MaxMessageLength} characters.");
            // The id stays a string throughout because 32 digits are more than a long can hold.
            // Only ASCII digits pass, not the digits of other scripts.
            if (body.ObjectId is not { Length: > 0 and <= 32 } || !body.ObjectId.All(char.IsAsciiDigit)) throw ApiException.BadRequest("\"objectId\" is a number.");
            // A missing list becomes an empty one, which the length check below refuses. A null
            // entry survives this step but fails IsId.
            var to = body.To?.Distinct(StringComparer.Ordinal).ToArray() ?? [];
            if (to.Length is 0 or > MaxRecipients || !to.All(Names.IsId)) throw ApiException.BadRequest($"\"to\" lists 1 to {MaxRecipients} user ids.");
            // All friendships are checked before the first request is stored, so one stranger in
            // the list refuses the whole call and nobody receives a part of it.
            foreach (var friend in to)
                if (!await store.AreFriendsAsync(me.Id, friend)) throw ApiException.Forbidden("Requests go to friends only.");
            long now = Caller.Now(options.Clock);
            var sent = new List<object>();
            foreach (var friend in to)
            {
                var request = new AppRequest(Secrets.NewId(), me.Id, friend, body.Message, body.ActionType, body.ObjectId, now);
                await store.AddAppRequestAsync(request);
                sent.Add(new { id = request.Id, to = friend });
            }
            return Reply.Ok(new { requests = sent, to });
        });

        app.MapGet("/social/me/apprequests", async (HttpContext context, IBackendStore store, BackendOptions options) =>
        {
            var me = await Caller.IdentityAsync(context, store, options.Clock);
            var requests = await store.AppRequestsToAsync(me.Id);
            // Request records hold only ids, so sender names come from the caller and the current
            // friends. A sender who is no longer a friend is listed with an empty name.
            var names = new Dictionary<string, string>(StringComparer.Ordinal) { [me.Id] = me.FirstName };
            foreach (var friend in await store.FriendsOfAsync(me.Id)) names[friend.Id] = friend.FirstName;
            return Reply.Ok(new
            {
                data = requests.Select(r => new
                {
                    id = r.Id,
                    message = r.Message,
                    action_type = r.ActionType,
                    @object = new { id = r.ObjectId },
                    from = new { id = r.FromId, name = names.GetValueOrDefault(r.FromId, string.Empty) },
                    to = new { id = r.ToId, name = me.FirstName },
                    created_time = r.CreatedMs,
                }).ToArray(),
            });
        });

        app.MapDelete("/social/apprequests/{id}", async (string id, HttpContext context, IBackendStore store, BackendOptions options) =>
        {
            // The caller's id goes into the delete itself, so no separate ownership check is
            // needed.
            var me = await Caller.IdentityAsync(context, store, options.Clock);
            if (!Names.IsId(id)) throw ApiException.BadRequest("Not a request id.");
            // another player's request is answered as missing: its existence is not the caller's business
            return await store.DeleteAppRequestAsync(id, me.Id) ? Reply.Ok() : throw ApiException.NotFound("There is no such request for you.");
        });
    }

    /// <summary>
    /// Built from the scheme and host of the current request, so the address matches the one the
    /// client used to reach the service.
    /// </summary>
    public static string PictureUrl(HttpContext context, string identityId) =>
        $"{context.Request.Scheme}://{context.Request.Host}/social/pictures/{identityId}";

    /// <summary>
    /// Both name fields carry the first name. The property names become the JSON keys the client
    /// reads, so renaming one changes the protocol.
    /// </summary>
    private static object Profile(HttpContext context, Identity identity) => new
    {
        id = identity.Id,
        name = identity.FirstName,
        first_name = identity.FirstName,
        picture = new { data = new { url = PictureUrl(context, identity.Id), width = Picture.Size, height = Picture.Size } },
    };

    /// <summary>A fresh access token, and with <paramref name="remember"/> a refresh credential beside it, the successor of <paramref name="usedRefreshHash"/>.</summary>
    private static async Task<object> IssueAsync(IBackendStore store, BackendOptions options, string identityId, bool remember, long now, string usedRefreshHash = "")
    {
        // The token itself exists only in the answer; the store gets its hash, and later lookups
        // hash what the caller presents.
        var token = Secrets.NewToken();
        long expires = now + (long)options.TokenLifetime.TotalMilliseconds;
        await store.AddTokenAsync(Caller.SocialToken, Secrets.Hash(token), identityId, string.Empty, expires);
        if (!remember) return new { accessToken = token, userId = identityId, expires };
        // The cast to long matters: the default 30 days are 2,592,000,000 ms, beyond the range of
        // an int.
        long refreshExpires = now + (long)options.RefreshLifetime.TotalMilliseconds;
        var refresh = await RefreshChain.IssueAsync(store, identityId, usedRefreshHash, refreshExpires);
        return new { accessToken = token, userId = identityId, expires, refreshToken = refresh, refreshExpires };
    }

    /// <summary>
    /// Fields absent from the JSON arrive as null, or as false for Remember, so a login that
    /// doesn't mention it gets no refresh credential.
    /// </summary>
    private sealed record LoginBody(string? Name, string? Password, bool Remember);

    private sealed record RefreshBody(string? RefreshToken);

    private sealed record AppRequestBody(string[]? To, string? Message, string? ActionType, string? ObjectId);
}
