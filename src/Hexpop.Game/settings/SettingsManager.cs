/*
 * Acts as the hub between settings buttons and settings views. A button handler calls a method on
 * Instance, which changes a stored switch or the window queue, or raises an event that the enabled
 * popup answers. Instance and the event lists live in a PerHost object fetched from the current
 * GameRoot, so the static members act on whichever host is current. Views must therefore subscribe
 * and unsubscribe under the same host, as the popups do in OnEnable and OnDisable.
 */
using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Game.Account;
using Hexpop.Game.Board;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Session;

namespace Hexpop.Game.Settings;

/// <summary>
/// Where every scene's settings buttons arrive: toggles the sound and music switches, opens and
/// closes the scene's settings popup, and tells the shown settings views what changed.
/// </summary>
public class SettingsManager : Behaviour
{
    /// <summary>
    /// Doubles as the localization key, so its spacing has to match the key in the texts.
    /// </summary>
    public const string UserIdPrefix = "User Id :  ";
    public const string VersionPrefix = "V ";
    public const string AppleUserIdKey = "ApplePlayfabUserID";

    public static SettingsManager? Instance { get => OnHost.Instance; private set => OnHost.Instance = value; }

    public static event Action<bool>? OnSoundChange { add => OnHost.OnSoundChange += value; remove => OnHost.OnSoundChange -= value; }
    public static event Action<bool>? OnMusicChange { add => OnHost.OnMusicChange += value; remove => OnHost.OnMusicChange -= value; }
    public static event Action<string>? OnVersionTextChange { add => OnHost.OnVersionTextChange += value; remove => OnHost.OnVersionTextChange -= value; }
    public static event Action<string>? OnPlayFabIDTextChange { add => OnHost.OnPlayFabIDTextChange += value; remove => OnHost.OnPlayFabIDTextChange -= value; }
    public static event Action? OnFacebookButtonInteracted { add => OnHost.OnFacebookButtonInteracted += value; remove => OnHost.OnFacebookButtonInteracted -= value; }
    public static event Action? OnInfoPopupOpen { add => OnHost.OnInfoPopupOpen += value; remove => OnHost.OnInfoPopupOpen -= value; }
    public static event Action? OnConnectFacebook { add => OnHost.OnConnectFacebook += value; remove => OnHost.OnConnectFacebook -= value; }
    public static event Action? OnClose { add => OnHost.OnClose += value; remove => OnHost.OnClose -= value; }

    protected override void Awake() => this.MakeSceneSingleton(ref OnHost.Instance);

    protected override void OnDestroy()
    {
        // Only the registered hub clears the slot; destroying another one must not remove the hub
        // that is in use.
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>
    /// Only the value 1 counts as on. The raw number is handed out too, so that SetSoundStatus can
    /// flip it.
    /// </summary>
    public static bool IsSoundStatusEnabled(out int numericValue)
    {
        numericValue = AudioManager.SoundSetting;
        return numericValue == 1;
    }

    public static bool IsMusicStatusEnabled(out int numericValue)
    {
        numericValue = AudioManager.MusicSetting;
        return numericValue == 1;
    }

    public static string GetUserId() =>
        Localization.Get(UserIdPrefix) + DeviceStore.GetString(PlayerDataManager.privateAppleLoggedIn ? AppleUserIdKey : RawPrefKeys.PlayfabId);

    public static string GetVersionId() => Localization.Get(VersionPrefix) + Application.version;

    /// <summary>
    /// Flips the stored value, 1 to 0 or 0 to 1. The old state is read before the write, the mixer
    /// is updated after it, and the event comes last with the new state, so listeners react once
    /// everything is stored.
    /// </summary>
    public void SetSoundStatus()
    {
        bool wasOn = IsSoundStatusEnabled(out int old);
        PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.Sound, (old + 1) % 2, string.Empty);
        InitScript.sound = !wasOn;
        ApplyAndSave();
        OnHost.OnSoundChange?.Invoke(!wasOn);
    }

    public void SetMusicStatus()
    {
        bool wasOn = IsMusicStatusEnabled(out int old);
        PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.Music, (old + 1) % 2, string.Empty);
        InitScript.music = !wasOn;
        ApplyAndSave();
        OnHost.OnMusicChange?.Invoke(!wasOn);
    }

    /// <summary>
    /// In a level this toggles the level popup and the pause. On a map an active popup is only told
    /// to close, because it must slide out before leaving the queue; otherwise it is queued. In
    /// other scenes nothing happens.
    /// </summary>
    public void OpenAndCloseSettingsPopup()
    {
        var windows = WindowManager.Instance;
        if (windows == null) return;
        if (SceneNames.IsGame) ToggleLevelSettings(windows);
        else if (SceneNames.IsAnyMap)
        {
            if (windows.MenuSettingsPopup is { activeSelf: true }) OnHost.OnClose?.Invoke();
            else windows.EnqueueOnce(windows.MenuSettingsPopup, WindowManager.Priority.High);
        }
    }

    public void OpenFaceBookConnectPanel()
    {
        if (!SceneNames.IsAnyMap) return;
        // Activation has to come first: the popup subscribes in OnEnable, so an event raised
        // before that would not reach it. OnEnable also starts on the settings page, which the
        // event then replaces with the connect page.
        WindowManager.Instance?.MenuSettingsPopup?.SetActive(true);
        OnHost.OnFacebookButtonInteracted?.Invoke();
    }

    public void OpenInfoPopup() => OnHost.OnInfoPopupOpen?.Invoke();

    public void LoginFB() => OnHost.OnConnectFacebook?.Invoke();

    public void ZendeskLink() => UserReportController.Instance?.CreateReport();

    /// <summary>The aim tutorial, a won level and an in-level tutorial keep the settings shut.</summary>
    public static bool LevelAllowsSettings(GamePlay level) =>
        DrawLine._instance is not { aimTutorialActive: true } && level.GameStatus is not (GameState.Win or GameState.GameTutorial);

    private static void ToggleLevelSettings(WindowManager windows)
    {
        var level = GamePlay.Instance;
        // The check guards closing as well as opening, so in a barred state the button changes
        // neither the popup nor the level status.
        if (level == null || !LevelAllowsSettings(level)) return;
        if (windows.GameSettings is { activeSelf: true })
        {
            windows.Dequeue(windows.GameSettings, false);
            // The level status moves together with the popup: Pause when it is queued,
            // WaitAfterClose2 when it is taken out.
            level.GameStatus = GameState.WaitAfterClose2;
        }
        else
        {
            windows.EnqueueOnce(windows.GameSettings, WindowManager.Priority.Normal);
            level.GameStatus = GameState.Pause;
        }
    }

    /// <summary>Switches the mixer to the stored switches at once and saves the store.</summary>
    public static void ApplyAndSave()
    {
        // Both settings are read afresh here, so callers must store their change first. Without an
        // AudioManager only the save happens.
        AudioManager.Instance?.SetSoundAndMusicSnapShot(AudioManager.MusicSetting, AudioManager.SoundSetting);
        DeviceStore.Save();
    }

    /// <summary>
    /// Looked up on each use rather than cached, so a change of the current host is followed at
    /// once.
    /// </summary>
    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public SettingsManager? Instance;
        public Action<bool>? OnSoundChange;
        public Action<bool>? OnMusicChange;
        public Action<string>? OnVersionTextChange;
        public Action<string>? OnPlayFabIDTextChange;
        public Action? OnFacebookButtonInteracted;
        public Action? OnInfoPopupOpen;
        public Action? OnConnectFacebook;
        public Action? OnClose;
    }
}
