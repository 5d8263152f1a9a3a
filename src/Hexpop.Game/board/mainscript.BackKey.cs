using Hexpop.Engine;
using Hexpop.Game.Core;
using Hexpop.Game.Level;
using Hexpop.Game.Session;

namespace Hexpop.Game.Board;

/// <summary>The device back key in a level: it answers the shown popup by its name, or pauses and offers to quit.</summary>
public partial class mainscript
{
    private bool _quitOfferWaits;

    public void OnDeviceBack()
    {
        // a pending purchase ends with its grant or its failure, never with the back key
        if (BoardEvents.PurchasePending()) return;
        var windows = WindowManager.Instance;
        var shown = windows?.ActiveWindow;
        if (windows is null || shown == null)
        {
            PauseAndOfferQuit(windows);
            return;
        }
        var sharePanel = Canvas("Share/sharedSurePanel");
        if (sharePanel is { activeSelf: true }) shown = sharePanel;
        bool kept = shown.Name is "GameTutorial" or "PreTutorial" || shown == windows.BarPlayOn || shown == windows.MenuCompletePopup || shown == windows.GameSettings;
        if (!kept) windows.Dequeue(shown, true);
        if (shown == windows.CrossMainWindowPopup && windows.GameSettings is { activeSelf: true })
        {
            SetStatus(GameState.WaitAfterClose2);
            shown.transform.Find("Cross/Frame/Head/Close")?.gameObject.SetActive(true);
        }
        if (shown == windows.GameSettings)
        {
            windows.Dequeue(shown, true);
            SetStatus(GameState.WaitAfterClose2);
        }
        AnswerByName(windows, shown);
    }

    private void AnswerByName(WindowManager windows, GameObject shown)
    {
        switch (shown.Name)
        {
            case "Popup_PlayOn2" or "MenuPreGameOver":
                if (StaticPlayerPref.RewardLevelsActive) windows.EnqueueOnce(windows.RewardMenuGameOver, WindowManager.Priority.High);
                else windows.EnqueueOnce(windows.MenuGameOver, WindowManager.Priority.Normal);
                break;
            case "BoostShop" or "GameSettings" or "Tutorial" or "Quit":
                SetStatus(GameState.WaitAfterClose2);
                break;
            case "RewardMenuGameOver":
                Canvas("Loading")?.SetActive(true);
                windows.Dequeue(windows.RewardMenuGameOver, true);
                LeaveToMap();
                break;
            case "RewardMenuComplete" or "MenuGameoverSelectBooster":
                Canvas("Loading")?.SetActive(true);
                LeaveToMap();
                break;
            case "MenuGameOver":
                Canvas("Loading")?.SetActive(true);
                if (Canvas("Quit") is { activeSelf: true } quitPanel) quitPanel.SetActive(false);
                LeaveToMap();
                break;
            case "RateComplete" or "RateFeedback" or "RemoveAdsShop" or "NewBoost":
                windows.EnqueueOnce(windows.MenuCompletePopup, WindowManager.Priority.High);
                break;
            case "Bar_PlayOn":
                if (windows.BarPlayOn is { activeSelf: true } bar) bar.GetComponent<BarPlayOnPopup>()?.CloseBar();
                if (windows.PlayOn2 is not { activeSelf: true }) windows.EnqueueOnce(windows.PlayOn2, WindowManager.Priority.Normal);
                break;
            case "CampaignShop":
                windows.EnqueueOnce(windows.MenuGameOver, WindowManager.Priority.Normal);
                break;
            case "LiveReward":
                windows.EnqueueOnce(windows.MenuPreGameOverPopup, WindowManager.Priority.High);
                SetStatus(GameState.WaitAfterClose2);
                break;
            case "GameTutorial" or "PreTutorial":
                windows.Dequeue(shown, true);
                break;
        }
    }

    private void PauseAndOfferQuit(WindowManager? windows)
    {
        bool rateOpen = windows?.RateCompletePopup is { activeSelf: true };
        bool tutorialOpen = Canvas("GameTutorial") is { activeSelf: true };
        if (rateOpen || tutorialOpen || LevelData.LimitAmount <= 0) return;
        if (LevelSession.Current is not { } play) return;
        if (play.GameStatus != GameState.Playing || !IsReadyToThrow)
        {
            // a back press while the level starts or a shot is resolved is kept until the level can pause
            _quitOfferWaits = StillInPlay(play.GameStatus);
            if (_quitOfferWaits && Canvas("PreTutorial") is { activeSelf: true } overlay) overlay.GetComponent<PreTutorial>()?.ClosePopup();
            return;
        }
        _quitOfferWaits = false;
        play.GameStatus = GameState.Pause;
        // without the reward game's own panel a reward level asks with the level's, never staying paused with none
        var panel = StaticPlayerPref.RewardLevelsActive ? Canvas("RewardQuit") ?? Canvas("Quit") : Canvas("Quit");
        panel?.SetActive(true);
    }

    /// <summary>A kept back press offers to quit once the level is in play with no popup in front; a won or lost level drops it.</summary>
    private void OfferWaitingQuit()
    {
        if (!_quitOfferWaits || LevelSession.Current is not { } play) return;
        if (!StillInPlay(play.GameStatus))
        {
            _quitOfferWaits = false;
            return;
        }
        if (play.GameStatus != GameState.Playing || !IsReadyToThrow || WindowManager.Instance?.ActiveWindow != null) return;
        PauseAndOfferQuit(WindowManager.Instance);
    }

    private static bool StillInPlay(GameState status) => status is not (GameState.Win or GameState.GameOver or GameState.Pause);

    private static void SetStatus(GameState status)
    {
        if (LevelSession.Current is { } play) play.GameStatus = status;
    }

    /// <summary>An object under "Canvas" by its path, active or not.</summary>
    private static GameObject? Canvas(string path) => GameObject.Find("Canvas")?.transform.Find(path)?.gameObject;
}
