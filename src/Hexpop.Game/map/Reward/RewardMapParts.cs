using System.Numerics;
using Hexpop.Engine;
using Hexpop.Game.Core;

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

    private static void GiftPanel(Transform canvas)
    {
        var panel = GameUi.Stretched(RewardIconMove.GiftPanelChild, canvas);
        GameUi.Stretched("Background", panel.transform).AddComponent<Engine.UI.UIImage>().color = GamePalette.Backdrop;
        var body = GameUi.Panel("Body", panel.transform, new Vector2(0.5f, 0.5f), new Vector2(600f, 460f), GamePalette.PanelFill, GamePalette.PanelEdge);
        GameUi.Label("Text", body.transform, "You have played all ten reward levels!", 40f, GamePalette.BodyText, new Vector2(0.5f, 0.62f), new Vector2(520f, 200f));
        GameUi.Button("MapButton", body.transform, "Map", GamePalette.Green, new Vector2(0.5f, 0.2f), new Vector2(280f, 100f)).onClick.AddListener(RewardMapScreen.ReturnToLevelMap);
        panel.SetActive(false);
    }
}
