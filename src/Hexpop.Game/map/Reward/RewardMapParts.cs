/*
 * Adds what the reward map has beyond a main map. AddTo puts the mode switch on the camera,
 * creates the walking marker and builds the hidden gift panel; AddPlayPopup builds the start popup
 * and registers it with the window manager. Both serve RewardIconMove, which queues that popup
 * when the marker arrives and finds the gift panel by name after the last level. RewardManager is
 * added twice, once on the popup for the booster marks and once on the gift panel for the claim.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.UI;
using Hexpop.Game.Board;
using Hexpop.Game.Economy;
using Hexpop.Game.Level;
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
        // The frame supplies the goal icon, description, booster slots and content area; the lines
        // below pass them to the components that use them.
        var start = MenuPlayLayout.Frame<RewardMapMenuPlay>(canvas, Popups.Popup_RewardMapMenuPlay);
        var content = start.Popup.gameObject.AddComponent<StarScore0>();
        (content.icon, content.description, content.icons, content.windmillIcon) = (start.Icon, start.Description, LevelGoalDisplay.Pictures(), Level.GoalPictures.Windmill());
        (content.boosts, content.locksBoosts) = start.Slots;
        // Has to follow the assignment from start.Slots, because it passes on the slots that
        // content has just received.
        start.Popup.boosts = content.boosts;
        InfoLevelStrip.Build(start.Content, InfoLevel.OnStart, new Vector2(0.5f, 0.8f));
        var marks = start.Popup.gameObject.AddComponent<RewardManager>();
        // A missing slot or BoostIcon gives null here, and the marks taken from it below are then
        // null too instead of throwing.
        var aim = content.boosts[Session.MenuPlayPopup.AimSlot]?.GetComponent<BoostIcon>();
        var swap = content.boosts[Session.MenuPlayPopup.SwapSlot]?.GetComponent<BoostIcon>();
        (marks.checkAim, marks.selectedAim, marks.checkSwap, marks.selectedSwap) = (aim?.checkaim, aim?.selectedAim, swap?.checkswitch, swap?.selectedSwap);
        // RewardIconMove.OpenPlayMenu queues the popup stored here, so on this map the marker's
        // arrival opens this one.
        windows.MenuPlayPopup = start.Popup.gameObject;
        MenuPlayLayout.Tutorial(canvas);
    }

    /// <summary>The prize after the tenth level: the game's gift set, one slot a kind, and the claim that grants and flies it in.</summary>
    private static void GiftPanel(Transform canvas)
    {
        // The marker looks the panel up under the canvas by this constant, so name and parent must
        // stay as they are.
        var panel = GameUi.Stretched(RewardIconMove.GiftPanelChild, canvas);
        panel.SetActive(false);
        GameUi.Stretched("Background", panel.transform).AddComponent<UIImage>().color = GamePalette.Backdrop;
        var image = GameUi.Element("Image", panel.transform, new Vector2(0.5f, 0.5f), new Vector2(640f, 760f)).transform;
        GameUi.Panel("Body", image, new Vector2(0.5f, 0.5f), new Vector2(640f, 760f), GamePalette.PanelFill, GamePalette.PanelEdge);
        var ribbon = GameUi.Panel("TitleBar", image, new Vector2(0.5f, 1f), new Vector2(480f, 96f), GamePalette.TitleBar, GamePalette.PanelEdge, 30f);
        GameUi.Label("Title", ribbon.transform, "Your prize", 50f, GamePalette.TitleText, new Vector2(0.5f, 0.5f), new Vector2(460f, 80f)).Localized();
        GameUi.Element("child2", image, new Vector2(0.5f, 0.74f), new Vector2(230f, 210f)).AddComponent<UIImage>().sprite = Economy.ChestPictures.OpenChest();
        GameUi.Label("child3", image, "You have played all ten reward levels!", 34f, GamePalette.BodyText, new Vector2(0.5f, 0.54f), new Vector2(560f, 70f)).Localized();
        var confetti = GameUi.Stretched("Confetti", image);
        confetti.AddComponent<UIImage>().color = new Color(1f, 0.85f, 0.3f, 0.08f);
        // The tint stretches over the whole prize picture and must not catch taps meant for the
        // claim button.
        confetti.GetComponent<UIImage>()!.raycastTarget = false;
        var gifts = panel.AddComponent<RewardGifts>();
        // Pictures, SlotKinds and rewardgift1 share one index. A new kind needs its picture at the
        // same position, or the icons shift against the gifts; a list that is too short throws in
        // the loop.
        var pictures = GiftPictures();
        for (int slot = 0; slot < RewardGifts.SlotKinds.Length; slot++)
        {
            // Each slot is built at the same spot and hidden, so whatever shows more than one has
            // to place them apart.
            var gift = GameUi.Element("Gift" + slot, image, new Vector2(0.5f, 0.36f), new Vector2(80f, 110f));
            var icon = GameUi.Element("Image", gift.transform, new Vector2(0.5f, 0.62f), new Vector2(72f, 72f)).AddComponent<UIImage>();
            icon.sprite = pictures[slot];
            // Unlimited life has its label under a separate "etiket" child, the other kinds under
            // the icon, giving the paths etiket/Text and Image/Text within the gift. Both holders
            // have the same anchor and size, so the label lands in the same place either way.
            string labelHolder = RewardGifts.SlotKinds[slot] == GiftType.UnlimitedLife ? "etiket" : "Image";
            var holder = labelHolder == "Image" ? icon.transform : GameUi.Element("etiket", gift.transform, new Vector2(0.5f, 0.62f), new Vector2(72f, 72f)).transform;
            // The anchor at -0.3 of the 72 high holder puts the label's middle about 22 units
            // below the picture's lower edge.
            var label = GameUi.Label("Text", holder, string.Empty, 26f, GamePalette.BodyText, new Vector2(0.5f, -0.3f), new Vector2(110f, 40f));
            label.shadowColor = new Color(1f, 1f, 1f, 0.4f);
            gift.SetActive(false);
            // Stored by slot although hidden, so RewardGifts can reach it without a search by
            // name.
            gifts.rewardgift1[slot] = gift;
        }
        var prize = panel.AddComponent<RewardManager>();
        // The click runs on the RewardManager just added to this panel, not on the one that
        // AddPlayPopup puts on the start popup.
        GameUi.Button("ClaimButton", image, "Claim", GamePalette.Green, new Vector2(0.5f, 0.13f), new Vector2(300f, 100f)).Localized().onClick.AddListener(prize.getRewardGameGifts);
    }

    /// <summary>The pictures of the gift kinds, in the slots' order.</summary>
    private static Sprite?[] GiftPictures() =>
    [
        HudArt.FiveBalls(), InOutPictures.Heart(), BallPictures.All[(int)BallColor.colorBall], CrownPictures.Sight(),
        CrownPictures.PlusThreeBalls(), BallPictures.All[(int)BallColor.fireball], HudArt.Gem(),
    ];
}
