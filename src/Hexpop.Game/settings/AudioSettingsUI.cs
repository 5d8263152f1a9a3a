using Hexpop.Engine;
using Hexpop.Game.Core;

namespace Hexpop.Game.Settings;

/// <summary>When a settings popup shows, marks the switches that are off: a marker shows for a stored 0 only.</summary>
public class AudioSettingsUI : Behaviour
{
    /// <summary>The map popup's markers, from the scene's canvas.</summary>
    public const string MapMusicMarker = "MenuSettings/SettingsContent/MusicOff/Offs";
    public const string MapSoundMarker = "MenuSettings/SettingsContent/SoundOff/Off";

    /// <summary>The level and reward-map popups' markers, from the popup.</summary>
    public const string PopupMusicMarker = "Panel/Image/MusicOff/Offs";
    public const string PopupSoundMarker = "Panel/Image/SoundOff/Off";

    protected override void OnEnable()
    {
        var (music, sound) = Markers();
        music?.SetActive(AudioManager.MusicSetting == 0);
        sound?.SetActive(AudioManager.SoundSetting == 0);
    }

    private static (GameObject? Music, GameObject? Sound) Markers()
    {
        if (SceneNames.IsMenu) return (null, null);
        if (SceneNames.IsGame) return InPopup(WindowManager.Instance?.GameSettings);
        if (SceneNames.IsRewardMap) return InPopup(WindowManager.Instance?.RewardMapSettings);
        var canvas = PopupEnums.CanvasTransform;
        return (canvas?.Find(MapMusicMarker)?.gameObject, canvas?.Find(MapSoundMarker)?.gameObject);
    }

    private static (GameObject?, GameObject?) InPopup(GameObject? popup) =>
        (popup?.transform.Find(PopupMusicMarker)?.gameObject, popup?.transform.Find(PopupSoundMarker)?.gameObject);
}
