using Hexpop.Engine;
using Hexpop.Engine.UI;
using Hexpop.Game.Core;

namespace Hexpop.Game.Settings;

/// <summary>
/// What the map and level settings popups share: while shown they show the user id, the version
/// and the off icons of the switches, and follow the settings hub's changes to them.
/// </summary>
public abstract class SettingsPopupBase : PopupEnums
{
    public UIText? versionText;
    public UIText? playFabIDText;
    public GameObject? soundOffIcon;
    public GameObject? musicOffIcon;

    protected override void OnEnable()
    {
        base.OnEnable();
        SettingsTexts.Fill(playFabIDText, versionText);
        ChangeMusicIcon(SettingsManager.IsMusicStatusEnabled(out _));
        ChangeSoundIcon(SettingsManager.IsSoundStatusEnabled(out _));
        SettingsManager.OnVersionTextChange += ChangeVersionText;
        SettingsManager.OnPlayFabIDTextChange += ChangePlayFabText;
        SettingsManager.OnSoundChange += ChangeSoundIcon;
        SettingsManager.OnMusicChange += ChangeMusicIcon;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        SettingsManager.OnVersionTextChange -= ChangeVersionText;
        SettingsManager.OnPlayFabIDTextChange -= ChangePlayFabText;
        SettingsManager.OnSoundChange -= ChangeSoundIcon;
        SettingsManager.OnMusicChange -= ChangeMusicIcon;
    }

    public void ChangeSoundIcon(bool isSoundEnabled) => soundOffIcon?.SetActive(!isSoundEnabled);

    public void ChangeMusicIcon(bool isMusicEnabled) => musicOffIcon?.SetActive(!isMusicEnabled);

    public void ChangeVersionText(string text)
    {
        if (versionText != null) versionText.text = text;
    }

    public void ChangePlayFabText(string text)
    {
        if (playFabIDText != null) playFabIDText.text = text;
    }
}
