using Hexpop.Engine;
using Hexpop.Game.Core;

namespace Hexpop.Game.Account;

/// <summary>
/// The small backend facade beside the account: the login events, the display name, and the data
/// and currency services that keep the backend's statistics and balance in step with the device.
/// </summary>
public sealed class NetworkManager : Behaviour
{
    public delegate void NetworkEvents();

    /// <summary>The title of the backend, a setting of the service.</summary>
    public string titleId = "hexpop";

    public static event NetworkEvents? OnLoginEvent { add => OnHost.OnLoginEvent += value; remove => OnHost.OnLoginEvent -= value; }

    public static event NetworkEvents? OnLogoutEvent { add => OnHost.OnLogoutEvent += value; remove => OnHost.OnLogoutEvent -= value; }

    public static event NetworkEvents? OnFriendsOnMapLoaded { add => OnHost.OnFriendsOnMapLoaded += value; remove => OnHost.OnFriendsOnMapLoaded -= value; }

    public static event NetworkEvents? OnPlayerPictureLoaded { add => OnHost.OnPlayerPictureLoaded += value; remove => OnHost.OnPlayerPictureLoaded -= value; }

    public static event NetworkEvents? OnLevelLeadboardLoaded { add => OnHost.OnLevelLeadboardLoaded += value; remove => OnHost.OnLevelLeadboardLoaded -= value; }

    public static NetworkManager? THIS { get => OnHost.THIS; private set => OnHost.THIS = value; }

    public static NetworkDataManager? dataManager => OnHost.dataManager;

    public static NetworkCurrencyManager? currencyManager => OnHost.currencyManager;

    public static ILoginManager loginManger => OnHost.loginManger;

    public static NetworkFriendsManager? friendsManager => OnHost.friendsManager;

    /// <summary>The friends' board of the level about to be played, each player once.</summary>
    public static List<LeadboardPlayerData> leadboardList => OnHost.leadboardList;

    public static string facebookUserID { get => OnHost.facebookUserID; set => OnHost.facebookUserID = value; }

    /// <summary>Logged in to the backend; setting it raises the login or the logout event.</summary>
    public static bool IsLoggedIn
    {
        get => OnHost.isLoggedIn;
        set
        {
            OnHost.isLoggedIn = value;
            if (value) OnHost.OnLoginEvent?.Invoke();
            else OnHost.OnLogoutEvent?.Invoke();
        }
    }

    public static void UpdateName(string userName) => loginManger.UpdateName(userName);

    public static void PlayerPictureLoaded() => OnHost.OnPlayerPictureLoaded?.Invoke();

    public static void FriendsOnMapLoaded() => OnHost.OnFriendsOnMapLoaded?.Invoke();

    public static void LevelLeadboardLoaded()
    {
        // nothing listens for a level's board yet
    }

    public static bool IsYou(string playFabId) => loginManger.IsYou(playFabId);

    public void LoginWithFB(string accessToken) => loginManger.LoginWithFB(accessToken, titleId);

    protected override void Start()
    {
        THIS = this;
        if (BackendClient.Instance.IsLoggedIn) IsLoggedIn = true;
        OnHost.loginManger = new PlayFabManager();
        if (SceneNames.IsGame) return;
        // made once a run, they hear the logins after this one
        OnHost.dataManager ??= new NetworkDataManager();
        OnHost.currencyManager ??= new NetworkCurrencyManager();
        // a logout detached the last one: the next login hears a new one
        if (OnHost.friendsManager is not { IsAttached: true }) OnHost.friendsManager = new NetworkFriendsManager();
    }

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public NetworkEvents? OnLoginEvent;
        public NetworkEvents? OnLogoutEvent;
        public NetworkEvents? OnFriendsOnMapLoaded;
        public NetworkEvents? OnPlayerPictureLoaded;
        public NetworkEvents? OnLevelLeadboardLoaded;
        public NetworkManager? THIS;
        public NetworkDataManager? dataManager;
        public NetworkCurrencyManager? currencyManager;
        public NetworkFriendsManager? friendsManager;
        public readonly List<LeadboardPlayerData> leadboardList = new();
        public ILoginManager loginManger = new PlayFabManager();
        public string facebookUserID = string.Empty;
        public bool isLoggedIn;
    }
}
