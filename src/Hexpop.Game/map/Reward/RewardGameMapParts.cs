/*
 * Builds the reward game's button, tutorial overlay and announcing popup on a map canvas. The
 * button group, its arrow, the overlay and the parts of both popup looks are switched off here,
 * and nothing in this class switches them on. The popup is handed to the window manager, and the
 * button's handler queues it from there through MapObjectsController. Objects that other code has
 * to find take their names from mapCanvasManager.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.UI;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Progression;

namespace Hexpop.Game.Map;

/// <summary>
/// The open reward game on a main map: its button with the game's name, a countdown and the
/// pointing arrow, the overlay that points it out, and the popup that announces it.
/// </summary>
public static class RewardGameMapParts
{
    private static readonly ButtonColors Candy = new(Color.FromHex("#E874B8"), Color.FromHex("#A33E7C"));

    public static void AddTo(Transform canvas, WindowManager windows)
    {
        Button(canvas);
        Tutorial(canvas);
        // MapObjectsController.OpenRewardMapPopup queues whatever is stored here, so the map's
        // button depends on this assignment.
        windows.RewardMapPopup = Popup(canvas).gameObject;
    }

    private static void Button(Transform canvas)
    {
        var group = GameUi.Element(mapCanvasManager.RewardGameChild, canvas, new Vector2(1f, 1f), new Vector2(150f, 200f), new Vector2(-85f, -380f));
        group.SetActive(false);
        // The holder has the same name as the group around it, so the two are told apart by depth.
        // Only the outer group is switched off, so activating it shows the button and timer
        // together.
        var holder = GameUi.Stretched(mapCanvasManager.RewardGameChild, group.transform);
        // The caption is empty because the chest picture and the name label are added as children.
        // Bind returns the button, which lets it wrap the creation.
        var button = ButtonListeners.Bind(GameUi.Button("Button", holder.transform, string.Empty, Candy, new Vector2(0.5f, 0.62f), new Vector2(130f, 130f)), Buttons.Button_OpenRewardGamePopup);
        // Half of the 130 side, which makes the square button a circle.
        button.GetComponent<UIImage>()!.cornerRadius = 65f;
        GameUi.Element("Chest", button.transform, new Vector2(0.5f, 0.55f), new Vector2(96f, 88f)).AddComponent<UIImage>().sprite = ChestPictures.Chest();
        var name = GameUi.Label("Name", button.transform, string.Empty, 26f, Color.White, new Vector2(0.5f, 0.12f), new Vector2(130f, 36f));
        name.shadowColor = GamePalette.Shadow;
        name.gameObject.AddComponent<rewardname>();
        var time = GameUi.Element("time", holder.transform, new Vector2(0.5f, 0.1f), new Vector2(150f, 44f));
        var back = GameUi.Panel("Back", time.transform, new Vector2(0.5f, 0.5f), new Vector2(150f, 44f), GamePalette.PanelFill, GamePalette.PanelEdge, 20f);
        // The timer's backing is decoration and must not catch pointer hits.
        back.raycastTarget = false;
        GameUi.Label("Timer", time.transform, string.Empty, 28f, GamePalette.BodyText, new Vector2(0.5f, 0.5f), new Vector2(150f, 44f)).gameObject.AddComponent<RewardTimer>();
        // Anchored at -0.3 of the 150 wide holder, so its anchor lies 45 units beyond the left
        // edge. It has its own switch and stays hidden when the group is shown.
        var arrow = GameUi.Label("Arrow", holder.transform, "◀", 64f, GamePalette.Red.Fill, new Vector2(-0.3f, 0.62f), new Vector2(80f, 80f));
        arrow.shadowColor = GamePalette.Shadow;
        arrow.gameObject.AddComponent<Level.PopIn>();
        arrow.gameObject.SetActive(false);
        group.SetActive(false);
    }

    private static void Tutorial(Transform canvas)
    {
        var overlay = GameUi.Stretched(mapCanvasManager.RewardGameTutorialChild, canvas);
        // Switched off before its dark backdrop, text and component are attached, so building the
        // map does not cover it.
        overlay.SetActive(false);
        overlay.AddComponent<UIImage>().color = GamePalette.Backdrop;
        GameUi.Label("Text", overlay.transform, "A reward game is open: ten levels, one prize!", 44f, Color.White, new Vector2(0.5f, 0.55f), new Vector2(620f, 200f)).Localized().shadowColor = GamePalette.Shadow;
        overlay.AddComponent<RewardGameTutorial>();
    }

    private static RewardPopup Popup(Transform canvas)
    {
        var popup = PopupFrame.Create<RewardPopup>(canvas, "RewardPopup", string.Empty, new Vector2(640f, 760f), Popups.Popup_RewardMap);
        var panel = PopupFrame.PanelOf(popup);
        // These four arrays run in parallel, indexed by look. A third look needs an entry in each,
        // a higher loop bound and room in the popup's own arrays.
        string[] heads = ["Reward game", "Treasure hunt"];
        string[] descriptions = ["Play ten levels in 24 hours and win the prize!", "Ten new levels and a treasure at the end: 24 hours to find it!"];
        Sprite[] pictures = [ChestPictures.Chest(), ChestPictures.OpenChest()];
        ButtonColors[] colours = [GamePalette.Green, Candy];
        for (int look = 0; look < 2; look++)
        {
            // Both looks use the same anchors, so showing the two together would draw one over the
            // other. Each part starts hidden and is stored under its look's index, so that one
            // look can be switched on as a set.
            popup.gameImage[look] = Hidden(GameUi.Element("GameImage" + look, panel, new Vector2(0.5f, 0.68f), new Vector2(240f, 220f)));
            popup.gameImage[look]!.AddComponent<UIImage>().sprite = pictures[look];
            popup.headText[look] = Hidden(GameUi.Label("HeadText" + look, panel, heads[look], 44f, GamePalette.BodyText, new Vector2(0.5f, 0.45f), new Vector2(560f, 70f)).Localized().gameObject);
            popup.descText[look] = Hidden(GameUi.Label("DescText" + look, panel, descriptions[look], 32f, GamePalette.BodyText, new Vector2(0.5f, 0.33f), new Vector2(560f, 100f)).Localized().gameObject);
            // Both play buttons run the same handler and differ only in colour. The shared "PLAY"
            // key is passed to Localized explicitly.
            popup.button[look] = Hidden(ButtonListeners.Bind(GameUi.Button("Play" + look, panel, "Play", colours[look], new Vector2(0.5f, 0.11f), new Vector2(300f, 100f)).Localized("PLAY"), Buttons.Button_GoToRewardGame).gameObject);
        }
        // The countdown is built once, outside the loop, and is not hidden, since it serves either
        // look.
        var timer = GameUi.Label("Countdown", panel, string.Empty, 34f, GamePalette.BodyText, new Vector2(0.5f, 0.22f), new Vector2(300f, 50f));
        timer.gameObject.AddComponent<RewardTimer>();
        // the title names the game: "Game 2" for the third and fourth game numbers
        panel.Find("TitleBar/Title")!.gameObject.AddComponent<rewardname>();
        return popup;
    }

    /// <summary>
    /// Hands back the object it was given, so a part can be created, hidden and stored in one
    /// expression.
    /// </summary>
    private static GameObject Hidden(GameObject go)
    {
        go.SetActive(false);
        return go;
    }
}
