using Hexpop.Engine;
using Hexpop.Game.Core;

namespace Hexpop.Game.Account;

/// <summary>What a scene holds of the account: the social login, its level manager and the backend facade, and on a map the login's notes.</summary>
public static class AccountSceneParts
{
    public static FBLoginDeneme AddTo(GameObject holder, Transform? canvas = null, WindowManager? windows = null)
    {
        var login = holder.AddComponent<FBLoginDeneme>();
        holder.AddComponent<LevelManager>();
        holder.AddComponent<NetworkManager>();
        if (canvas is not null && windows is not null) ConnectPopups.AddTo(canvas, windows);
        return login;
    }
}
