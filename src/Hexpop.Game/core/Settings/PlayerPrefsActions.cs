namespace Hexpop.Game.Core.Settings;

/// <summary>
/// The one subscriber the settings store installs on its change event: the place where
/// automatic reactions to a change (such as refreshing a coin text) belong.
/// </summary>
public static class PlayerPrefsActions
{
    private static ref bool initialized => ref OnHost.initialized;
    private static ref bool _bypassSetActions => ref OnHost._bypassSetActions;

    public static bool CoinTextAutoUpdate { get => OnHost.CoinTextAutoUpdate; set => OnHost.CoinTextAutoUpdate = value; }

    internal static bool IsBypassingSetActions => _bypassSetActions;

    /// <summary>Called before every attempt to load the key table; subscribes only once.</summary>
    public static void InitializeAllActions()
    {
        CoinTextAutoUpdate = true;
        if (initialized) return;
        PlayerPrefsManager.PlayerPrefsSetActions += OnPrefValueSet;
        initialized = true;
    }

    internal static void Reset()
    {
        initialized = false;
        _bypassSetActions = false;
        CoinTextAutoUpdate = true;
    }

    // No reaction is wired to a change today; the handler is the hook for one.
    private static void OnPrefValueSet(PlayerPrefsEnums member, string? value, string suffix, PlayerPrefsEntryType type)
    {
    }

    /// <summary>Marks a block of writes whose change reactions are to be skipped.</summary>
    public sealed class BypassSetActionsScope : IDisposable
    {
        public BypassSetActionsScope() => _bypassSetActions = true;

        public void Dispose() => _bypassSetActions = false;
    }

    /// <summary>Sets <see cref="CoinTextAutoUpdate"/> for a block and restores it after.</summary>
    public sealed class OverrideCoinAutoUpdateScope : IDisposable
    {
        private readonly bool _initialValue;

        public OverrideCoinAutoUpdateScope(bool coinAutoUpdate)
        {
            _initialValue = CoinTextAutoUpdate;
            CoinTextAutoUpdate = coinAutoUpdate;
        }

        public void Dispose() => CoinTextAutoUpdate = _initialValue;
    }

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public bool initialized;
        public bool _bypassSetActions;
        public bool CoinTextAutoUpdate = true;
    }
}
