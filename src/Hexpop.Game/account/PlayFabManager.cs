using Hexpop.Engine;
using Hexpop.Game.Core;

namespace Hexpop.Game.Account;

/// <summary>The backend's login side. The login itself is the social login's; this sets the display name.</summary>
public sealed class PlayFabManager : ILoginManager
{
    public void LoginWithFB(string accessToken, string titleId)
    {
        // the social login makes the one backend login; nothing is sent from here
    }

    public void UpdateName(string userName) =>
        BackendClient.Instance.Send("POST", "/game/displayname", new { displayName = userName }, BackendCredential.SessionTicket, result =>
        {
            if (!result.IsSuccess) Log.Warning("The display name was not updated: " + result.ErrorMessage);
        });

    public bool IsYou(string playFabId) => playFabId.Length > 0 && playFabId == BackendClient.Instance.PlayerId;
}
