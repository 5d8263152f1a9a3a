using System.Text.Json;
using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Game.Core;

namespace Hexpop.Game.Account;

/// <summary>
/// The friends' lives exchange: one entry a friend in <see cref="LifeRequests"/> (their asks to the
/// player) and in <see cref="MyLifeRequests"/> (the player's asks and the gifts that answer them),
/// the device's record of the asks sent, and the reading of the requests to the player.
/// </summary>
public sealed partial class AccountManager
{
    public const string LocalRequestsKeySuffix = "_RequestId";
    public const int MaxFriendNameLength = 40;

    private List<FacebookInfo>? _friendsListResult;

    public List<LifeRequest> LifeRequests { get; } = [];

    public List<LifeRequest> MyLifeRequests { get; } = [];

    /// <summary>The last friends list, each friend once; null until the first answer.</summary>
    public IReadOnlyList<FacebookInfo>? FriendsList => _friendsListResult;

    public event Action? RequestCountUpdated;

    public void GetFriendsListFromFacebook()
    {
        LifeRequests.Clear();
        MyLifeRequests.Clear();
        LifeRequestCalls.GetFriends(result =>
        {
            if (!result.IsSuccess)
            {
                Log.Debug($"<color=#FF0000>{nameof(AccountManager)}.GetFriendsList(), Failure!</color>");
                Log.Warning($"<color=#FFFF00>{nameof(AccountManager)}.OnSuccessfulLogin() failure callback, failed to get friend's list, playFabError = '{result.Error}'</color>");
                return;
            }
            OnFriendsList(result.Data);
        });
    }

    /// <summary>A friends-list answer: fresh entries for every friend with an id, then the requests are read.</summary>
    public void OnFriendsList(JsonElement answer)
    {
        LifeRequests.Clear();
        MyLifeRequests.Clear();
        _friendsListResult = [];
        var seen = new HashSet<string>(StringComparer.Ordinal);
        bool any = false;
        if (answer.ValueKind == JsonValueKind.Object && answer.TryGetProperty("data", out var data) && data.ValueKind == JsonValueKind.Array)
            foreach (var friend in data.EnumerateArray())
            {
                any = true;
                var id = BackendClient.Text(friend, "id");
                if (!LifeRequestCalls.IsSafeId(id))
                {
                    Log.Debug($"<color=#FF00FF>{nameof(AccountManager)}.OnSuccessfulLogin() success callback, you've got a no good friend.</color>");
                    continue;
                }
                // the social part may list a friend twice; one entry each
                if (!seen.Add(id!)) continue;
                var info = new FacebookInfo(id!, PlainName(BackendClient.Text(friend, "name")));
                _friendsListResult.Add(info);
                LifeRequests.Add(new LifeRequest(info));
                MyLifeRequests.Add(new LifeRequest(info));
            }
        if (!any)
        {
            Log.Debug($"<color=#FFFFFF>{nameof(AccountManager)}.OnSuccessfulLogin() success callback, You've got no friends I guess?</color>");
            return;
        }
        LoadAndParseRequests(null);
    }

    /// <summary>A logout: the next player's friends come with their own login.</summary>
    private void ForgetFriends()
    {
        _friendsListResult = null;
        LifeRequests.Clear();
        MyLifeRequests.Clear();
    }

    public Dictionary<string, string> GetLocalRequests() =>
        LocalRequestsKey() is { } key ? ParseLocalRequests(DeviceStore.GetString(key)) : [];

    public void SetLocalRequests(IReadOnlyDictionary<string, string> requests)
    {
        if (LocalRequestsKey() is not { } key) return;
        DeviceStore.SetString(key, FormatLocalRequests(requests));
        DeviceStore.Save();
    }

    /// <summary>"friend_request" pairs joined by ","; a part without "_" or a friend given again is skipped.</summary>
    public static Dictionary<string, string> ParseLocalRequests(string? stored)
    {
        var requests = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var part in (stored ?? string.Empty).Split(','))
        {
            var pieces = part.Split('_');
            if (pieces.Length < 2) continue;
            requests.TryAdd(pieces[0], pieces[1]);
        }
        return requests;
    }

    public static string FormatLocalRequests(IReadOnlyDictionary<string, string> requests) =>
        string.Join(",", requests.Select(pair => pair.Key + "_" + pair.Value));

    /// <summary>Marks the recorded asks, then reads the requests to the player; without a social login nothing more runs.</summary>
    public void LoadAndParseRequests(Action? afterParseCallback)
    {
        var record = GetLocalRequests();
        foreach (var friend in _friendsListResult ?? [])
            if (record.TryGetValue(friend.FacebookId, out var requestId) && Find(MyLifeRequests, friend.FacebookId) is { } entry)
            {
                entry.RequestType = EMessageMode.AskFor;
                entry.RequestId = requestId;
            }
        if (!FBLoginDeneme.IsLoggedIn) return;
        LifeRequestCalls.GetAppRequests(result =>
        {
            if (result.IsSuccess) ParseAppRequests(result.Data, BackendClient.Instance.SocialUserId, GetLocalRequests());
            afterParseCallback?.Invoke();
            UpdateRequestCount();
        });
    }

    /// <summary>Marks a friend's ask, and a gift from a friend the player asked; anything else is skipped.</summary>
    public void ParseAppRequests(JsonElement answer, string userId, IReadOnlyDictionary<string, string> record)
    {
        if (answer.ValueKind != JsonValueKind.Object || !answer.TryGetProperty("data", out var data) || data.ValueKind != JsonValueKind.Array) return;
        foreach (var request in data.EnumerateArray())
        {
            if (request.ValueKind != JsonValueKind.Object || !request.TryGetProperty("to", out var to) || BackendClient.Text(to, "id") != userId) continue;
            if (!request.TryGetProperty("from", out var from) || BackendClient.Text(from, "id") is not { } sender) continue;
            if (BackendClient.Text(request, "id") is not { } id || !LifeRequestCalls.IsSafeId(id) || BackendClient.Text(request, "message") is not { } message) continue;
            var entry = message switch
            {
                MessageTypes.REQUEST_LIFE_MESSAGE => Find(LifeRequests, sender),
                MessageTypes.GIVE_LIFE_MESSAGE when record.ContainsKey(sender) => Find(MyLifeRequests, sender),
                _ => null,
            };
            if (entry is null) continue;
            entry.RequestType = message == MessageTypes.REQUEST_LIFE_MESSAGE ? EMessageMode.Request : EMessageMode.Receive;
            entry.RequestId = id;
        }
    }

    public void UpdateRequestCount() => RequestCountUpdated?.Invoke();

    public static LifeRequest? Find(IEnumerable<LifeRequest> list, string facebookId) =>
        list.FirstOrDefault(r => r.FacebookInfo.FacebookId == facebookId);

    // each social account on the device keeps its own record
    private static string? LocalRequestsKey() =>
        FBLoginDeneme.IsLoggedIn && BackendClient.Instance.SocialUserId is { Length: > 0 } user ? user + LocalRequestsKeySuffix : null;

    private static string PlainName(string? name)
    {
        var plain = new string((name ?? string.Empty).Where(c => !char.IsControl(c)).ToArray()).Trim();
        return plain.Length > MaxFriendNameLength ? plain[..MaxFriendNameLength] : plain;
    }
}
