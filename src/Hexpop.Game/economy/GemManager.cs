using Hexpop.Engine;
using Hexpop.Game.Core.Settings;

namespace Hexpop.Game.Economy;

/// <summary>The player's gem balance, kept in the settings store.</summary>
public class GemManager : Behaviour
{
    public static GemManager? Instance { get => OnHost.Instance; private set => OnHost.Instance = value; }

    public int gems
    {
        get => PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.Gems, string.Empty, 0);
        set => PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.Gems, value, string.Empty);
    }

    protected override void Awake() => Instance = this;

    /// <summary>The balance, whether or not a manager is in the scene.</summary>
    public static int Balance => PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.Gems, string.Empty, 0);

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public GemManager? Instance;
    }
}
