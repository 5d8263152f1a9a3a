using Hexpop.Game.Core;

namespace Hexpop.Game.Account;

/// <summary>The account's part in the scene changes: the player's data is saved when a level is left.</summary>
public static class AccountListeners
{
    public static void Register() => SceneController.LeavingLevel += PlayerDataManager.SavePlayerDataCheck;
}
