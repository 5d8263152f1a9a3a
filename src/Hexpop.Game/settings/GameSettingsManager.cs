/*
 * Flips the stored sound and music switches from a level's popup and lets the level resume when
 * the popup is disabled or closed. Each switch method updates the preference, the InitScript flag
 * and the off icon, then calls SettingsManager.ApplyAndSave. The current instance is kept per game
 * host, not in a static field.
 */
using Hexpop.Engine;
using Hexpop.Game.Board;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;

namespace Hexpop.Game.Settings;

/// <summary>
/// The older level settings popup: its own sound and music buttons, which write the switches
/// directly and tell the hub nothing, and the level resumes when it goes.
/// </summary>
public class GameSettingsManager : PopupEnums
{
    public GameObject? soundOffIcon;
    public GameObject? musicOffIcon;

    public static GameSettingsManager? Instance { get => OnHost.Instance; private set => OnHost.Instance = value; }

    protected override void Awake() => this.MakeSceneSingleton(ref OnHost.Instance);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // Only the registered instance clears the slot, so destroying a duplicate leaves the other
        // one in place.
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        GameSettingsUI.ResumeLevel();
    }

    public override void OnPopupClose()
    {
        base.OnPopupClose();
        GameSettingsUI.ResumeLevel();
    }

    public void ShowSettings(GameObject menuSettings)
    {
        // With no DrawLine instance the level resumes too; only an active aim tutorial holds it.
        if (DrawLine._instance is not { aimTutorialActive: true }) GameSettingsUI.ResumeLevel();
    }

    public void SoundControl()
    {
        // Any stored value other than 1 counts as off: 0 becomes 1, and 1 becomes 0.
        bool on = AudioManager.SoundSetting != 1;
        PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.Sound, on ? 1 : 0, string.Empty);
        InitScript.sound = on;
        soundOffIcon?.SetActive(!on);
        SettingsManager.ApplyAndSave();
    }

    public void MusicControl()
    {
        bool on = AudioManager.MusicSetting != 1;
        PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.Music, on ? 1 : 0, string.Empty);
        InitScript.music = on;
        musicOffIcon?.SetActive(!on);
        SettingsManager.ApplyAndSave();
    }

    public void ZendeskLink() => UserReportController.Instance?.CreateReport();

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public GameSettingsManager? Instance;
    }
}
