/*
 * Serves a player's files through short-lived addresses. Routes that name an entity go through
 * OwnEntityAsync, which ties the body's entity to the account behind the ticket. The upload and
 * download routes ask for no ticket: the token in the address stands for the right to use it. The
 * store is given the token's hash, and the plain token goes out in the reply. An upload runs
 * initiate, PUT, finalize, with abort as the way out.
 */
using Hexpop.Backend.Security;
using Hexpop.Backend.Storage;

namespace Hexpop.Backend.Api;

/// <summary>
/// Entity files and their upload cycle: initiate gives a one-time upload address, a plain PUT fills
/// it, finalize makes it the file, abort drops it. A second initiate while one is pending answers
/// 1350. Download addresses from a listing are plain GETs that expire.
/// </summary>
internal static class FileEndpoints
{
    public const long FileLimit = 4 * 1024 * 1024;
    public const int MaxFilesPerCall = 10;
    private const string DownloadToken = "download";

    public static void Map(WebApplication app)
    {
        app.MapPost("/game/files/get", async (HttpContext context, IBackendStore store, BackendOptions options) =>
        {
            // With names false, any file names in the body go unchecked and unused: the listing
            // covers the whole entity.
            var (me, _) = await OwnEntityAsync(context, store, options, names: false);
            long now = Caller.Now(options.Clock);
            var files = new List<object>();
            foreach (var file in await store.ListFilesAsync(me.EntityId))
            {
                var token = Secrets.NewToken();
                // The entity id and file name are stored with the token, and the download route
                // reads them back as Owner and Extra. Each listing makes new tokens with a new
                // expiry.
                await store.AddTokenAsync(DownloadToken, Secrets.Hash(token), me.EntityId, file.FileName, now + (long)options.TransferLifetime.TotalMilliseconds);
                files.Add(new { fileName = file.FileName, downloadUrl = Address(context, "download", token), lastModified = file.LastModifiedMs, size = file.Size });
            }
            return Reply.Ok(new { entity = Entity(me), files });
        });

        app.MapPost("/game/files/initiate", async (HttpContext context, IBackendStore store, BackendOptions options) =>
        {
            var (me, names) = await OwnEntityAsync(context, store, options, names: true);
            // TestMode is tested first, so outside it no fault is looked up or used up.
            if (options.TestMode && await store.TakeFaultAsync(me.IdentityId, TestHooks.PendingInitiate) is not null) throw Pending();
            long now = Caller.Now(options.Clock);
            var details = new List<object>();
            // The uploads opened by this call, kept so that they can be undone if a later name
            // turns out to be pending.
            var begun = new List<string>();
            foreach (var name in names)
            {
                var token = Secrets.NewToken();
                if (!await store.BeginUploadAsync(me.EntityId, name, Secrets.Hash(token), now, now + (long)options.TransferLifetime.TotalMilliseconds))
                {
                    // Leaves nothing half begun: for A, B and C with C already pending, A and B
                    // are aborted and the call answers 1350. C is not in the list, so its earlier
                    // upload is left alone.
                    foreach (var started in begun) await store.AbortUploadAsync(me.EntityId, started);
                    throw Pending();
                }
                begun.Add(name);
                details.Add(new { fileName = name, uploadUrl = Address(context, "upload", token) });
            }
            return Reply.Ok(new { entity = Entity(me), uploadDetails = details });
        });

        app.MapPut("/game/files/upload/{token}", async (string token, HttpContext context, IBackendStore store, BackendOptions options) =>
        {
            if (!Names.IsToken(token)) throw ApiException.NotFound("There is no such upload.");
            var bytes = await RequestBody.BytesAsync(context, FileLimit);
            // The fault is taken after the body has been read, so a client under test meets the
            // 503 once its bytes are sent.
            if (options.TestMode && await store.TakeFaultAsync(TestHooks.Anyone, TestHooks.FailPut) is not null) throw ApiException.Unavailable("Test hook: this upload fails.");
            return await store.PutUploadAsync(Secrets.Hash(token), bytes, Caller.Now(options.Clock))
                ? Reply.Ok(new { size = bytes.Length })
                : throw ApiException.NotFound("There is no such upload, or it has expired.");
        });

        app.MapPost("/game/files/finalize", async (HttpContext context, IBackendStore store, BackendOptions options) =>
        {
            var (me, names) = await OwnEntityAsync(context, store, options, names: true);
            // Names are finalized one by one, and the first failure ends the loop. For A and B
            // with nothing uploaded for B, A has already been finalized when the 400 goes out.
            foreach (var name in names)
                if (!await store.FinalizeUploadAsync(me.EntityId, name, Caller.Now(options.Clock)))
                    throw ApiException.BadRequest($"Nothing was uploaded for \"{name}\".");
            return Reply.Ok(new { entity = Entity(me) });
        });

        app.MapPost("/game/files/abort", async (HttpContext context, IBackendStore store, BackendOptions options) =>
        {
            var (me, names) = await OwnEntityAsync(context, store, options, names: true);
            // No result is looked at, so the reply does not tell whether an upload was pending.
            foreach (var name in names) await store.AbortUploadAsync(me.EntityId, name);
            return Reply.Ok(new { entity = Entity(me) });
        });

        app.MapGet("/game/files/download/{token}", async (string token, IBackendStore store, BackendOptions options) =>
        {
            if (!Names.IsToken(token)) throw ApiException.NotFound("There is no such file.");
            var found = await store.FindTokenAsync(DownloadToken, Secrets.Hash(token), Caller.Now(options.Clock)) ?? throw ApiException.NotFound("There is no such file, or its address has expired.");
            if (options.TestMode && await store.TakeFaultAsync(TestHooks.Anyone, TestHooks.FailDownload) is not null) throw ApiException.Unavailable("Test hook: this download fails.");
            // An address can outlive its file, so a valid token may still end in a 404 here.
            var bytes = await store.ReadFileAsync(found.Owner, found.Extra) ?? throw ApiException.NotFound("The file is gone.");
            return Results.Bytes(bytes, "application/octet-stream");
        });
    }

    /// <summary>The caller's account, once the body's entity is the caller's own, and the file names it lists.</summary>
    private static async Task<(Account Me, string[] Names)> OwnEntityAsync(HttpContext context, IBackendStore store, BackendOptions options, bool names)
    {
        var me = await Caller.AccountAsync(context, store, options.Clock);
        var body = await RequestBody.JsonAsync<FilesBody>(context);
        if (body.Entity is null || body.Entity.Type != AccountEndpoints.EntityType || !Names.IsId(body.Entity.Id))
            throw ApiException.BadRequest($"\"entity\" is {{\"id\", \"type\": \"{AccountEndpoints.EntityType}\"}}.");
        if (body.Entity.Id != me.EntityId) throw ApiException.Forbidden("That entity is not yours.");
        // Repeats are dropped before counting, so "a" sent twice is one name and initiate does not
        // run into the upload it has just begun. A missing list becomes an empty one, which is
        // refused below just when names are required.
        var fileNames = body.FileNames?.Distinct(StringComparer.Ordinal).ToArray() ?? [];
        if (names && (fileNames.Length is 0 or > MaxFilesPerCall || !fileNames.All(Names.IsKey)))
            throw ApiException.BadRequest($"\"fileNames\" lists 1 to {MaxFilesPerCall} names: a letter, then letters, digits or underscores.");
        return (me, fileNames);
    }

    /// <summary>
    /// Built by hand because BadRequest would send number 1000, and clients need 1350 to know that
    /// finalize or abort comes first.
    /// </summary>
    private static ApiException Pending() =>
        new(400, "EntityFileOperationPending", ErrorCodes.EntityFileOperationPending, "An upload of this file is pending: finalize or abort it first.");

    private static object Entity(Account me) => new { id = me.EntityId, type = AccountEndpoints.EntityType };

    /// <summary>
    /// The kind must equal the path segment of the route mapped above, "upload" or "download".
    /// Scheme and host are those of the current request.
    /// </summary>
    private static string Address(HttpContext context, string kind, string token) =>
        $"{context.Request.Scheme}://{context.Request.Host}/game/files/{kind}/{token}";

    private sealed record EntityKey(string? Id, string? Type);

    private sealed record FilesBody(EntityKey? Entity, string[]? FileNames);
}
