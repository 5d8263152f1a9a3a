/*
 * Builds the rate-us popup in code on a given canvas and hands it to the window manager. AddTo
 * creates the frame first, because the close handling, the review component, the text, the stars
 * and the buttons all attach to it or its panel. What a button does depends on the Buttons value
 * it is bound to.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Game.Board;
using Hexpop.Game.Core;
using Hexpop.Game.Services;
using static Hexpop.Game.Core.Buttons;

namespace Hexpop.Game.Session;

/// <summary>The rate-us window of the level screen: five stars, a lower rating, and the support form.</summary>
public static class RateUsWindow
{
    public const string Name = "RateCompletePopup";
    private static readonly Vector2 PanelSize = new(640f, 760f);

    public static RateUsPopup AddTo(Transform canvas, WindowManager windows)
    {
        var popup = PopupFrame.Create<RateUsPopup>(canvas, Name, "Rate us", PanelSize, Popups.Popup_RateComplete);
        var panel = PopupFrame.PanelOf(popup);
        // The close button is found by its child name; if the panel has none called that, closeBtn
        // is null.
        popup.gameObject.AddComponent<RateCloseSystem>().closeBtn = panel.Find("CloseButton")?.gameObject;
        popup.gameObject.AddComponent<InGameReviewManager>();
        GameUi.Label("Text", panel, "Do you enjoy the game? Give it five stars!", 40f, GamePalette.BodyText, new Vector2(0.5f, 0.74f), new Vector2(560f, 130f)).Localized();
        // Star1 to Star5 sit at x 0.18, 0.34, 0.50, 0.66 and 0.82, centred on 0.5; another count
        // needs a new start or step to stay centred.
        for (int i = 0; i < 5; i++)
            LevelEndPopups.Picture(panel, "Star" + (i + 1), FigureSprites.Star(1f), new Vector2(0.18f + 0.16f * i, 0.54f), 96f);
        ButtonListeners.Bind(GameUi.Button("FiveStars", panel, "Five stars", GamePalette.Green, new Vector2(0.5f, 0.36f), new Vector2(420f, 100f)).Localized(), Button_RateUs5Star, popup);
        ButtonListeners.Bind(GameUi.Button("FewerStars", panel, "Four stars or less", GamePalette.Blue, new Vector2(0.5f, 0.21f), new Vector2(420f, 90f)).Localized(), Button_RateUs4Star, popup);
        ButtonListeners.Bind(GameUi.Button("Support", panel, "Support", GamePalette.Gold, new Vector2(0.5f, 0.08f), new Vector2(300f, 76f)).Localized(), Button_ZendeskLink, popup);
        windows.RateCompletePopup = popup.gameObject;
        return popup;
    }
}
