/*
 * Serves what a client can fetch without logging in, the store's health, the configuration and
 * level bundles, and lets an admin replace the last two. Both setters check the admin key before
 * anything else, then the key or version from the path, and read the body after that, so a refused
 * caller's body is not read here.
 */
using Hexpop.Backend.Security;
using Hexpop.Backend.Storage;

namespace Hexpop.Backend.Api;

/// <summary>Health, the remote configuration and the level bundles, with their admin setters.</summary>
internal static class PublicEndpoints
{
    public const long BundleLimit = 16 * 1024 * 1024;
    /// <summary>
    /// Compared with the string's length, so it counts UTF-16 characters and not bytes.
    /// </summary>
    public const int ValueLimit = 256 * 1024;

    public static void Map(WebApplication app)
    {
        app.MapGet("/health", async (IBackendStore store) =>
            await store.PingAsync() ? Reply.Ok(new { status = "ok", store = store.Kind }) : throw ApiException.Unavailable("The store does not answer."));

        app.MapGet("/config", async (IBackendStore store) => Reply.Ok(await store.GetConfigAsync()));

        app.MapPut("/admin/config/{key}", async (string key, HttpContext context, IBackendStore store, BackendOptions options) =>
        {
            Caller.RequireAdmin(context, options);
            if (!Names.IsKey(key)) throw ApiException.BadRequest("A configuration key is a letter followed by letters, digits or underscores.");
            var body = await RequestBody.JsonAsync<ConfigValue>(context);
            // A missing value is refused, but an empty text is accepted and stored.
            if (body.Value is null || body.Value.Length > ValueLimit) throw ApiException.BadRequest($"\"value\" is text of at most {ValueLimit} characters.");
            await store.SetConfigAsync(key, body.Value);
            return Reply.Ok();
        });

        // The int constraint keeps other text from matching the route, so the handler sees whole
        // numbers only. A null from the store becomes a 404.
        app.MapGet("/bundles/{version:int}", async (int version, IBackendStore store) =>
            await store.GetBundleAsync(version) is { } bytes ? Results.Bytes(bytes, "application/octet-stream") : throw ApiException.NotFound($"There is no bundle of version {version}."));

        app.MapPut("/admin/bundles/{version:int}", async (int version, HttpContext context, IBackendStore store, BackendOptions options) =>
        {
            Caller.RequireAdmin(context, options);
            // The route constraint also lets 0 and negative numbers through, so they are refused
            // here.
            if (version < 1) throw ApiException.BadRequest("A bundle version is a whole number from 1.");
            var bytes = await RequestBody.BytesAsync(context, BundleLimit);
            if (bytes.Length == 0) throw ApiException.BadRequest("The bundle is empty.");
            await store.PutBundleAsync(version, bytes);
            return Reply.Ok(new { version, size = bytes.Length });
        });
    }

    private sealed record ConfigValue(string? Value);
}
