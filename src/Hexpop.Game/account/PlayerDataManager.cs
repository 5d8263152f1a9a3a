using Hexpop.Engine;

namespace Hexpop.Game.Account;

/// <summary>The cloud copy of progress until the backend is built: nothing is signed in, so nothing is saved.</summary>
public static class PlayerDataManager
{
    /// <summary>Signed in with Apple: never, until the account is built.</summary>
    public static bool privateAppleLoggedIn => false;

    public static void SavePlayerDataCheck() => Log.Debug("Not signed in to the backend; progress stays on this device.");
}
