using Hexpop.Engine;
using Hexpop.Engine.Net;
using Hexpop.Engine.Storage;
using Hexpop.Game.Core;

namespace Hexpop.Game.Account;

/// <summary>
/// The social login: resumes the platform's remembered login once a run, logs in on request
/// through the login popup, makes exactly one backend login per social login, hands it to the
/// cloud copy, takes the player back to the map once the account continues, and logs out.
/// </summary>
public sealed partial class FBLoginDeneme : Behaviour
{
    public const float RepeatSeconds = 2f;
    public const float MapWaitSeconds = 0.3f;
    public const string StageKey = "UnlockStage43";
    public const int FirstStageLevel = 1276;
    public const int StageLevels = 10;
    public const int LastStage = 12;

    public bool LoginEnable;
    public GameObject? facebookButton;

    /// <summary>The Apple sign-in button of the login screen.</summary>
    public GameObject? appleButton;
    public bool loggedSuccefull;
    public int maxLevelCount;
    public bool goToMapCorActive;
    public int lastOpenedLevel;

    public static FBLoginDeneme? THIS { get => OnHost.THIS; private set => OnHost.THIS = value; }

    /// <summary>The social user id of the login, empty before it.</summary>
    public static string userID { get => OnHost.userID; private set => OnHost.userID = value; }

    /// <summary>The friends shown on the map.</summary>
    public static List<FriendData> Friends => OnHost.Friends;

    /// <summary>Raised when a logout has completed.</summary>
    public static event Action? LoggedOut { add => OnHost.LoggedOut += value; remove => OnHost.LoggedOut -= value; }

    /// <summary>Raised when the login state changes, for the buttons that follow it.</summary>
    public static event Action? LoginChanged { add => OnHost.LoginChanged += value; remove => OnHost.LoginChanged -= value; }

    public static bool IsLoggedIn => BackendClient.Instance.IsSocialLoggedIn;

    public static void RaiseLoginChanged() => OnHost.LoginChanged?.Invoke();

    protected override void OnEnable()
    {
        THIS = this;
        NetworkManager.OnLoginEvent += GetUserName;
    }

    protected override void OnDisable() => NetworkManager.OnLoginEvent -= GetUserName;

    protected override void Start()
    {
        maxLevelCount = LevelCount.Maximum();
        CallFBInit();
        if (IsLoggedIn && SceneNames.IsAnyMap) GetPicture(BackendClient.Instance.SocialUserId);
        RaiseLoginChanged();
    }

    protected override void Update()
    {
        if (!LoginEnable) return;
        LoginEnable = false;
        CallFBLogin();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(THIS, this)) THIS = null;
    }

    /// <summary>Starts the social login once a run: a device it remembers logs in again without a tap.</summary>
    public void CallFBInit()
    {
        if (OnHost.Initialized)
        {
            Log.Debug("social login: app activated");
            return;
        }
        OnHost.Initialized = true;
        Log.Debug("init facebook");
        if (!SocialSession.IsRemembered) return;
        BackendClient.Instance.ResumeSocial(result =>
        {
            Log.Debug("FB.Init completed: Is user logged in? " + result.IsSuccess);
            if (result.IsSuccess)
            {
                if (PlayerDataManager.Instance is { } cloud) cloud.retrieveExistingUserDataInProgress = true;
                LoggedSuccefull();
            }
            else if (result.StatusCode == 0)
            {
                Log.Warning($"The account is not reachable; the game plays on this device. {result}");
                ProgressNotice.Instance?.Tell(SocialLoginPopup.UnreachableKey);
            }
        });
    }

    /// <summary>The explicit login: the login popup, in place of the social network's page.</summary>
    public void CallFBLogin() => SocialLoginPopup.Open(this);

    /// <summary>The popup's answer: logs in with a name and password; <paramref name="answered"/> hears how it went.</summary>
    public void LoginWithPassword(string name, string password, Action<BackendResult> answered)
    {
        if (PlayerDataManager.Instance is { } cloud) cloud.retrieveExistingUserDataInProgress = true;
        BackendClient.Instance.LoginSocial(name, password, result =>
        {
            HandleResult(result);
            answered(result);
        });
    }

    public void HandleResult(BackendResult? result)
    {
        if (result is null || !result.IsSuccess)
        {
            if (PlayerDataManager.Instance is { } cloud) cloud.retrieveExistingUserDataInProgress = false;
            return;
        }
        LoggedSuccefull();
        this.RunDelayed(RepeatSeconds, LoggedSuccefull);
    }

    /// <summary>A login given up (the popup closed without one): outside the menu, the connect-fail popup.</summary>
    public void LoggedFailed()
    {
        if (PlayerDataManager.Instance is { } cloud) cloud.retrieveExistingUserDataInProgress = false;
        if (!SceneNames.IsMenu) WindowManager.Instance?.EnqueueOnce(WindowManager.Instance.ConnectFailPopup, WindowManager.Priority.Top);
    }

    /// <summary>The logged-in step; only its first run for a social login logs in to the backend.</summary>
    public void LoggedSuccefull()
    {
        if (!IsLoggedIn) return;
        if (!loggedSuccefull)
        {
            PlayerDataManager.Instance?.SetFacebookLoggedIn(true);
            Log.Debug("logged succesful");
            loggedSuccefull = true;
            BackendClient.Instance.LoginGame(OnBackendLogin);
            appleButton?.SetActive(false);
        }
        userID = BackendClient.Instance.SocialUserId;
        GetPicture(userID);
        MapFacebookButtonChange();
        NetworkManager.facebookUserID = userID;
    }

    public void CallFBLogout()
    {
        bool wasLoggedIn = IsLoggedIn;
        loggedSuccefull = false;
        NetworkManager.IsLoggedIn = false;
        PlayerDataManager.Instance?.OnLogout();
        AccountManager.Instance.Forget();
        BackendClient.Instance.Logout();
        Friends.Clear();
        userID = string.Empty;
        RaiseLoginChanged();
        facebookButton?.SetActive(true);
        if (wasLoggedIn) OnHost.LoggedOut?.Invoke();
    }

    /// <summary>Refreshes the login and logout buttons in a map.</summary>
    public void MapFacebookButtonChange()
    {
        if (SceneNames.IsAnyMap) RaiseLoginChanged();
    }

    public void SignInWithApple() => PlayerDataManager.Instance?.SignInWithApple();

    public void SignOutWithApple() => PlayerDataManager.Instance?.SignOutWithApple();

    public void startGotoMapCoroutine()
    {
        // run by the long-lived cloud copy, so the scene change does not end it
        if (PlayerDataManager.Instance is { } runner) runner.StartCoroutine(GoToMapRoutine());
        else Log.Error("The return to the map could not start: there is no cloud copy manager.");
    }

    public void startGotoGameCoroutine()
    {
        if (PlayerDataManager.Instance is { } cloud) cloud.retrieveExistingUserDataInProgress = false;
        SceneController.UnderCanvas(SceneObjectNames.LoadingMapUp)?.SetActive(true);
        AccountGameHooks.ScoreCanvas(true);
        SceneController.LoadSceneAsync(SceneNames.Game);
    }

    /// <summary>The stage of the unlocking from level 1276 on: ten levels a stage, twelve at most.</summary>
    public static int? StageFor(int lastOpenedLevel) =>
        lastOpenedLevel < FirstStageLevel ? null : Math.Min(LastStage, (lastOpenedLevel - FirstStageLevel) / StageLevels + 1);

    /// <summary>The map for a last passed level: none below 0 or from the last level on.</summary>
    public static string? MapFor(int lastOpenedLevel, int maxLevelCount) =>
        lastOpenedLevel < 0 || lastOpenedLevel >= maxLevelCount ? null : lastOpenedLevel < SceneController.SecondMapFirstLevel ? SceneNames.Map : SceneNames.Map2;

    private IEnumerator<object?> GoToMapRoutine()
    {
        if (SceneNames.IsMenu) yield break;
        goToMapCorActive = true;
        yield return new Engine.Routines.WaitForSeconds(MapWaitSeconds);
        if (StageFor(StaticPlayerPref.LastOpenedLevel) is { } stage) DeviceStore.SetInt(StageKey, stage);
        lastOpenedLevel = StaticPlayerPref.LastOpenedLevel;
        if (!SceneNames.IsMenu)
        {
            WindowManager.Instance?.EnqueueOnce(WindowManager.Instance.ConnectSucces, WindowManager.Priority.Normal);
            SceneController.UnderCanvas(SceneObjectNames.LoadingMapUp)?.SetActive(true);
        }
        PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.openMenuPlay, 1, string.Empty);
        var cloud = PlayerDataManager.Instance;
        if (MapFor(lastOpenedLevel, maxLevelCount) is { } map)
        {
            AccountGameHooks.ScoreCanvas(false);
            yield return SceneController.LoadSceneAsync(map);
        }
        if (cloud != null) cloud.retrieveExistingUserDataInProgress = false;
        goToMapCorActive = false;
    }

    private void OnBackendLogin(BackendResult result)
    {
        if (!result.IsSuccess)
        {
            CallFBLogout();
            if (PlayerDataManager.Instance is { } cloud) cloud.retrieveExistingUserDataInProgress = false;
            Log.Error("PlayFab Facebook Auth Failed: " + result);
            return;
        }
        bool created = result.Data.ValueKind == System.Text.Json.JsonValueKind.Object && result.Data.TryGetProperty("newlyCreated", out var flag) && flag.ValueKind == System.Text.Json.JsonValueKind.True;
        PlayerDataManager.Instance?.OnLogin(BackendClient.Instance, created);
        NetworkManager.IsLoggedIn = true;
        if (!SceneNames.IsAnyMap) facebookButton?.SetActive(false);
    }

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public FBLoginDeneme? THIS;
        public string userID = string.Empty;
        public readonly List<FriendData> Friends = [];
        public Action? LoggedOut;
        public Action? LoginChanged;
        public bool Initialized;
    }
}
