/*
 * Builds two hidden objects on a map canvas: the crown button with its countdown, and the popup
 * with the streak bar. AddTo hands the popup to the window manager; CrownManager.openCrownTimer
 * later finds the button by name, shows it and may queue the popup. The popup's parts are wired
 * here into CrownStatusBar and CrownStatus, which read the crown level when they are enabled.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.UI;
using Hexpop.Game.Core;
using Hexpop.Game.Level;
using Hexpop.Game.Map;
using static Hexpop.Game.Core.Buttons;

namespace Hexpop.Game.Economy;

/// <summary>Puts the crown streak on a regular map: the crown button with its timer, and the crown popup.</summary>
public static class CrownScene
{
    private static readonly Vector2 PanelSize = new(620f, 620f);
    private static readonly Vector2 BarSize = new(480f, 40f);
    /// <summary>Where along the bar each streak position stands, as the bar's fill there.</summary>
    private static readonly float[] PointAt = [0f, 0.2f, 0.48f, 1f];
    private static readonly Color Gold = Color.FromHex("#FFC928");

    public static void AddTo(Transform canvas, WindowManager windows)
    {
        CrownButton(canvas);
        windows.CrownPopup = Popup(canvas);
    }

    private static void CrownButton(Transform canvas)
    {
        // The name is the link to CrownManager.openCrownTimer, which looks the button up under the
        // canvas by this same constant.
        var button = GameUi.Element(CrownManager.CrownGameButton, canvas, new Vector2(0f, 1f), new Vector2(120f, 150f), new Vector2(80f, -400f));
        button.AddComponent<UIButton>();
        ButtonListeners.Bind(button.GetComponent<UIButton>()!, Button_CrownPopup_Open);
        var image = InOutPictures.Icon("Image", CrownPictures.Crown(2), 110f, button.transform);
        // the crown is what a finger hits: the button itself has no picture of its own
        image.GetComponent<UIImage>()!.raycastTarget = true;
        var time = GameUi.Element("time", image.transform, new Vector2(0.5f, 0f), new Vector2(180f, 44f), new Vector2(0f, -30f));
        var label = GameUi.Label("Timer", time.transform, string.Empty, 30f, Color.White, new Vector2(0.5f, 0.5f), new Vector2(180f, 44f));
        label.shadowColor = new Color(0f, 0f, 0f, 0.6f);
        label.gameObject.AddComponent<CrownTimer>().text = label;
        button.SetActive(false);
    }

    private static GameObject Popup(Transform canvas)
    {
        var root = GameUi.Stretched("CrownPopup", canvas);
        GameUi.Stretched("Background", root.transform).AddComponent<UIImage>().color = GamePalette.Backdrop;
        var popup = root.AddComponent<CrownStatusBar>();
        popup.popupEnum = Popups.Popup_CrownPopup;
        var panel = GameUi.Element("Panel", root.transform, new Vector2(0.5f, 0.5f), PanelSize);
        GameUi.Panel("Frame", panel.transform, new Vector2(0.5f, 0.5f), PanelSize, GamePalette.PanelFill, GamePalette.PanelEdge);
        var ribbon = GameUi.Panel("TitleBar", panel.transform, new Vector2(0.5f, 1f), new Vector2(PanelSize.X * 0.7f, 96f), GamePalette.TitleBar, GamePalette.PanelEdge, 30f);
        GameUi.Label("Title", ribbon.transform, "Crowns", 50f, GamePalette.TitleText, new Vector2(0.5f, 0.5f), new Vector2(PanelSize.X * 0.66f, 80f)).Localized();
        GameUi.Label("Text", panel.transform, "Win levels in a row to earn crowns and free boosters!", 32f, GamePalette.BodyText, new Vector2(0.5f, 0.72f), new Vector2(520f, 110f)).Localized();

        var track = GameUi.Panel("Bar", panel.transform, new Vector2(0.5f, 0.42f), BarSize, GamePalette.PanelEdge, GamePalette.PanelEdge, 20f);
        var fill = GameUi.Panel("FillBar", track.transform, new Vector2(0.5f, 0.5f), BarSize - new Vector2(8f), Gold, Gold, 16f);
        // Only a filled image is cut by fillAmount, which CrownStatusBar raises by 0.01 a frame
        // until the level's mark is reached.
        fill.type = ImageType.Filled;
        fill.fillAmount = 0f;
        popup.FillBar = fill.gameObject;

        var character = InOutPictures.Icon("Character", MapSprites.Marker(), 80f, panel.transform);
        // Begins at the bar's left end, above point 0. Its height of 60 is the points' 50 plus the
        // 10 that CrownStatus.Stand adds.
        character.rectTransform!.Place(new Vector2(0.5f, 0.42f), new Vector2(80f), new Vector2(-BarSize.X / 2f, 60f));
        var status = character.AddComponent<CrownStatus>();
        for (int i = 0; i < 4; i++)
        {
            // PointAt repeats the fill levels in CrownStatusBar, so the fill stops at a point;
            // change both together. On the 480-wide bar 0.48 gives x = -240 + 230.4 = -9.6.
            float x = -BarSize.X / 2f + BarSize.X * PointAt[i];
            var point = GameUi.Element("Point" + i, panel.transform, new Vector2(0.5f, 0.42f), new Vector2(10f), new Vector2(x, 50f));
            status.points[i] = point.transform;
            // Point 0 is the start and has no crown. Points 1 to 3 carry the crowns of levels 2 to
            // 4, and their sparkles go into CrownParticles 0 to 2, which CrownStatusBar reads at
            // level - 2.
            if (i == 0) continue;
            var crown = InOutPictures.Icon("Crown" + (i + 1), CrownPictures.Crown(i - 1), 80f, panel.transform);
            // the last crown ends where its bar ends instead of standing past it
            crown.rectTransform!.Place(new Vector2(0.5f, 0.42f), new Vector2(80f), new Vector2(MathF.Min(x, BarSize.X / 2f - 40f), -70f));
            var sparkle = InOutPictures.Icon("Particles" + i, ChestPictures.Sparkle(), 140f, crown.transform);
            sparkle.transform.SetSiblingIndex(0);
            sparkle.SetActive(false);
            popup.CrownParticles[i - 1] = sparkle;
        }
        ButtonListeners.Bind(GameUi.Button("CloseButton", panel.transform, "OK", GamePalette.Green, new Vector2(0.5f, 0.1f), new Vector2(260f, 96f)).Localized(), Button_Close, popup);
        // Kept inactive until the popup is shown; enabling it is what starts the bar's fill and
        // the character's move, so both follow the level held at that moment.
        root.SetActive(false);
        return root;
    }
}
