using Hexpop.Engine;

namespace Hexpop.Game.Account;

/// <summary>The cloud copy of progress until the backend is built: nothing is signed in, so nothing is saved.</summary>
public static class PlayerDataManager
{
    public static void SavePlayerDataCheck() => Log.Debug("Not signed in to the backend; progress stays on this device.");
}
