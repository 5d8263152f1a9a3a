/*
 * Click actions that open and close popups through the window queue, switch the music, replay or
 * start a level, and pause or quit one. They keep no state here: the queue, the running level and
 * the audio manager are looked up at each call, and where one is absent the null checks skip the
 * step. Actions tied to one popup receive it as an argument, and those run through Guarded turn a
 * missing component into a logged error. Pausing is special, since it shows the quit popup
 * directly and tracks it in the level's GameStatus.
 */
using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Game.Account;
using Hexpop.Game.Economy;
using Hexpop.Game.Services;
using Hexpop.Game.Session;

namespace Hexpop.Game.Core;

/// <summary>The handlers of the binding table that do more than call one operation.</summary>
public partial class ButtonListenerManager
{
    public const string InviteText = "Let's Play Quorvel";

    public static void CloseMenu(PopupEnums? popup)
    {
        if (popup != null) Queue?.Dequeue(popup.gameObject, false);
    }

    public static void CrossPromoMap() => Enqueue(Queue?.CrossMainWindowPopup, WindowManager.Priority.High);

    public static void ReplayLevel()
    {
        // Null when the queue, its popup or the component is missing; MenuComplete() is then not
        // even called.
        var complete = Queue?.MenuCompletePopup?.GetComponent<menucomptuto>();
        complete?.StartCoroutine(complete.MenuComplete());
    }

    /// <summary>Switches the music where the scene has a music-off marker; in every scene applies the snapshot and saves.</summary>
    public static void MusicOnOff(GameObject button)
    {
        Log.Error("MusicOnOff Called!");
        var marker = SceneNames.IsAnyMap
            ? GameObject.Find(SceneObjectNames.Canvas)?.transform.Find(Settings.AudioSettingsUI.MapMusicMarker)?.gameObject
            : SceneNames.IsGame ? Queue?.GameSettings?.transform.Find(Settings.AudioSettingsUI.PopupMusicMarker)?.gameObject : null;
        // With no marker the stored preference stays as it is, because the marker's visibility is
        // what tells the current state.
        if (marker != null)
        {
            // An active marker means music is off: the click then stores 1 and hides it, while a
            // hidden marker stores 0 and appears.
            bool wasOff = marker.activeSelf;
            Log.Error(wasOff ? "Music Set to On!" : "Music Set to Off!");
            PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.Music, wasOff ? 1 : 0, string.Empty);
            marker.SetActive(!wasOff);
        }
        AudioManager.Instance?.SetSoundAndMusicSnapShot(AudioManager.MusicSetting, AudioManager.SoundSetting);
        DeviceStore.Save();
    }

    public static void SoundOnOff(GameObject button)
    {
    }

    public static void PlayGame(PopupEnums? popup) => popup?.PlayGame();

    public static void RedirectToUpdateLink()
    {
        // The flag and the running version are recorded before the store opens; without an
        // AdsManager the ordinary store link is used.
        PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.gameVersionUpdated, 1, string.Empty);
        GameUpdateManager.LastAppVersion = Application.version;
        (AdsManager.Instance?.amazon == true ? LinkSettings.AmazonStore : LinkSettings.Store).Open();
    }

    public static void ClaimUpdateGifts() => UpdateGiftPopup.Instance?.ClaimUpdateGifts();

    public static void GotoRewardGame() => SceneController.Instance?.GotoRewardGameCor();

    public static void OpenLifeShop()
    {
        var single = Queue?.BoostShopSingle;
        // A non-null single proves the queue existed a moment ago, hence the "!"; the open boost
        // shop is dequeued before the life shop is queued.
        if (single != null && single.activeSelf) Queue!.Dequeue(single, false);
        Enqueue(Queue?.LiveShopPopup, WindowManager.Priority.High);
    }

    public static void MenuComplete_Next(PopupEnums? popup) => Guarded<menucomptuto>(popup, static m => m.MenuComplete_Next());

    public static void RewardMenuComplete_Next(PopupEnums? popup) => Guarded<Progression.RewardMenuComplete>(popup, static r => r.RewardMenuComplete_Next());

    /// <summary>The quit popup's cancel: opens it and pauses the level, or closes it with the game settings.</summary>
    public static void GameQuitPopup_Cancel(GameObject? quitPopup)
    {
        var level = GamePlay.Instance;
        // A won level keeps its Win status, which either branch below would overwrite.
        if (level == null || level.GameStatus == GameState.Win || quitPopup == null) return;
        if (quitPopup.activeSelf)
        {
            Queue?.Dequeue(quitPopup, false);
            Queue?.Dequeue(Queue.GameSettings, false);
            // The popup was shown with SetActive rather than enqueued, so it is hidden the same
            // way here.
            quitPopup.SetActive(false);
            level.GameStatus = GameState.WaitAfterClose2;
        }
        else
        {
            quitPopup.SetActive(true);
            level.GameStatus = GameState.Pause;
        }
    }

    public static void GameQuitPopup_Quit(PopupEnums? popup) => Guarded<quit>(popup, static q => q.Exit());

    public static void CrossMainWindow_Open() => Enqueue(Queue?.CrossMainWindowPopup, WindowManager.Priority.High);

    public static void FBInvite() => FacebookRequests.AppRequest(InviteText, InviteText);

    public static void DailyRewardPopup_Open() => Enqueue(Queue?.DailyRewardsPopup, WindowManager.Priority.High);

    public static void CrownPopup_Open() => Enqueue(Queue?.CrownPopup, WindowManager.Priority.Normal);

    public static void OpenCurrentMenuPlayPopup()
    {
        if (Queue is not { } queue) return;
        // Must come before the enqueue, or the menu just queued would be closed with the rest.
        queue.CloseAll();
        queue.EnqueueOnce(queue.MenuPlayPopup, WindowManager.Priority.Normal);
    }

    public static void OpenCrownGame()
    {
        WindowManager.EnqueueStatic(Queue?.CrownPopup, WindowManager.Priority.Normal);
        SceneController.UnderCanvas("CrownGameButton/Image/time/Timer")?.SetActive(false);
    }
}
