/*
 * Builds the battle pass objects in code and wires them to the classes that drive them. AddTo
 * creates the manager, hands it the map button and registers the finished popup with the
 * WindowManager. Popup creates one Row per stage, and each Row gets a free and a paid Half. Only
 * static content is set here: key counts, costs, gifts and claim states start empty or hidden, and
 * BattlePassPopup.FillStagesData and BattlePassStageItem fill them in later from the manager.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.UI;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Level;
using Hexpop.Game.Map;
using static Hexpop.Game.Core.Buttons;

namespace Hexpop.Game.Progression;

/// <summary>Puts the battle pass on a regular map: its manager, its key button and its popup with a row per stage.</summary>
public static class BattlePassLayout
{
    public const string ButtonName = "BattlePassButton";
    public const string PopupName = "BattlePassPopup";
    public const int MinRequiredLevel = 20;

    private static readonly Vector2 PanelSize = new(660f, 1140f);
    private static readonly Vector2 RowSize = new(590f, 150f);
    private static readonly Vector2 HalfSize = new(215f, 136f);
    private static readonly Color FreeFill = Color.FromHex("#E3F4D9");
    private static readonly Color PaidFill = Color.FromHex("#FFE2A8");
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static void AddTo(Transform canvas, WindowManager windows)
    {
        // The row count is fixed here from the same economy list the manager loads in its Start.
        // Without an initializer it is 0 and the popup gets no rows; a stage that appears in the
        // list later would be logged and skipped by FillStagesData.
        var stages = GameEconomyInitializer.Instance?.gameEconomy.battlePassStagesData.Count ?? 0;
        var manager = new GameObject(nameof(BattlePassManager)).AddComponent<BattlePassManager>();
        // BattlePassProggresControl, called from the manager's Start, compares the last opened
        // level with this value and activates the button set on the next line, so both have to be
        // assigned before Start runs.
        manager.MinRequiredLevel = MinRequiredLevel;
        manager.BattlePassMapButton = MapButton(canvas);
        windows.BattlePassPopup = Popup(canvas, stages).gameObject;
    }

    private static GameObject MapButton(Transform canvas)
    {
        var button = ButtonListeners.Bind(RewardingScene.MapButton(canvas, ButtonName, 360f, "Pass", "BATTLEPASS_BUTTON"), Button_BattlePassMapButton);
        var badge = GameUi.Panel("Image", button.transform, Centre, new Vector2(104f), GamePalette.TitleBar, GamePalette.PanelEdge, 52f, new Vector2(0f, 12f));
        badge.raycastTarget = true;
        // the panel's shadow and the panel go under the name
        button.transform.Find("ImageShadow")!.SetAsFirstSibling();
        // Index 0 now belongs to the shadow, so index 1 puts the badge directly above it and below
        // the remaining children, the name among them. This relies on the shadow having been moved
        // first.
        badge.transform.SetSiblingIndex(1);
        InOutPictures.Icon("Key", RewardingPictures.Key(), 76f, badge.transform);
        return button.gameObject;
    }

    private static BattlePassPopup Popup(Transform canvas, int stages)
    {
        var popup = PopupFrame.Create<BattlePassPopup>(canvas, PopupName, "Battle pass", PanelSize, Popups.Popup_BattlePass);
        var panel = PopupFrame.PanelOf(popup);

        var keys = GameUi.Panel("KeyPill", panel, new Vector2(0.5f, 1f), new Vector2(250f, 64f), HudArt.BadgeFill, HudArt.BarEdge, 32f, new Vector2(-150f, -120f));
        InOutPictures.Icon("Key", RewardingPictures.Key(), 52f, keys.transform).rectTransform!.anchoredPosition = new Vector2(-90f, 0f);
        // Stays blank until FillStagesData writes the keys held and the next cost, such as 3/10,
        // or the text for a completed ladder.
        popup.keyProgress = GameUi.Label("KeyProgress", keys.transform, string.Empty, 30f, Color.White, Centre, new Vector2(180f, 56f), new Vector2(24f, 0f));
        GameUi.Label("EndsLabel", panel, "Ends", 24f, GamePalette.BodyText, new Vector2(0.5f, 1f), new Vector2(300f, 32f), new Vector2(150f, -104f)).Localized("BATTLEPASS_ENDS");
        popup.expireTimeText = GameUi.Label("ExpireTime", panel, string.Empty, 26f, GamePalette.BodyText, new Vector2(0.5f, 1f), new Vector2(300f, 36f), new Vector2(150f, -138f));
        GameUi.Label("FreeLabel", panel, "Free", 30f, GamePalette.BodyText, new Vector2(0.5f, 1f), new Vector2(200f, 40f), new Vector2(-40f, -186f)).Localized("REWARD_FREE");
        GameUi.Label("PaidLabel", panel, "Pass", 30f, GamePalette.BodyText, new Vector2(0.5f, 1f), new Vector2(200f, 40f), new Vector2(180f, -186f)).Localized("BATTLEPASS_BUTTON");

        var rows = RewardingScene.List(panel, new Vector2(620f, 780f), new Vector2(0f, -60f), 10f);
        popup.parentObj = rows;
        // The array position is the stage index: FillStagesData looks up StageObjects[i] for stage
        // i, so the rows must stay in this order.
        popup.StageObjects = [.. Enumerable.Range(0, stages).Select(i => Row(rows, i))];

        // Read once while the popup is built. With no store, no such product or no price text the
        // tag is simply blank, and the button is created all the same.
        string price = SandboxStore.Instance?.Product(BattlePassManager.BattlePassPackageIdOnStore)?.priceText ?? string.Empty;
        popup.BuyBattlePass = GameUi.Button("BuyBattlePass", panel, "Unlock the pass", GamePalette.Green, new Vector2(0.5f, 0f), new Vector2(380f, 110f), new Vector2(0f, 80f)).Localized("BATTLEPASS_UNLOCK");
        // The button's own caption is made smaller and raised by 14 to leave room for the price
        // along the bottom edge. The lookup depends on GameUi.Button naming its caption child
        // "Text".
        var label = popup.BuyBattlePass.transform.Find("Text")!.GetComponent<UIText>()!;
        label.fontSize = 38f;
        label.rectTransform!.anchoredPosition = new Vector2(0f, 14f);
        var priceTag = GameUi.Label("Price", popup.BuyBattlePass.transform, price, 28f, Color.White, new Vector2(0.5f, 0f), new Vector2(200f, 34f), new Vector2(0f, 24f));
        // The price lies on top of the button, so it must not catch the pointer itself; a tap on
        // it is meant for the button below.
        priceTag.raycastTarget = false;
        return popup;
    }

    private static GameObject Row(Transform rows, int stage)
    {
        var row = GameUi.Element("Stage" + stage, rows, new Vector2(0.5f, 1f), RowSize);
        var controller = row.AddComponent<BattlePassStageController>();
        // The index counts from 0 while the printed number counts from 1, so stage 0 is shown as
        // "1". The manager's claim and open checks expect the index, not the printed number.
        controller.stageID = stage;
        var cost = GameUi.Panel("Cost", row.transform, new Vector2(0f, 0.5f), new Vector2(110f, 136f), GamePalette.TitleBar, GamePalette.PanelEdge, 24f, new Vector2(58f, 0f));
        GameUi.Label("Stage", cost.transform, (stage + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 40f, Color.White, new Vector2(0.5f, 0.68f), new Vector2(100f, 56f));
        InOutPictures.Icon("Key", RewardingPictures.Key(), 36f, cost.transform).rectTransform!.anchoredPosition = new Vector2(-18f, -36f);
        controller.necessaryKeyText = GameUi.Label("NecessaryKey", cost.transform, string.Empty, 28f, Color.White, Centre, new Vector2(50f, 40f), new Vector2(20f, -36f));
        // The two halves are placed 230 apart and are 215 wide, which leaves a gap of 15 between
        // them. Changing HalfSize means moving these offsets too.
        controller.FreeItem = Half(row.transform, "Free", true, new Vector2(230f, 0f), FreeFill);
        controller.PaidItem = Half(row.transform, "Paid", false, new Vector2(460f, 0f), PaidFill);
        return row;
    }

    private static BattlePassStageItem Half(Transform row, string name, bool free, Vector2 at, Color fill)
    {
        var half = GameUi.Panel(name, row, new Vector2(0f, 0.5f), HalfSize, fill, GamePalette.PanelEdge, 24f, at);
        var item = half.gameObject.AddComponent<BattlePassStageItem>();
        item.isFree = free;
        item.Gifts = GameUi.Element("Gifts", half.transform, Centre, new Vector2(190f, 70f), new Vector2(0f, 30f)).transform;
        // The bound button id depends on the half, so free and paid claims stay distinct. The
        // ClaimReward listener is not attached here; BattlePassClaimControl adds it once the stage
        // is open and unclaimed.
        item.ClaimButton = ButtonListeners.Bind(GameUi.Button("Claim", half.transform, "Claim", GamePalette.Green, new Vector2(0.5f, 0f), new Vector2(160f, 52f), new Vector2(0f, 32f)).Localized(),
            free ? Button_FreeBPClaim : Button_PaidBPClaim);
        // Hidden until BattlePassClaimControl finds the stage open and this half unclaimed and,
        // for the paid half, the pass bought.
        item.ClaimButton.gameObject.SetActive(false);
        // the mark and its shadow hide together
        var tick = GameUi.Element("Tick", half.transform, new Vector2(0.5f, 0f), new Vector2(54f), new Vector2(0f, 32f));
        var mark = GameUi.Panel("Mark", tick.transform, Centre, new Vector2(54f), GamePalette.Green.Fill, GamePalette.Green.Edge, 27f);
        InOutPictures.Icon("Tick", HudArt.Tick(), 40f, mark.transform);
        // The tick occupies the same spot as the claim button, so the two are shown in turn:
        // BattlePassStageItem hides one when it shows the other.
        tick.SetActive(false);
        item.Tick = tick;
        // The free half keeps a null lockImage, which BattlePassStageItem allows for with
        // null-conditional calls.
        if (!free)
        {
            // no shadow of its own: a bought pass hides the whole lock
            var locked = GameUi.Element("Lock", half.transform, Centre, HalfSize).AddComponent<UIImage>();
            locked.color = new Color(0.2f, 0.15f, 0.1f, 0.55f);
            locked.cornerRadius = 24f;
            // The tinted cover spans the whole half and is created after the claim button, so it
            // must let the pointer through.
            locked.raycastTarget = false;
            InOutPictures.Icon("Padlock", HudArt.Padlock(), 60f, locked.transform);
            item.lockImage = locked;
        }
        return item;
    }
}
