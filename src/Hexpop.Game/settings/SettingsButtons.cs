/*
 * Connects button members to the actions behind them. Register must run before presses can reach
 * these handlers, and it also gives the level scene the builder of its settings popup. Each hub
 * handler looks up SettingsManager.Instance at the moment of the press, so it follows the current
 * scene's hub and does nothing when there is none.
 */
using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Game.Core;
using static Hexpop.Game.Core.ButtonHandlers;
using static Hexpop.Game.Core.Buttons;

namespace Hexpop.Game.Settings;

/// <summary>The settings popups' buttons (the switches, the pages, the support link and the login), and the level's settings popup.</summary>
public static class SettingsButtons
{
    public static void Register()
    {
        ButtonHandlers.Register(Button_MusicOnOff, MusicOnOff);
        ButtonHandlers.Register(Button_GameSettingsSupport, static () => SettingsManager.Instance?.ZendeskLink());
        ButtonHandlers.Register(Button_GameSettingsMusicOff, static () => SettingsManager.Instance?.SetMusicStatus());
        ButtonHandlers.Register(Button_GameSettingsSoundOff, static () => SettingsManager.Instance?.SetSoundStatus());
        ButtonHandlers.Register(Button_OpenGameSettings, static () => SettingsManager.Instance?.OpenAndCloseSettingsPopup());
        ButtonHandlers.Register(Button_FaceBookConnectPanel, static () => SettingsManager.Instance?.OpenFaceBookConnectPanel());
        ButtonHandlers.Register(Button_MapSettingsInfo, static () => SettingsManager.Instance?.OpenInfoPopup());
        ButtonHandlers.Register(Button_FacebookLogin, static () => SettingsManager.Instance?.LoginFB());
        Session.GameScene.AddSettingsPopup = GameSettingsPopup.AddTo;
    }

    /// <summary>Switches the music where the scene has a music-off marker; in every scene applies the snapshot and saves.</summary>
    public static void MusicOnOff()
    {
        Log.Error("MusicOnOff Called!");
        var marker = SceneNames.IsAnyMap
            ? GameObject.Find(SceneObjectNames.Canvas)?.transform.Find(AudioSettingsUI.MapMusicMarker)?.gameObject
            : SceneNames.IsGame ? Queue?.GameSettings?.transform.Find(AudioSettingsUI.PopupMusicMarker)?.gameObject : null;
        // Without a marker the stored setting stays as it is, yet the snapshot and the save below
        // still run.
        if (marker != null)
        {
            // The marker, not the stored value, decides the direction: a visible marker means
            // music is off, so 1 is stored and the marker hidden; a hidden one stores 0 and is
            // shown.
            bool wasOff = marker.activeSelf;
            Log.Error(wasOff ? "Music Set to On!" : "Music Set to Off!");
            PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.Music, wasOff ? 1 : 0, string.Empty);
            marker.SetActive(!wasOff);
        }
        AudioManager.Instance?.SetSoundAndMusicSnapShot(AudioManager.MusicSetting, AudioManager.SoundSetting);
        DeviceStore.Save();
    }
}
