using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Scenes;
using Hexpop.Game.Board;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Level;

namespace Hexpop.Game.Session;

/// <summary>The level scene: the board and its controller, the screen canvas with its popups, and the clouds.</summary>
public static class GameScene
{
    /// <summary>Adds the level's settings popup; the settings register it when the game's code loads.</summary>
    public static Action<Transform, WindowManager>? AddSettingsPopup { get; set; }

    /// <summary>Adds the reward level's end popups; the reward game registers them when the game's code loads.</summary>
    public static Action<Transform, WindowManager>? AddRewardPopups { get; set; }

    public static void Register() => SceneManager.Register(SceneNames.Game, Build);

    private static void Build(Scene scene)
    {
        LevelSceneContent.Build(scene);
        // The level screen's canvas carries the popups too, so everything finds one "Canvas".
        var canvas = GameObject.Find(SceneObjectNames.Canvas)!.transform;
        var windows = new GameObject("WindowManager", canvas).AddComponent<WindowManager>();
        new GameObject("InitScript").AddComponent<InitScript>();
        AddSettingsPopup?.Invoke(canvas, windows);
        ShopPopups.AddTo(canvas, windows);
        windows.QuitPopup = QuitPanel(canvas).gameObject;
        var replay = ReplayLayout.AddTo(canvas, windows);
        MenuPlayLayout.AddTo(canvas, windows);
        LifeShopLayout.AddTo(canvas, windows, null, replay.Lifes!.transform);
        GameCanvas.Wire(windows, canvas);
        AddRewardPopups?.Invoke(canvas, windows);
        AddRewardFlights(windows, canvas);
        SceneParts.Finish(canvas);
    }

    /// <summary>The level's reward flights: booster banners, and the win stars landing on the level-complete popup's gems.</summary>
    public static void AddRewardFlights(WindowManager windows, Transform canvas) =>
        Map.InOutScene.AddTo(canvas).inLevelStarBar = windows.MenuCompletePopup?.transform.Find(Map.InOutManager.GemsStarPath);

    /// <summary>The panel the back key opens in a level: keep playing, or leave for the map at the cost it shows.</summary>
    private static quit QuitPanel(Transform canvas)
    {
        var popup = PopupFrame.Create<quit>(canvas, "Quit", "Quit level?", new Vector2(600f, 620f), Popups.Popup_Quit);
        var panel = PopupFrame.PanelOf(popup);
        var image = GameUi.Stretched("Image", panel).transform;
        popup.text[0] = GameUi.Label("LoseLife", image, "You will lose a life.", 32f, GamePalette.BodyText, new Vector2(0.5f, 0.76f), new Vector2(540f, 70f)).Localized().gameObject;
        popup.text[1] = GameUi.Label("LoseProgress", image, "Your progress in this level will be lost.", 32f, GamePalette.BodyText, new Vector2(0.5f, 0.76f), new Vector2(540f, 70f)).Localized().gameObject;
        popup.heart[0] = LevelEndPopups.Picture(image, "Heart", SessionPictures.Heart(), new Vector2(0.36f, 0.5f), 130f);
        popup.heart[1] = LevelEndPopups.Picture(image, "HeartUnlimited", SessionPictures.Heart(), new Vector2(0.36f, 0.5f), 130f);
        var broken = LevelEndPopups.Picture(image, "HeartBroken", SessionPictures.BrokenHeart(), new Vector2(0.36f, 0.5f), 130f);
        broken.AddComponent<Engine.Animation.Animator>().runtimeAnimatorController = HearQuit.Controller;
        broken.AddComponent<HearQuit>();
        popup.heart[2] = broken;
        popup.limitedDestroy = GameUi.Label("MinusOne", broken.transform, "-1", 40f, Color.White, new Vector2(0.5f, 0.5f), new Vector2(100f, 60f)).gameObject;
        popup.CrownQuit = LevelEndPopups.Picture(image, "CrownQuit", CrownPictures.Crown(0), new Vector2(0.66f, 0.5f), 130f);
        ButtonListeners.Bind(GameUi.Button("Continue", panel, "Continue", GamePalette.Green, new Vector2(0.28f, 0.16f), new Vector2(230f, 100f)).Localized(), Buttons.Button_GameQuitPopup_Cancel, popup);
        ButtonListeners.Bind(GameUi.Button("Leave", panel, "Quit", GamePalette.Red, new Vector2(0.72f, 0.16f), new Vector2(230f, 100f)).Localized(), Buttons.Button_GameQuitPopup_Quit, popup);
        // The panel is opened directly, not through the queue, so its X closes it the same way as Continue.
        var close = panel.Find("CloseButton")!.GetComponent<Engine.UI.UIButton>()!;
        close.onClick.RemoveAllListeners();
        ButtonListeners.Bind(close, Buttons.Button_GameQuitPopup_Cancel, popup);
        // Back on the open panel means Continue.
        popup.gameObject.AddComponent<BackKeyPanel>().close = () => LevelEndButtons.GameQuitPopup_Cancel(popup.gameObject);
        return popup;
    }
}
