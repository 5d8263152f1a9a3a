/*
 * Assembles the piggy bank's objects in code. AddTo makes the manager and fills its chain, then
 * has Popup lay out the window and hands the resulting object to the window manager, from which
 * PiggyBankManager later enqueues and dequeues it. Popup and its helpers store the labels, buttons
 * and bar they make in the PiggyBankPopup's fields, so these can be updated without a search
 * through the hierarchy. Labels whose text comes at run time start empty, while fixed captions go
 * through Localized().
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.UI;
using Hexpop.Game.Core;
using Hexpop.Game.Level;
using static Hexpop.Game.Core.Buttons;

namespace Hexpop.Game.Progression;

/// <summary>Puts the piggy bank on a regular map: its manager with the week's chain of banks, and its popup.</summary>
public static class PiggyBankScene
{
    public const string PopupName = "PiggyBankPopup";
    /// <summary>
    /// Anchors are fractions of the parent, offsets are added in layout units with y pointing up:
    /// anchor (0.5, 1) with offset (0, -110) lies 110 below the parent's top edge.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    /// <summary>
    /// The lower rows are placed from the middle, so a lower panel would push them out: the bottom
    /// buttons reach 416 + 42 = 458 below it, against a half height of 480. The timer and hint hang
    /// from the top edge and would move with it.
    /// </summary>
    private static readonly Vector2 PanelSize = new(640f, 960f);
    private static readonly Color BarFill = Color.FromHex("#F27BA3");
    private static readonly Color Badge = Color.FromHex("#F29A2E");

    /// <summary>How far the two reward rows stand from the middle; a free bank's one row stands in the middle.</summary>
    public const float RewardX = 150f;

    /// <summary>The chain's capacities; a capacity matches its bank's full reward, so the fill counts gems.</summary>
    private static readonly (int Soft, int Hard)[] Chain = [(20, 40), (150, 300), (200, 400)];

    public static void AddTo(Transform canvas, WindowManager windows)
    {
        var manager = new GameObject(nameof(PiggyBankManager)).AddComponent<PiggyBankManager>();
        // List order is level order, with the tutorial bank first. The chain must be complete
        // before the manager's Start, which merges the economy's gifts by index and clamps the
        // stored level to the bank count: with an empty list a stored level of 2 would fall to 1
        // or 0.
        foreach (var (soft, hard) in Chain) manager.banks.Add(new PiggyBankData { SoftCapacity = soft, HardCapacity = hard });
        windows.BankPopup = Popup(canvas).gameObject;
    }

    private static PiggyBankPopup Popup(Transform canvas)
    {
        var popup = PopupFrame.Create<PiggyBankPopup>(canvas, PopupName, "Piggy bank", PanelSize, Popups.Popup_PiggyBank);
        var panel = PopupFrame.PanelOf(popup);
        var timer = GameUi.Panel("Timer", panel, new Vector2(0.5f, 1f), new Vector2(320f, 56f), GamePalette.BodyText, GamePalette.BodyText, 28f, new Vector2(0f, -110f));
        popup.timerText = GameUi.Label("Text", timer.transform, string.Empty, 28f, Color.White, Centre, new Vector2(310f, 50f));
        GameUi.Label("Hint", panel, "Fill the piggy bank, then break it open for gems!", 28f, GamePalette.BodyText, new Vector2(0.5f, 1f), new Vector2(580f, 80f), new Vector2(0f, -185f)).Localized();
        PiggyPicture(panel);
        Rewards(panel, popup);
        Bar(panel, popup);

        // Bind ties the button to an id instead of a method; the id's handler, registered in
        // ProgressionButtons, calls the manager's ClaimReward. The two other bound buttons below
        // work the same way, so a new id needs a handler there too.
        popup.claimButton = ButtonListeners.Bind(GameUi.Button("Claim", panel, string.Empty, GamePalette.Green, Centre, new Vector2(320f, 104f), new Vector2(0f, -272f)), Button_PiggyBank_Claim, popup);
        // Relies on the button's label being a child named "Text". The ! only silences the
        // compiler: without such a child this line throws while the popup is being built.
        popup.claimButtonText = popup.claimButton.transform.Find("Text")!.GetComponent<UIText>();

        GameUi.Label("NextCaption", panel, "Next bank", 28f, GamePalette.BodyText, Centre, new Vector2(260f, 40f), new Vector2(-150f, -348f)).Localized();
        popup.nextPiggyButton = ButtonListeners.Bind(GameUi.Button("NextBank", panel, string.Empty, GamePalette.Blue, Centre, new Vector2(240f, 84f), new Vector2(-150f, -416f)), Button_PiggyBank_NextBankInfo, popup);
        popup.nextPiggyButtonText = popup.nextPiggyButton.transform.Find("Text")!.GetComponent<UIText>();
        ButtonListeners.Bind(GameUi.Button("Continue", panel, "Continue", GamePalette.Gold, Centre, new Vector2(240f, 84f), new Vector2(150f, -416f)).Localized(), Button_PiggyBank_Continue, popup);

        // Parented to the popup instead of its panel, so the backdrop stretches over the whole
        // popup and not just the 640 by 960 frame.
        popup.purchasePopup = PurchasePanel(popup);
        return popup;
    }

    private static void PiggyPicture(Transform panel)
    {
        var piggy = GameUi.Element("Piggy", panel, Centre, new Vector2(276f, 230f), new Vector2(0f, 140f));
        var image = piggy.AddComponent<UIImage>();
        image.sprite = PiggyBankPictures.Piggy();
        image.raycastTarget = false;
    }

    private static void Rewards(Transform panel, PiggyBankPopup popup)
    {
        // With rows 250 wide, the offset of 150 leaves a gap of 50 between them: the left row
        // spans -275 to -25, the right one 25 to 275, both inside the panel's half width of 320.
        popup.softReward = Reward(panel, "SoftReward", "Open now", new Vector2(-RewardX, -40f));
        popup.hardReward = Reward(panel, "HardReward", "Full bank", new Vector2(RewardX, -40f));
    }

    /// <summary>A reward's row: its box with a caption, a gem and the amount; the row is the amount's parent.</summary>
    private static UIText Reward(Transform panel, string name, string caption, Vector2 offset)
    {
        var row = GameUi.Element(name, panel, Centre, new Vector2(250f, 110f), offset).transform;
        GameUi.Panel("Box", row, Centre, new Vector2(250f, 110f), Color.White, GamePalette.PanelEdge, 24f);
        GameUi.Label("Caption", row, caption, 26f, GamePalette.BodyText, new Vector2(0.5f, 1f), new Vector2(240f, 36f), new Vector2(0f, -24f)).Localized();
        var gem = GameUi.Element("Gem", row, Centre, new Vector2(52f, 52f), new Vector2(-58f, -16f));
        gem.AddComponent<UIImage>().sprite = HudArt.Gem();
        // A direct child of the row and not of the box, so that code holding just this label can
        // reach the caption, gem and box together through its parent.
        var amount = GameUi.Label("Amount", row, string.Empty, 40f, GamePalette.BodyText, Centre, new Vector2(130f, 52f), new Vector2(40f, -16f));
        // Digits start at the label's left edge, 40 - 65 = -25, right after the gem, which ends at
        // -58 + 26 = -32. Centred text would drift away from the gem as the number gets shorter.
        amount.alignment = TextAnchor.MiddleLeft;
        return amount;
    }

    private static void Bar(Transform panel, PiggyBankPopup popup)
    {
        var bar = GameUi.Element("ProgressBar", panel, Centre, new Vector2(360f, 44f), new Vector2(0f, -160f));
        var track = bar.AddComponent<UIImage>();
        track.color = GamePalette.PanelEdge.WithAlpha(0.35f);
        // Half the bar's height of 44, which makes the ends full half circles; change the two
        // together.
        track.cornerRadius = 22f;
        popup.progressBar = ProgressBars.AddFill(bar, 5f, BarFill, 17f);
        // The badges overlap the bar's ends by 10: the bar reaches 180 from the middle, and a
        // badge 130 wide at 235 begins at 170.
        popup.currentLevelText = LevelBadge(panel, "CurrentLevel", new Vector2(-235f, -160f));
        popup.nextLevelText = LevelBadge(panel, "NextLevel", new Vector2(235f, -160f));
    }

    private static UIText LevelBadge(Transform panel, string name, Vector2 offset)
    {
        // wide enough for the tutorial's name on one line in the languages that break between words
        var badge = GameUi.Panel(name, panel, Centre, new Vector2(130f, 96f), Badge, GamePalette.PanelEdge, 44f, offset);
        var text = GameUi.Label("Text", badge.transform, string.Empty, 22f, Color.White, Centre, new Vector2(122f, 88f));
        text.lineSpacing = 1f;
        return text;
    }

    /// <summary>The panel of a paid bank: its price, buy and cancel; it stands over the popup's own panel.</summary>
    private static GameObject PurchasePanel(PiggyBankPopup popup)
    {
        var root = GameUi.Stretched("PurchasePopup", popup.transform);
        root.AddComponent<UIImage>().color = GamePalette.Backdrop;
        var panel = GameUi.Panel("Panel", root.transform, Centre, new Vector2(560f, 480f), GamePalette.PanelFill, GamePalette.PanelEdge).transform;
        var piggy = GameUi.Element("Piggy", panel, Centre, new Vector2(150f, 125f), new Vector2(0f, 140f));
        piggy.AddComponent<UIImage>().sprite = PiggyBankPictures.Piggy();
        GameUi.Label("Text", panel, "Break the piggy bank open and keep every gem in it!", 30f, GamePalette.BodyText, Centre, new Vector2(500f, 90f), new Vector2(0f, 20f)).Localized();
        popup.purchasePriceText = GameUi.Label("Price", panel, string.Empty, 48f, GamePalette.BodyText, Centre, new Vector2(300f, 60f), new Vector2(0f, -60f));
        // Cancel and Buy call the popup's methods directly, without a button id, so
        // ProgressionButtons holds no handler for them.
        GameUi.Button("Cancel", panel, "Cancel", GamePalette.Red, Centre, new Vector2(220f, 90f), new Vector2(-125f, -170f)).Localized().onClick.AddListener(popup.CancelButtonListener);
        GameUi.Button("Buy", panel, "Buy", GamePalette.Green, Centre, new Vector2(220f, 90f), new Vector2(125f, -170f)).Localized().onClick.AddListener(popup.PurchaseButtonListener);
        // Stays hidden at first, because a free bank pays out without it. Claiming a paid bank
        // makes the manager raise OnPurchaseRequire with the price.
        root.SetActive(false);
        return root;
    }
}
