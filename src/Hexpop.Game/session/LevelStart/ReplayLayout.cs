/*
 * Lays out the popup for playing a level again and fills the fields that menugameoverselectbooster
 * switches on and off when it opens. AddTo creates the frame, adds stars, slots, booster pictures,
 * life hearts and the Play button, then registers the result with the window manager. Objects are
 * only placed here; which of them show is decided later from progress, chosen boosters and the
 * life state.
 */
using System.Globalization;
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.UI;
using Hexpop.Game.Board;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Level;

namespace Hexpop.Game.Session;

/// <summary>Builds a level's replay popup "MenuGameoverSelectBooster".</summary>
public static class ReplayLayout
{
    public static menugameoverselectbooster AddTo(Transform canvas, WindowManager windows)
    {
        var popup = PopupFrame.Create<menugameoverselectbooster>(canvas, "MenuGameoverSelectBooster", "Play again", new Vector2(620f, 860f), Popups.Popup_MenuGameOverSelectBooster);
        var content = LevelStartParts.Content(popup);
        LevelStartParts.Stars(content, 0.8f);
        (popup.boosts, popup.locksBoosts) = LevelStartParts.Slots(content, 0.56f);
        // Slots must have run first: it fills indexes 1 and 2 and leaves 0 null. The chosen mark
        // is a direct child of its slot, so the lookup by name finds it.
        popup.AimBoostImage = popup.boosts[MenuPlayPopup.AimSlot]!.transform.Find(BoostSlots.ChosenMark)!.gameObject;
        popup.ExtraSwitchBallsBoost = popup.boosts[MenuPlayPopup.SwapSlot]!.transform.Find(BoostSlots.ChosenMark)!.gameObject;
        // These kinds index the picture list by their own code, without the minus one that
        // LevelStartPanels.Ball applies to ordinary kinds.
        popup.ColorBallBoost = Picture("ColorBallBoost", content, BallPictures.All[(int)BallColor.colorBall]!, new Vector2(-90f, 0f));
        popup.FireBallBoost = Picture("FireBallBoost", content, BallPictures.All[(int)BallColor.fireball]!, new Vector2(90f, 0f));

        // Both hearts take the same place; LifeTextsControl shows the red one or the gold one by
        // whether unlimited lives are active. Count and timer are children of their hearts and
        // hide with them.
        popup.Lifes = Picture("Lifes", content, LifeArt.Heart(LifeArt.HeartRed), new Vector2(0f, -150f));
        var count = GameUi.Label("Count", popup.Lifes.transform, LifeManager.SingleLifeCount.ToString(CultureInfo.InvariantCulture), 40f, Color.White, new Vector2(0.5f, 0.55f), new Vector2(80f, 50f));
        count.gameObject.AddComponent<LifeCountText>();
        popup.LifesUnlimited = Picture("LifesUnlimited", content, LifeArt.Heart(LifeArt.HeartGold), new Vector2(0f, -150f));
        popup.UnlimitedTimer = GameUi.Label("UnlimitedTimer", popup.LifesUnlimited.transform, string.Empty, 26f, Color.White, new Vector2(0.5f, 0.5f), new Vector2(90f, 40f));

        var play = GameUi.Button("Next", content, "Play", GamePalette.Green, new Vector2(0.5f, 0.1f), new Vector2(320f, 110f)).Localized("PLAY");
        ButtonListeners.Bind(play, Buttons.Button_PlayGame, popup);
        windows.MenuGameOverSelectBoosterPopup = popup.gameObject;
        return popup;
    }

    /// <summary>
    /// Pictures hang from one anchor, so offsets of -90 and 90 leave a gap of 70 between two of
    /// width 110. They take no raycasts, so a press on them is not caught here.
    /// </summary>
    private static GameObject Picture(string name, Transform content, Sprite sprite, Vector2 offset)
    {
        var image = GameUi.Element(name, content, new Vector2(0.5f, 0.4f), new Vector2(110f, 110f), offset).AddComponent<UIImage>();
        image.sprite = sprite;
        image.raycastTarget = false;
        return image.gameObject;
    }
}
