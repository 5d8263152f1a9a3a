/*
 * Works out who sent a request. The bearer text is hashed, looked up in the store under its kind
 * and the current time, and the owner found there is loaded; a failure at any step is the same
 * 401. Social tokens lead to an Identity and session tickets to an Account. Admin calls use a
 * separate header, compared with the configured key.
 */
using Hexpop.Backend.Security;
using Hexpop.Backend.Storage;

namespace Hexpop.Backend.Api;

/// <summary>Who is calling: the token or ticket of the Authorization header, checked against the store.</summary>
public static class Caller
{
    public const string SocialToken = "social";
    public const string SessionTicket = "ticket";
    public const string AdminKeyHeader = "X-Admin-Key";

    /// <summary>
    /// Null when the header is missing, has another scheme, or holds text that IsToken refuses. The
    /// prefix is matched by exact case, so "bearer " does not count.
    /// </summary>
    public static string? BearerOf(HttpContext context)
    {
        var header = context.Request.Headers.Authorization.ToString();
        const string prefix = "Bearer ";
        return header.StartsWith(prefix, StringComparison.Ordinal) && Names.IsToken(header[prefix.Length..]) ? header[prefix.Length..] : null;
    }

    /// <summary>The identity behind a live social access token.</summary>
    public static Task<Identity> IdentityAsync(HttpContext context, IBackendStore store, TimeProvider clock) =>
        IdentityOfTokenAsync(BearerOf(context), store, clock);

    /// <summary>
    /// Takes the token as an argument, so it repeats the IsToken check that BearerOf makes for
    /// tokens from the header.
    /// </summary>
    public static async Task<Identity> IdentityOfTokenAsync(string? token, IBackendStore store, TimeProvider clock)
    {
        if (token is null || !Names.IsToken(token)) throw ApiException.Unauthorized();
        var found = await store.FindTokenAsync(SocialToken, Secrets.Hash(token), Now(clock)) ?? throw ApiException.Unauthorized();
        return await store.GetIdentityAsync(found.Owner) ?? throw ApiException.Unauthorized();
    }

    /// <summary>The account behind a live session ticket.</summary>
    public static async Task<Account> AccountAsync(HttpContext context, IBackendStore store, TimeProvider clock)
    {
        var ticket = BearerOf(context) ?? throw ApiException.Unauthorized();
        var found = await store.FindTokenAsync(SessionTicket, Secrets.Hash(ticket), Now(clock)) ?? throw ApiException.Unauthorized();
        return await store.GetAccountAsync(found.Owner) ?? throw ApiException.Unauthorized();
    }

    public static void RequireAdmin(HttpContext context, BackendOptions options)
    {
        var given = context.Request.Headers[AdminKeyHeader].ToString();
        // An empty configured key refuses everybody, so the admin routes stay shut until a key is
        // set.
        if (options.AdminKey.Length == 0 || given.Length == 0 || !Secrets.SameText(given, options.AdminKey))
            throw ApiException.Forbidden("The admin key is missing or wrong.");
    }

    /// <summary>
    /// Unix time in milliseconds, the unit of the expiry times and rate windows worked out from it.
    /// </summary>
    public static long Now(TimeProvider clock) => clock.GetUtcNow().ToUnixTimeMilliseconds();
}
