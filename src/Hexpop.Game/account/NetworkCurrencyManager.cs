/*
 * Reads the backend's gem balance at each login, keeps it in currentBalance and then sends the
 * device's gem count back. The constructor subscribes the instance, so creating it is enough to
 * start. Logout removes both handlers, after which this instance no longer reacts to logins.
 */
using Hexpop.Engine;

namespace Hexpop.Game.Account;

/// <summary>At each backend login, raises the backend's gem balance to the device's.</summary>
public sealed class NetworkCurrencyManager
{
    public readonly ICurrencyManager currencyMananager = new PlayFabCurrencyManager();

    public NetworkCurrencyManager()
    {
        NetworkManager.OnLoginEvent += GetBalance;
        NetworkManager.OnLogoutEvent += Logout;
    }

    public static int currentBalance { get => OnHost.currentBalance; set => OnHost.currentBalance = value; }

    public void GetBalance()
    {
        // Guards direct calls too, since the method is public.
        if (!NetworkManager.IsLoggedIn) return;
        currencyMananager.GetBalance(balance =>
        {
            currentBalance = balance;
            Log.Debug($"Backend gem balance: {balance}");
            if (balance < AccountGameHooks.Gems) Log.Debug($"Device gems: {AccountGameHooks.Gems}");
            currencyMananager.SetBalance(AccountGameHooks.Gems);
        });
    }

    public void Logout()
    {
        NetworkManager.OnLoginEvent -= GetBalance;
        NetworkManager.OnLogoutEvent -= Logout;
    }

    /// <summary>
    /// Holds the balance per GameRoot, so it is not shared between roots.
    /// </summary>
    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public int currentBalance;
    }
}
