using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Scenes;
using Hexpop.Game.Board;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;

namespace Hexpop.Game.Session;

/// <summary>The level scene: the board and its controller, the screen canvas with its popups, and the clouds.</summary>
public static class GameScene
{
    public static void Register() => SceneManager.Register(SceneNames.Game, Build);

    private static void Build(Scene scene)
    {
        LevelSceneContent.Build(scene);
        // The level screen's canvas carries the popups too, so everything finds one "Canvas".
        var canvas = GameObject.Find(SceneObjectNames.Canvas)!.transform;
        var windows = new GameObject("WindowManager", canvas).AddComponent<WindowManager>();
        new GameObject("InitScript").AddComponent<InitScript>();
        Map.GameSettingsPopup.AddTo(canvas, windows);
        windows.QuitPopup = QuitPanel(canvas).gameObject;
        var replay = ReplayLayout.AddTo(canvas, windows);
        LifeShopLayout.AddTo(canvas, windows, null, replay.Lifes!.transform);
        GameCanvas.Wire(windows, canvas);
        SceneParts.Finish(canvas);
    }

    /// <summary>The panel the back key opens in a level: keep playing, or leave for the map.</summary>
    private static quit QuitPanel(Transform canvas)
    {
        var popup = PopupFrame.Create<quit>(canvas, "Quit", "Quit level?", new Vector2(580f, 460f), Popups.Popup_Quit);
        var panel = PopupFrame.PanelOf(popup);
        GameUi.Label("Question", panel, "Your progress in this level will be lost.", 32f, GamePalette.BodyText, new Vector2(0.5f, 0.62f), new Vector2(520f, 100f));
        ButtonListeners.Bind(GameUi.Button("Continue", panel, "Continue", GamePalette.Green, new Vector2(0.28f, 0.2f), new Vector2(230f, 100f)), Buttons.Button_GameQuitPopup_Cancel, popup);
        ButtonListeners.Bind(GameUi.Button("Leave", panel, "Quit", GamePalette.Red, new Vector2(0.72f, 0.2f), new Vector2(230f, 100f)), Buttons.Button_GameQuitPopup_Quit, popup);
        // The panel is opened directly, not through the queue, so its X closes it the same way as Continue.
        var close = panel.Find("CloseButton")!.GetComponent<Engine.UI.UIButton>()!;
        close.onClick.RemoveAllListeners();
        ButtonListeners.Bind(close, Buttons.Button_GameQuitPopup_Cancel, popup);
        // Back on the open panel means Continue.
        popup.gameObject.AddComponent<BackKeyPanel>().close = () => ButtonListenerManager.GameQuitPopup_Cancel(popup.gameObject);
        return popup;
    }
}
