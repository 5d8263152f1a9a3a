namespace Hexpop.Game.Core;

/// <summary>
/// Flags for reactions to settings changes (such as refreshing a coin text); no reaction is
/// wired to a change today, so nothing subscribes to the store's change event here.
/// </summary>
public static class PlayerPrefsActions
{
    private static ref bool _bypassSetActions => ref OnHost._bypassSetActions;

    public static bool CoinTextAutoUpdate { get => OnHost.CoinTextAutoUpdate; set => OnHost.CoinTextAutoUpdate = value; }

    internal static bool IsBypassingSetActions => _bypassSetActions;

    /// <summary>Called before every attempt to load the key table.</summary>
    public static void InitializeAllActions() => CoinTextAutoUpdate = true;

    internal static void Reset()
    {
        _bypassSetActions = false;
        CoinTextAutoUpdate = true;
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
        public bool _bypassSetActions;
        public bool CoinTextAutoUpdate = true;
    }
}
