using Hexpop.Engine;
using Hexpop.Game.Account;

namespace Hexpop.Game.Settings;

/// <summary>The settings popups' login buttons: no Apple sign-in buttons, and log out only while logged in to the social network.</summary>
public static class LoginButtons
{
    public static void Refresh(GameObject? login, GameObject? logOut, GameObject? appleLogin, GameObject? appleLogout)
    {
        appleLogin?.SetActive(false);
        appleLogout?.SetActive(false);
        logOut?.SetActive(FBLoginDeneme.IsLoggedIn);
        login?.SetActive(!FBLoginDeneme.IsLoggedIn);
    }
}
