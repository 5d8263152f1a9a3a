using System.Text.Json;
using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Game.Core;

namespace Hexpop.Game.Account;

/// <summary>The player's profile from the social part: the first name for the backend's display name, the picture, and the friends' pictures.</summary>
public sealed partial class FBLoginDeneme
{
    /// <summary>The player's picture, as the social part sent it.</summary>
    public static byte[]? profilePic { get => OnProfile.profilePic; private set => OnProfile.profilePic = value; }

    /// <summary>Sends the first name on to the backend as the display name; an error changes nothing.</summary>
    public void GetUserName() =>
        BackendClient.Instance.Send("GET", "/social/me", null, BackendCredential.SocialToken, result =>
        {
            if (result.IsSuccess && BackendClient.Text(result.Data, "first_name") is { Length: > 0 } name) NetworkManager.UpdateName(name);
        });

    public void GetPicture(string id)
    {
        if (id.Length == 0) return;
        Download(PictureAddress(id), bytes =>
        {
            profilePic = bytes;
            NetworkManager.PlayerPictureLoaded();
        });
    }

    /// <summary>Asks for the friends' picture addresses and downloads those of the friends already listed.</summary>
    public void GetFriendsPicture() =>
        BackendClient.Instance.Send("GET", "/social/me/friends", null, BackendCredential.SocialToken, result =>
        {
            if (!result.IsSuccess || Friends.Count == 0) return;
            if (result.Data.ValueKind != JsonValueKind.Object || !result.Data.TryGetProperty("data", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                Log.Error("The friends' pictures answer does not read.");
                return;
            }
            foreach (var element in list.EnumerateArray())
            {
                if (BackendClient.Text(element, "id") is not { } id || PictureUrlOf(element) is not { } url) continue;
                if (Friends.FirstOrDefault(f => f.FacebookID == id) is { } friend) GetPictureByURL(url, friend);
            }
        });

    public static FriendData GetCurrentUserAsFriend() => new()
    {
        FacebookID = NetworkManager.facebookUserID,
        userID = DeviceStore.GetString(RawPrefKeys.PlayfabId),
        picture = profilePic,
    };

    /// <summary>Adds a friend unless one with the same backend id is listed.</summary>
    public static void AddFriend(FriendData friend)
    {
        if (Friends.All(f => f.userID != friend.userID)) Friends.Add(friend);
    }

    /// <summary>Downloads a picture into a friend; a failed download keeps the picture it had. Only our backend's or an https address is fetched.</summary>
    public void GetPictureByURL(string url, FriendData friend)
    {
        if (!IsPictureAddress(url))
        {
            Log.Warning("A friend's picture address is neither our backend's nor https: not fetched.");
            return;
        }
        Download(url, bytes => friend.picture = bytes);
    }

    /// <summary>Downloads a friend's picture from the social part by the friend's id; null when none came.</summary>
    public static void GetFriendPicture(string facebookId, Action<byte[]?> loaded) =>
        BackendClient.Instance.Transfer("GET", PictureAddress(facebookId), null, result => loaded(result.IsSuccess && result.Body.Length > 0 ? result.Body : null));

    internal static bool IsPictureAddress(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.UserInfo.Length > 0) return false;
        if (uri.Scheme == Uri.UriSchemeHttps) return true;
        return Uri.TryCreate(BackendAddress.Current, UriKind.Absolute, out var backend)
            && Uri.Compare(uri, backend, UriComponents.SchemeAndServer, UriFormat.Unescaped, StringComparison.OrdinalIgnoreCase) == 0;
    }

    private static void Download(string url, Action<byte[]> loaded) =>
        BackendClient.Instance.Transfer("GET", url, null, result =>
        {
            if (result.IsSuccess && result.Body.Length > 0) loaded(result.Body);
        });

    private static string PictureAddress(string id) => BackendAddress.Current + "/social/pictures/" + Uri.EscapeDataString(id);

    private static string? PictureUrlOf(JsonElement friend) =>
        friend.TryGetProperty("picture", out var picture) && picture.ValueKind == JsonValueKind.Object
        && picture.TryGetProperty("data", out var data) ? BackendClient.Text(data, "url") : null;


    private static ProfileHost OnProfile => GameRoot.Current.Part<ProfileHost>();

    private sealed class ProfileHost
    {
        public byte[]? profilePic;
    }
}
