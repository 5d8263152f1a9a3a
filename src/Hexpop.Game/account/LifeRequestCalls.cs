using System.Text.Json;
using System.Text.RegularExpressions;
using Hexpop.Engine;
using Hexpop.Game.Core;

namespace Hexpop.Game.Account;

/// <summary>
/// The social part's calls of the lives exchange: the friends, the requests to the player, a
/// request to friends and the deletion of a handled one. Ids from answers go into a path or a
/// body only when they have the social part's form.
/// </summary>
public static partial class LifeRequestCalls
{
    public const string AskForAction = "ASKFOR";
    public const string SendAction = "SEND";

    /// <summary>The life object the requests are tied to, a setting of the social app.</summary>
    public const string LIFE_FB_OBJECT_ID = "1000000000000001";

    public static bool IsSafeId(string? id) => id is not null && IdForm().IsMatch(id);

    public static void GetFriends(Action<BackendResult> done) =>
        BackendClient.Instance.Send("GET", "/social/me/friends", null, BackendCredential.SocialToken, done);

    public static void GetAppRequests(Action<BackendResult> done) =>
        BackendClient.Instance.Send("GET", "/social/me/apprequests", null, BackendCredential.SocialToken, done);

    /// <summary>Sends one request to each friend; the answer lists each recipient with the id of its request, empty on a failure.</summary>
    public static void GameRequest(string message, string actionType, IReadOnlyList<string> to, Action<IReadOnlyList<(string To, string Id)>> done)
    {
        var recipients = to.Where(IsSafeId).Distinct(StringComparer.Ordinal).ToArray();
        if (recipients.Length == 0)
        {
            MainThread.Post(() => done([]));
            return;
        }
        var body = new { to = recipients, message, actionType, objectId = LIFE_FB_OBJECT_ID };
        BackendClient.Instance.Send("POST", "/social/me/apprequests", body, BackendCredential.SocialToken, result =>
        {
            if (!result.IsSuccess) Log.Warning($"{nameof(LifeRequestCalls)}.GameRequest({actionType}) -> {result}");
            done(result.IsSuccess ? Sent(result.Data) : []);
        });
    }

    /// <summary>Deletes a request the player has handled; a failure is only logged, never retried.</summary>
    public static void Delete(string? requestId, string caller, Action<RequestResult>? done = null)
    {
        if (!IsSafeId(requestId))
        {
            Log.Warning($"{caller}.DeleteMessageId() -> has error, idValue = {requestId}, result.Error = not a request id");
            done?.Invoke(RequestResult.Failure);
            return;
        }
        BackendClient.Instance.Send("DELETE", "/social/apprequests/" + Uri.EscapeDataString(requestId!), null, BackendCredential.SocialToken, result =>
        {
            if (!result.IsSuccess) Log.Warning($"{caller}.DeleteMessageId() -> has error, idValue = {requestId}, result.Error = {result.Error}");
            done?.Invoke(result.IsSuccess ? RequestResult.Success : RequestResult.Failure);
        });
    }

    private static List<(string To, string Id)> Sent(JsonElement data)
    {
        var sent = new List<(string, string)>();
        if (data.ValueKind != JsonValueKind.Object || !data.TryGetProperty("requests", out var requests) || requests.ValueKind != JsonValueKind.Array) return sent;
        foreach (var request in requests.EnumerateArray())
            if (BackendClient.Text(request, "to") is { } to && BackendClient.Text(request, "id") is { } id && IsSafeId(to) && IsSafeId(id))
                sent.Add((to, id));
        return sent;
    }

    [GeneratedRegex("^[0-9A-Za-z]{1,64}$", RegexOptions.CultureInvariant)]
    private static partial Regex IdForm();
}
