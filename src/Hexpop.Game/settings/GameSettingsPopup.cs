using System.Numerics;
using Hexpop.Engine;
using Hexpop.Game.Core;
using static Hexpop.Game.Core.Buttons;

namespace Hexpop.Game.Settings;

/// <summary>Builds the level's settings popup "GameSettings" and the corner button that opens it.</summary>
public static class GameSettingsPopup
{
    /// <summary>The level's settings: its hub, the corner button and the popup, wired to the scene's queue.</summary>
    public static void AddTo(Transform canvas, WindowManager windows)
    {
        new GameObject(nameof(SettingsManager)).AddComponent<SettingsManager>();
        Button(canvas);
        windows.GameSettings = Build(canvas).gameObject;
    }

    private static GameSettingsUI Build(Transform canvas)
    {
        var popup = PopupFrame.Create<GameSettingsUI>(canvas, "GameSettings", "Settings", new Vector2(600f, 700f), Popups.Popup_GameSettings);
        var content = GameUi.Stretched("Image", PopupFrame.PanelOf(popup)).transform;
        popup.musicOffIcon = SettingsWidgets.Switch(content, "MusicOff", "Music", "Offs", Button_GameSettingsMusicOff, new Vector2(0.28f, 0.66f));
        popup.soundOffIcon = SettingsWidgets.Switch(content, "SoundOff", "Sound", "Off", Button_GameSettingsSoundOff, new Vector2(0.72f, 0.66f));
        SettingsWidgets.QuitButton(content, "Quit level", new Vector2(0.5f, 0.47f));
        (popup.versionText, popup.playFabIDText) = SettingsWidgets.Support(content, new Vector2(0.5f, 0.22f));
        popup.gameObject.AddComponent<AudioSettingsUI>();
        return popup;
    }

    /// <summary>The round settings button in the bottom bar, between the gems and the boosters, where it covers neither the moves nor a ball.</summary>
    private static void Button(Transform canvas)
    {
        var button = GameUi.Button("SettingsButton", canvas, "II", GamePalette.Blue, new Vector2(0f, 0f), new Vector2(72f, 72f), new Vector2(280f, 46f));
        button.GetComponent<Engine.UI.UIImage>()!.cornerRadius = 36f;
        ButtonListeners.Bind(button, Button_OpenGameSettings);
    }
}
