/*
 * Builds the two end popups of a reward level under the given canvas and leaves their objects on
 * the WindowManager, where other code picks them up. RewardGameWiring plugs AddTo into the level
 * screen's hook. Both popups have the same layout: a stretched holder carries chest, strip and
 * text, while the button hangs on the panel itself. They differ in how they lead back to the map,
 * since the win has its own Next handler and the loss relies on its close handler.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Game.Core;

namespace Hexpop.Game.Progression;

/// <summary>The reward level's own end popups on the level screen: complete, with the run's strip and Next, and game over.</summary>
public static class RewardLevelPopups
{
    private static readonly Vector2 PanelSize = new(640f, 620f);

    /// <summary>
    /// Builds a new pair on each call and overwrites both references, reusing nothing.
    /// </summary>
    public static void AddTo(Transform canvas, WindowManager windows)
    {
        windows.RewardMenuCompletePopup = Complete(canvas).gameObject;
        windows.RewardMenuGameOver = GameOver(canvas).gameObject;
    }

    private static RewardMenuComplete Complete(Transform canvas)
    {
        var popup = PopupFrame.Create<RewardMenuComplete>(canvas, "RewardMenuComplete", "Level complete", PanelSize, Popups.Popup_RewardMenuComplete);
        // RewardEvent reports from its OnEnable, so enabling this popup sends the gem balance; the
        // game over popup carries no such component.
        popup.gameObject.AddComponent<RewardEvent>();
        var panel = PopupFrame.PanelOf(popup);
        var image = GameUi.Stretched("Image", panel).transform;
        GameUi.Element("Chest", image, new Vector2(0.5f, 0.7f), new Vector2(170f, 155f)).AddComponent<Engine.UI.UIImage>().sprite = Economy.ChestPictures.Chest();
        InfoLevelStrip.Build(image, InfoLevel.OnComplete, new Vector2(0.5f, 0.47f));
        GameUi.Label("Text", image, "Play all ten levels to win the prize!", 32f, GamePalette.BodyText, new Vector2(0.5f, 0.34f), new Vector2(560f, 70f)).Localized();
        ButtonListeners.Bind(GameUi.Button("Next", panel, "Next", GamePalette.Green, new Vector2(0.5f, 0.13f), new Vector2(300f, 100f)).Localized("NEXT"), Buttons.Button_RewardMenuComplete_Next, popup);
        return popup;
    }

    private static RewardMenuGameOver GameOver(Transform canvas)
    {
        var popup = PopupFrame.Create<RewardMenuGameOver>(canvas, "RewardMenuGameOver", "Level failed", PanelSize, Popups.Popup_RewardMenuGameOver);
        var panel = PopupFrame.PanelOf(popup);
        var image = GameUi.Stretched("Image", panel).transform;
        GameUi.Element("Chest", image, new Vector2(0.5f, 0.7f), new Vector2(170f, 155f)).AddComponent<Engine.UI.UIImage>().sprite = Economy.ChestPictures.Chest();
        InfoLevelStrip.Build(image, InfoLevel.OnGameOver, new Vector2(0.5f, 0.47f));
        GameUi.Label("Text", image, "The reward game starts again from level 1.", 32f, GamePalette.BodyText, new Vector2(0.5f, 0.34f), new Vector2(560f, 70f)).Localized();
        // The listener only dequeues the popup; the return to the reward map is in
        // RewardMenuGameOver.OnPopupClose.
        GameUi.Button("Map", panel, "Map", GamePalette.Green, new Vector2(0.5f, 0.13f), new Vector2(300f, 100f)).Localized().onClick.AddListener(() => WindowManager.DequeueStatic(popup.gameObject, false));
        return popup;
    }
}
