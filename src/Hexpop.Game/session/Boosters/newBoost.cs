using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Game.Account;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Map;

namespace Hexpop.Game.Session;

/// <summary>
/// Shown on a map after a level: leads the player on, with the reward-game hint or popup at their
/// levels, the login invitation in early sessions, the crown popup while a streak runs, the
/// new-levels popup at the end of the levels, or the next level's start popup.
/// </summary>
public partial class newBoost : Behaviour
{
    public const string RewardGameWarningKey = "RewardGameWarning";
    public const string OpenLevelRewardKey = "OpenLevel_reward";
    public const float WaitBeforeFollowUp = 3.1f;
    public const int RewardGameHintLevel = 40;

    public static readonly int[] FacebookLoginCheckSessions = [6, 31, 66, 91, 141, 221];

    public static ref bool crownOpenOnce => ref OnHost.crownOpenOnce;
    private static ref bool _connectNowPopupShown => ref OnHost._connectNowPopupShown;

    public int lastOpenedLevel;
    public int SessionCount;
    public GameObject? loadingOpen;

    /// <summary>The levels whose return opens the reward-game popup: 100, 140, 170, 200, then every 50 up to 3100.</summary>
    public static bool IsRewardGamePopupLevel(int level) =>
        level is 100 or 140 or 170 or 200 || (level >= 250 && level <= 3100 && level % 50 == 0);

    protected override void OnEnable()
    {
        SessionCount = DeviceStore.GetInt(RawPrefKeys.Session, 0);
        lastOpenedLevel = StaticPlayerPref.LastOpenedLevel + 1;
        loadingOpen?.SetActive(true);
        if (SceneNames.IsGame)
        {
            if (GameObject.Find(SceneObjectNames.Canvas) is { } canvas) PrepareTutorialUiLocalized(canvas.transform);
            return;
        }
        switch (OnReturn(Now()))
        {
            case MapFollowUp.RewardGameHint:
                SceneController.UnderCanvas("RewardGame")?.transform.Find("RewardGame/Arrow")?.gameObject.SetActive(true);
                DeviceStore.SetInt(RewardGameWarningKey, 1);
                return;
            case MapFollowUp.RewardMapPopup:
                WindowManager.EnqueueStatic(WindowManager.Instance?.RewardMapPopup, WindowManager.Priority.High);
                SceneController.UnderCanvas("RewardGame")?.transform.Find("RewardGame/time/Timer")?.gameObject.SetActive(false);
                DeviceStore.SetInt(RewardGameWarningKey, 1);
                return;
            case MapFollowUp.ConnectNowPopup:
                _connectNowPopupShown = true;
                WindowManager.EnqueueStatic(WindowManager.Instance?.ConnectNowPopup, WindowManager.Priority.High);
                break;
            case MapFollowUp.Nothing:
                return;
            default:
                Next();
                break;
        }
        int crown = CrownManager.CrownNumber;
        if (crown is >= 1 and <= 4 && !crownOpenOnce && !ChestShownAtThisLevel()) StartCoroutine(OpenCrown());
        if (crown == 4) crownOpenOnce = true;
        if (crown == 1) crownOpenOnce = false;
    }

    /// <summary>What a return to the map leads to; <see cref="MapFollowUp.None"/> runs <see cref="Next"/>.</summary>
    public static MapFollowUp OnReturn(ReturnState s)
    {
        if (s.LastOpenedLevel == RewardGameHintLevel) return s.RewardGameWarningShown ? MapFollowUp.Nothing : MapFollowUp.RewardGameHint;
        if (IsRewardGamePopupLevel(s.LastOpenedLevel)) return s.RewardGameWarningShown ? MapFollowUp.Nothing : MapFollowUp.RewardMapPopup;
        bool invite = Array.IndexOf(FacebookLoginCheckSessions, s.Session) >= 0 && !s.LoggedIn && !s.InvitationShown && !s.AppleLoggedIn;
        return invite ? MapFollowUp.ConnectNowPopup : MapFollowUp.None;
    }

    /// <summary>What follows the wait after a return: the new-levels popup at the end of the levels, else the next level's start popup when it was asked for.</summary>
    public static MapFollowUp AfterWait(ReturnState s)
    {
        if (s.LastOpenedLevel >= s.UnlockedLevel - 1) return MapFollowUp.NewLevels2Popup;
        bool startPopup = s.MenuPlayOpen == StaticPlayerPref.FlagTrue && !s.PopupShown && !s.ChestWaiting;
        return startPopup ? MapFollowUp.MenuPlayPopup : MapFollowUp.Nothing;
    }

    /// <summary>The popup a return to the map ends in, both steps taken at once.</summary>
    public static MapFollowUp Choose(ReturnState s) => OnReturn(s) is var first && first != MapFollowUp.None ? first : AfterWait(s);

    public void Next()
    {
        if (StaticPlayerPref.RewardLevelsActive) DeviceStore.SetInt(OpenLevelRewardKey, lastOpenedLevel);
        else if (WindowManager.Instance?.MenuPlayPopup is { activeSelf: false } && SceneController.Instance is not { loadingScene: true })
            StaticPlayerPref.OpenLevel = lastOpenedLevel;
        StartCoroutine(WitFunc());
    }

    public IEnumerator<object?> WitFunc()
    {
        transform.position = new Vector3(300f, 0f, 0f);
        yield return WaitFor.Seconds(WaitBeforeFollowUp);
        var windows = WindowManager.Instance;
        switch (AfterWait(Now()))
        {
            case MapFollowUp.NewLevels2Popup:
                WindowManager.EnqueueStatic(windows?.NewLevels2Popup, WindowManager.Priority.High);
                break;
            case MapFollowUp.MenuPlayPopup:
                StaticPlayerPref.OpenLevel = StaticPlayerPref.LastOpenedLevel + 1;
                windows?.EnqueueOnce(windows.MenuPlayPopup, WindowManager.Priority.Normal);
                PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.MenuPlayOpen, 0, string.Empty);
                break;
        }
    }

    public IEnumerator<object?> OpenCrown()
    {
        yield return WaitFor.Seconds(1f);
        if (SceneNames.IsSecondMap && StaticPlayerPref.LastOpenedLevel >= LevelsEnd.UnlockedLevel - 1) yield break;
        if (SceneController.UnderCanvas("CrownGameButton") is { activeSelf: true })
            WindowManager.EnqueueStatic(WindowManager.Instance?.CrownPopup, WindowManager.Priority.High);
    }

    private ReturnState Now() => new(
        StaticPlayerPref.LastOpenedLevel,
        DeviceStore.GetInt(RewardGameWarningKey, 0) != 0,
        SessionCount,
        FBLoginDeneme.IsLoggedIn,
        _connectNowPopupShown,
        PlayerDataManager.privateAppleLoggedIn,
        LevelsEnd.UnlockedLevel,
        PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.MenuPlayOpen, string.Empty, 0),
        UiTag.Exists() || WindowManager.Instance?.ActiveWindow is { activeInHierarchy: true },
        ChestWaiting());

    /// <summary>Whether a milestone chest waits to be opened at the level just passed.</summary>
    private static bool ChestWaiting() => Economy.ChestManager.Instance?.IsChestAvailable() ?? false;

    /// <summary>Whether the level just passed is a chest's, whose claim comes before the crown popup.</summary>
    private static bool ChestShownAtThisLevel() => Economy.ChestManager.Instance?.ChestOpenLevel.Contains(StaticPlayerPref.LastOpenedLevel) ?? false;

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public bool crownOpenOnce;
        public bool _connectNowPopupShown;
    }
}
