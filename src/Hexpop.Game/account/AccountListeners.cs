using Hexpop.Game.Core;

namespace Hexpop.Game.Account;

/// <summary>The account's part in the shell: the menu's login, and the player's data saved when a level is left.</summary>
public static class AccountListeners
{
    public static void Register()
    {
        SceneController.LeavingLevel += PlayerDataManager.SavePlayerDataCheck;
        MenuLogin.IsLoggedIn = static () => FBLoginDeneme.IsLoggedIn;
        MenuLogin.AddTo = static menu => AccountSceneParts.AddTo(menu);
        MenuLogin.HideOtherSignIn = static () =>
        {
            var apple = FBLoginDeneme.THIS?.appleButton;
            if (apple != null) apple.SetActive(false);
        };
    }
}
