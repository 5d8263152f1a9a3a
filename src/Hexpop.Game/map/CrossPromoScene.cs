/*
 * Builds the "More games" popup and the round map button, and wires both to a CrossPromoManager
 * placed on the canvas. AddTo does the whole job in one pass: it hands the manager the window,
 * main screen, name label, small players and button, then gives the window to the WindowManager
 * and the button to the MapObjectsController. Cell and Player make the thumbnails and the
 * components that show the stills.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.UI;
using Hexpop.Game.Core;
using Hexpop.Game.Services;
using static Hexpop.Game.Core.Buttons;

namespace Hexpop.Game.Map;

/// <summary>
/// The map's cross-promotion window and button. The desktop plays no video: the main entry, each
/// small one and the button show the promoted game's still picture, a card in its colour with its
/// name, once its video has downloaded.
/// </summary>
public static class CrossPromoScene
{
    public const string WindowName = "CrossMainWindowPopup";
    public const string ButtonName = "CrossPromoMap";
    public const int Cells = 5;
    private static readonly Vector2 PanelSize = new(660f, 900f);

    public static void AddTo(Transform canvas, WindowManager windows, MapObjectsController objects)
    {
        var window = PopupFrame.Create<PopupEnums>(canvas, WindowName, "More games", PanelSize, Popups.Popup_CrossMainWindow);
        var panel = PopupFrame.PanelOf(window);
        // It sits on the canvas rather than in the window, so hiding the window does not
        // deactivate it. It must exist before the cells, whose taps call it.
        var manager = canvas.gameObject.AddComponent<CrossPromoManager>();
        manager.window = window.gameObject;
        var main = GameUi.Panel("MainVideo", panel, new Vector2(0.5f, 0.64f), new Vector2(560f, 360f), StillVideoPlayer.EmptyScreen, GamePalette.PanelEdge, 30f);
        manager.mainVideoPlayer = Player(main);
        manager.gameName = GameUi.Label("GameName", main.transform, string.Empty, 52f, Color.White, new Vector2(0.5f, 0.5f), new Vector2(520f, 120f));
        // Each entry is a list of its own holding one player, and its index is the number its tap
        // passes to ChangeMainVideo.
        for (int i = 0; i < Cells; i++) manager.smallPlayers.Add([Cell(panel, manager, i)]);
        manager.smallFramesParent.Add(panel.gameObject);
        GameUi.Button("PlayNow", panel, "Play now", GamePalette.Green, new Vector2(0.5f, 0.1f), new Vector2(380f, 100f)).Localized().onClick.AddListener(manager.GoToMarket);
        window.gameObject.AddComponent<CrossAutoPlayVideos>();
        windows.CrossMainWindowPopup = window.gameObject;

        var button = ButtonListeners.Bind(GameUi.Button(ButtonName, canvas, "Games", GamePalette.Blue, new Vector2(0f, 1f), new Vector2(130f, 130f), new Vector2(90f, -760f)).Localized(), Button_CrossMap);
        // Half of the 130 side, which turns the square into a circle; the still below does the
        // same with 104 and 52, leaving a ring 13 wide.
        button.GetComponent<UIImage>()!.cornerRadius = 65f;
        button.transform.Find("Text")!.GetComponent<UIText>()!.fontSize = 32f;
        // the still sits inside the button's ring, under its text
        var still = GameUi.Element("Still", button.transform, new Vector2(0.5f, 0.5f), new Vector2(104f, 104f)).AddComponent<UIImage>();
        still.color = StillVideoPlayer.EmptyScreen;
        still.cornerRadius = 52f;
        // Presses pass through the picture to the button.
        still.raycastTarget = false;
        still.transform.SetAsFirstSibling();
        manager.buttonPlayer.Add(Player(still));
        button.gameObject.SetActive(false);
        objects.mapCrossPromoButton = manager.mapButton = button.gameObject;
    }

    private static StillVideoPlayer Player(UIImage screen)
    {
        var player = screen.gameObject.AddComponent<StillVideoPlayer>();
        player.screen = screen;
        return player;
    }

    /// <summary>A thumbnail frame: the card and its shadow in one holder, shown and hidden together.</summary>
    private static StillVideoPlayer Cell(Transform panel, CrossPromoManager manager, int entry)
    {
        // Entries 0 to 4 stand at 0.1, 0.3, 0.5, 0.7 and 0.9 of the panel's width. On 660 that is
        // 132 apart, so frames 116 wide keep a gap of 16.
        var frame = GameUi.Element("Frame" + (entry + 1), panel, new Vector2(0.1f + 0.2f * entry, 0.3f), new Vector2(116f, 126f));
        var card = GameUi.Panel(CrossPromoManager.FrameCard, frame.transform, new Vector2(0.5f, 0.54f), new Vector2(116f, 116f), StillVideoPlayer.EmptyScreen, GamePalette.PanelEdge, 20f);
        var title = GameUi.Label("Title", card.transform, string.Empty, 22f, Color.White, new Vector2(0.5f, 0.5f), new Vector2(108f, 100f));
        title.raycastTarget = false;
        var tap = card.gameObject.AddComponent<UIButton>();
        // The lambda captures this call's parameter, so each card keeps its own number; capturing
        // the caller's loop variable would leave them all with its final value, 5.
        tap.onClick.AddListener(() => manager.ChangeMainVideo(entry));
        frame.SetActive(false);
        return Player(card);
    }
}
