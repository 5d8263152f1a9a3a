/*
 * Takes batches of events from game installations and gives them back to an admin. A post passes
 * its checks in a fixed order: the ticket if one is sent, the body, the installation id, the
 * number of events, the rate, and then Row for each event. The store gets the rows in one call
 * after the last event has passed, so one bad event refuses the whole batch with nothing of it
 * stored. The read route wants the admin key and one filter, and turns stored times and parameters
 * back into JSON.
 */
using System.Globalization;
using System.Text.Json;
using Hexpop.Backend.Security;
using Hexpop.Backend.Storage;

namespace Hexpop.Backend.Api;

/// <summary>
/// The game's analytics events, posted in batches by an installation (with the player's ticket
/// when logged in) and stored; a developer reads one session's or installation's events with the
/// admin key. A batch sent again stores nothing twice: each event carries its own id.
/// </summary>
internal static class AnalyticsEndpoints
{
    public const int MaxEvents = 100;
    public const int MaxParameters = 50;
    public const int MaxNameLength = 100;
    public const int MaxValueLength = 500;
    public const int BatchesPerMinute = 60;
    public const int MaxRead = 5000;

    /// <summary>
    /// Matched by exact case, so "firebase" is refused. The refusal text in Row spells these names
    /// out again and has to change with them.
    /// </summary>
    private static readonly HashSet<string> Services = new(StringComparer.Ordinal) { "Firebase", "Engine", "Adjust", "Facebook" };

    public static void Map(WebApplication app)
    {
        app.MapPost("/analytics/events", async (HttpContext context, IBackendStore store, BackendOptions options) =>
        {
            // a ticket is optional (events come before any login), but one that is given must hold
            string playerId = context.Request.Headers.Authorization.Count > 0 ? (await Caller.AccountAsync(context, store, options.Clock)).PlayerId : string.Empty;
            var body = await RequestBody.JsonAsync<Batch>(context);
            if (!IsHex(body.InstallId)) throw ApiException.BadRequest("\"installId\" is the installation's id: hex digits.");
            if (body.Events is not { Count: > 0 and <= MaxEvents }) throw ApiException.BadRequest($"\"events\" holds 1 to {MaxEvents} events.");
            long now = Caller.Now(options.Clock);
            // The window is the start of the current minute: now = 125,000 gives 120,000. A
            // returned count of 60 passes and 61 is refused. Counting comes before Row, so a batch
            // refused for a bad event has still used up an attempt.
            if (await store.CountAttemptAsync("analytics:" + body.InstallId, now - now % 60_000) > BatchesPerMinute)
                throw new ApiException(429, "TooManyRequests", ErrorCodes.TooManyRequests, "Too many analytics batches; wait a minute.");
            // ToList runs Row for the whole batch here, so a refusal is thrown before
            // AddAnalyticsEventsAsync is called. The rows share one receive time; the index keeps
            // their order within the batch.
            var rows = body.Events.Select((e, i) => Row(e, body.InstallId!, playerId, now, i)).ToList();
            int stored = await store.AddAnalyticsEventsAsync(rows);
            return Reply.Ok(new { received = rows.Count, stored });
        });

        app.MapGet("/admin/analytics", async (string? session, string? installId, HttpContext context, IBackendStore store, BackendOptions options) =>
        {
            Caller.RequireAdmin(context, options);
            // The two null tests are equal when both filters are given or both are missing, and
            // either case is refused. Past that, session ?? installId is the one that was given.
            if ((session is null) == (installId is null) || !IsHex(session ?? installId))
                throw ApiException.BadRequest("Name one \"session\" or one \"installId\", in hex digits.");
            var rows = await store.AnalyticsEventsAsync(session, installId, MaxRead);
            // Parameters are stored as JSON text; parsing them makes the reply hold a real list,
            // not a quoted string.
            return Reply.Ok(rows.Select(r => new
            {
                r.InstallId, r.PlayerId, r.Session, r.Service, r.Name, parameters = JsonDocument.Parse(r.Parameters).RootElement.Clone(),
                time = DateTimeOffset.FromUnixTimeMilliseconds(r.TimeMs).ToString("O", CultureInfo.InvariantCulture),
            }));
        });
    }

    /// <summary>
    /// Checks one event and turns it into its stored form, throwing a 400 at the first rule it
    /// breaks. The installation id must have been checked by the caller; here it is just put in
    /// upper case.
    /// </summary>
    private static AnalyticsEventRow Row(Event e, string installId, string playerId, long receivedMs, int position)
    {
        if (!IsHex(e.Id)) throw ApiException.BadRequest("An event's \"id\" is hex digits.");
        if (!IsHex(e.Session)) throw ApiException.BadRequest("An event's \"session\" is hex digits.");
        if (e.Service is null || !Services.Contains(e.Service)) throw ApiException.BadRequest("An event's \"service\" is Firebase, Engine, Adjust or Facebook.");
        if (!IsName(e.Name)) throw ApiException.BadRequest($"An event's \"name\" is 1 to {MaxNameLength} printable characters.");
        // TryParse is false for null, so a missing time is refused here as well. The offset is
        // folded into UTC milliseconds below: 1970-01-01T01:00:00+01:00 is stored as 0.
        if (!DateTimeOffset.TryParse(e.Time, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var time))
            throw ApiException.BadRequest("An event's \"time\" is a round-trip date.");
        // The pattern does not match null, so the list must be present, but it may be empty.
        if (e.Parameters is not { Count: <= MaxParameters }) throw ApiException.BadRequest($"An event's \"parameters\" is a list of at most {MaxParameters}.");
        foreach (var p in e.Parameters)
        {
            if (!IsName(p.Name)) throw ApiException.BadRequest($"A parameter's \"name\" is 1 to {MaxNameLength} printable characters.");
            // ValueKind is tested first because TryGetInt64 and GetString throw on a value of
            // another kind. The number 3 fits both int and double, while 1.5 fits double alone. A
            // missing or unknown type falls to the last arm and is refused.
            bool fits = p.Type switch
            {
                "int" => p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt64(out _),
                "double" => p.Value.ValueKind == JsonValueKind.Number,
                "string" => p.Value.ValueKind == JsonValueKind.String && p.Value.GetString()!.Length <= MaxValueLength,
                _ => false,
            };
            if (!fits) throw ApiException.BadRequest($"A parameter is of type int, double or string (at most {MaxValueLength} characters) with a value of that type.");
        }
        var parameters = JsonSerializer.Serialize(e.Parameters, JsonSerializerOptions.Web);
        // Ids are stored in upper case, so the same id sent in lower case gives the same row key
        // text.
        return new AnalyticsEventRow(installId.ToUpperInvariant(), e.Id!.ToUpperInvariant(), playerId, e.Session!.ToUpperInvariant(), e.Service, e.Name!, parameters, time.ToUnixTimeMilliseconds(), receivedMs, position);
    }

    /// <summary>
    /// Exactly 32 characters, in either case: the text is raised to upper case before IsId sees it.
    /// Null gives false.
    /// </summary>
    private static bool IsHex(string? text) => text is { Length: 32 } && Names.IsId(text.ToUpperInvariant());

    private static bool IsName(string? text) => text is { Length: > 0 and <= MaxNameLength } && !text.Any(char.IsControl);

    private sealed record Batch(string? InstallId, List<Event>? Events);

    private sealed record Event(string? Id, string? Service, string? Name, List<Parameter>? Parameters, string? Time, string? Session);

    private sealed record Parameter(string? Name, string? Type, JsonElement Value);
}
