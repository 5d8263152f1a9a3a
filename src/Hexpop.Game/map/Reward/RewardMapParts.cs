using System.Numerics;
using Hexpop.Engine;
using Hexpop.Game.Core;
using Hexpop.Game.Progression;
using Hexpop.Game.Session;

namespace Hexpop.Game.Map;

/// <summary>What only the reward map has: its mode switch, its walking marker, and the gift panel after the tenth level.</summary>
public static class RewardMapParts
{
    public static void AddTo(Camera cam, Transform canvas)
    {
        cam.gameObject.AddComponent<RewardMapScreen>();
        MapScene.Marker().AddComponent<RewardIconMove>();
        GiftPanel(canvas);
    }

    /// <summary>The reward map's own level-start popup, with the goal and slots of a start popup, and the booster tutorial over it.</summary>
    public static void AddPlayPopup(Transform canvas, WindowManager windows)
    {
        var start = MenuPlayLayout.Frame<RewardMapMenuPlay>(canvas, Popups.Popup_RewardMapMenuPlay);
        var content = start.Popup.gameObject.AddComponent<StarScore0>();
        (content.icon, content.description, content.icons, content.windmillIcon) = (start.Icon, start.Description, LevelGoalDisplay.Pictures(), Level.GoalPictures.Windmill());
        (content.boosts, content.locksBoosts) = start.Slots;
        start.Popup.boosts = content.boosts;
        windows.MenuPlayPopup = start.Popup.gameObject;
        MenuPlayLayout.Tutorial(canvas);
    }

    private static void GiftPanel(Transform canvas)
    {
        var panel = GameUi.Stretched(RewardIconMove.GiftPanelChild, canvas);
        GameUi.Stretched("Background", panel.transform).AddComponent<Engine.UI.UIImage>().color = GamePalette.Backdrop;
        var body = GameUi.Panel("Body", panel.transform, new Vector2(0.5f, 0.5f), new Vector2(600f, 460f), GamePalette.PanelFill, GamePalette.PanelEdge);
        GameUi.Label("Text", body.transform, "You have played all ten reward levels!", 40f, GamePalette.BodyText, new Vector2(0.5f, 0.62f), new Vector2(520f, 200f)).Localized();
        GameUi.Button("MapButton", body.transform, "Map", GamePalette.Green, new Vector2(0.5f, 0.2f), new Vector2(280f, 100f)).Localized().onClick.AddListener(RewardMapScreen.ReturnToLevelMap);
        panel.SetActive(false);
    }
}
