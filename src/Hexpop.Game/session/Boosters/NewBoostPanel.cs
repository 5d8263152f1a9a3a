/*
 * Builds the new-booster panel under the canvas and fills a newBoost component with its pictures,
 * texts and labels. The panel is left hidden with blank labels; when it is enabled on the level
 * screen, newBoost picks the entries for the open level and the player's language. That choice
 * goes by fixed array positions and by object names, so the order of the arrays and the names
 * given here must match what newBoost looks up.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.UI;
using Hexpop.Game.Board;
using Hexpop.Game.Core;
using Hexpop.Game.Level;

namespace Hexpop.Game.Session;

/// <summary>Builds the level screen's new-booster panel: the colour ball after level 4's tutorial win, the fire ball after level 14's.</summary>
public static class NewBoostPanel
{
    public static void AddTo(Transform canvas)
    {
        var root = GameUi.Stretched(newBoost.PanelName, canvas);
        // Hidden before newBoost is added, because its OnEnable reads the arrays and labels that
        // are only assigned further down.
        root.SetActive(false);
        GameUi.Stretched("Background", root.transform).AddComponent<UIImage>().color = GamePalette.Backdrop;
        var body = GameUi.Panel("Body", root.transform, new Vector2(0.5f, 0.5f), new Vector2(620f, 720f), GamePalette.PanelFill, GamePalette.PanelEdge).transform;
        var colour = BallPictures.All[(int)BallColor.colorBall];
        var fire = BallPictures.All[(int)BallColor.fireball];
        var panel = root.AddComponent<newBoost>();
        // PanelElements asks for icon 1 at level 4 and icon 2 at level 14, so the empty first slot
        // keeps those positions right. The images below count from 0 instead.
        panel.icons = [null, colour, fire];
        panel.images = [colour, fire];
        // Congratulations, colour ball text, fire ball text: English at 0 to 2, Turkish at 3 to 5.
        // Level 14 in Turkish reads 5 for the description and 3 for the congratulations.
        panel.titles =
        [
            "Congratulations!", "Throw it at any colour to burst them all.", "It burns through every ball in its way.",
            "Tebrikler!", "Herhangi bir renge at, hepsini patlat.", "Yolundaki her topu yakar.",
        ];
        panel.boostnames = ["Colour ball", "Fire ball", "Renkli top", "Ateş topu"];
        // French and Spanish use the non-Turkish positions, so their sets need just three titles
        // and two names.
        panel.titlesFr = ["Félicitations !", "Lance-la sur une couleur pour toutes les éclater.", "Elle brûle chaque bulle sur son passage."];
        panel.boostnamesFr = ["Boule de couleur", "Boule de feu"];
        panel.titlesSp = ["¡Felicidades!", "Lánzala a un color para explotarlos todos.", "Quema cada bola en su camino."];
        panel.boostnamesSp = ["Bola de color", "Bola de fuego"];

        panel.congrats = GameUi.Label("Congrats", body, string.Empty, 50f, GamePalette.BodyText, new Vector2(0.5f, 0.9f), new Vector2(560f, 80f));
        // the arrows are found at "NewBoost/Image", so the picture sits on the panel's root
        var picture = GameUi.Element("Image", root.transform, new Vector2(0.5f, 0.55f), new Vector2(220f, 220f));
        panel.image = picture.AddComponent<UIImage>();
        // Both arrows start hidden; newBoost shows Arrow4 at level 4 and Arrow14 at level 14.
        foreach (var arrow in new[] { "Arrow4", "Arrow14" })
            GameUi.Label(arrow, picture.transform, "▼", 60f, GamePalette.TitleBar, new Vector2(0.5f, 1.2f), new Vector2(80f, 80f)).gameObject.SetActive(false);
        var badge = GameUi.Element("Icon", body, new Vector2(0.2f, 0.4f), new Vector2(90f, 90f));
        panel.icon = badge.AddComponent<UIImage>();
        panel.boostname = GameUi.Label("BoostName", body, string.Empty, 44f, GamePalette.BodyText, new Vector2(0.58f, 0.4f), new Vector2(400f, 80f));
        panel.description = GameUi.Label("Description", body, string.Empty, 32f, GamePalette.BodyText, new Vector2(0.5f, 0.27f), new Vector2(540f, 110f));
        GameUi.Button("OkButton", body, "OK", GamePalette.Green, new Vector2(0.5f, 0.09f), new Vector2(260f, 96f)).Localized().onClick.AddListener(panel.Ok);
        // back means OK: the level is won, so it can only lead on to the level-complete popup
        root.AddComponent<BackKeyPanel>().close = panel.Ok;
    }
}
