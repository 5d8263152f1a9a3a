/*
 * Handles the settings actions of the map and keeps the sound and music switches in the player's
 * prefs. Both switches go through Toggle, which writes the pref, has the audio apply it, saves,
 * and then tells the subscribers. The current instance and the event's subscribers live in a
 * PerHost part of the running GameRoot, not in static fields.
 */
using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;

namespace Hexpop.Game.Map;

/// <summary>
/// The settings popups' operations until the popups are built: the sound switches and the
/// support form work; the rest only log.
/// </summary>
public class SettingsManager : Behaviour
{
    public static SettingsManager? Instance { get => OnHost.Instance; private set => OnHost.Instance = value; }

    /// <summary>Raised after a sound or music switch.</summary>
    public static event Action? SettingsChanged { add => OnHost.SettingsChanged += value; remove => OnHost.SettingsChanged -= value; }

    protected override void Awake() => Instance = this;

    public void ZendeskLink() => UserReportController.Instance?.CreateReport();

    public void SetSoundStatus() => Toggle(PlayerPrefsEnums.Sound);

    public void SetMusicStatus() => Toggle(PlayerPrefsEnums.Music);

    public void OpenAndCloseSettingsPopup() => StandIn.Called(nameof(SettingsManager), nameof(OpenAndCloseSettingsPopup));

    public void OpenFaceBookConnectPanel() => StandIn.Called(nameof(SettingsManager), nameof(OpenFaceBookConnectPanel));

    public void OpenInfoPopup() => StandIn.Called(nameof(SettingsManager), nameof(OpenInfoPopup));

    public void LoginFB() => StandIn.Called(nameof(SettingsManager), nameof(LoginFB));

    private static void Toggle(PlayerPrefsEnums key)
    {
        // Only a stored 1 counts as on, so 1 turns to 0, and 0 or another number turns to 1.
        bool on = PlayerPrefsManager.GetPrefValue(key, string.Empty, 0) != 1;
        PlayerPrefsManager.SetPrefValue(key, on ? 1 : 0, string.Empty);
        AudioManager.Instance?.ApplySettingsSnapShot();
        DeviceStore.Save();
        // Raised last, so a subscriber that reads the pref gets the new value.
        OnHost.SettingsChanged?.Invoke();
    }

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public SettingsManager? Instance;
        public Action? SettingsChanged;
    }
}
