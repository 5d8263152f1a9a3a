/*
 * Redraws the popup from BattlePassManager each time it is enabled. FillStagesData takes over the
 * manager's stage list, writes the key and expiry texts, empties the gift rows and then pairs
 * stage i with StageObjects[i]. Each row passes its index to its two halves, which ask the manager
 * themselves whether they are open, claimed or bought. Rows and labels are not created here;
 * BattlePassLayout assigns them.
 */
using System.Globalization;
using Hexpop.Engine;
using Hexpop.Engine.UI;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;

namespace Hexpop.Game.Progression;

/// <summary>The battle pass popup: every stage row with its rewards and claim state, the keys toward the next stage and the month's end.</summary>
public class BattlePassPopup : PopupEnums
{
    public const string AllOpen = "All stages open";
    public const float GiftSize = 60f;

    public static BattlePassPopup? Instance { get => OnHost.Instance; private set => OnHost.Instance = value; }

    public Transform? parentObj;
    public List<BattlePassData> BattlePassData = new();
    public UIText? keyProgress;
    public UIText? expireTimeText;

    /// <summary>One row per stage, in stage order.</summary>
    public GameObject?[] StageObjects = [];
    public UIButton? BuyBattlePass;

    protected override void Awake()
    {
        if (Instance != null && !ReferenceEquals(Instance, this))
        {
            // Only this component is removed; the object it sits on stays.
            Destroy(this);
            return;
        }
        Instance = this;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        FillStagesData();
        if (BuyBattlePass == null) return;
        // The popup can be enabled many times. Removing the listener before adding it keeps a
        // single one, so a click starts one purchase request.
        BuyBattlePass.onClick.RemoveListener(BuyBattlePassSystem);
        BuyBattlePass.onClick.AddListener(BuyBattlePassSystem);
        BuyBattlePass.gameObject.SetActive(!BattlePassManager.IsPaidBattlePassBought);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // A duplicate that was turned away in Awake must not clear the slot of the instance in
        // use.
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void FillStagesData()
    {
        // With no manager the popup keeps whatever it showed before.
        if (BattlePassManager.Instance is not { } manager) return;
        // This is the manager's own list, not a copy, so a change made through it would reach the
        // manager too.
        BattlePassData = manager.BattlePassData;
        if (keyProgress != null)
            keyProgress.text = manager.NextRequiredKey is { } required
                ? string.Create(CultureInfo.InvariantCulture, $"{manager.CurrentKeyAmount}/{required}")
                : Localization.Get(AllOpen);
        if (expireTimeText != null) expireTimeText.text = manager.BattlePassResetTime.ToString(CultureInfo.CurrentCulture);
        ClearStageDatas();
        for (int i = 0; i < BattlePassData.Count; i++)
        {
            var stage = BattlePassData[i];
            // LastOpenedBPStage is a count, so with 2 the stages at index 0 and 1 are open and
            // index 2 is still closed.
            bool open = i < manager.LastOpenedBPStage;
            Log.Info("BattlePass | Stage-" + (i + 1) + " > Free: " + State(manager, i, open, true) + "  Paid: " + State(manager, i, open, false));
            // The length test comes first, so a stage past the last row never indexes the array;
            // it is logged and the loop goes on with the next.
            if (i >= StageObjects.Length || StageObjects[i]?.GetComponent<BattlePassStageController>() is not { } row)
            {
                Log.Error($"BattlePass | stage {i + 1} has no row to show it; it is skipped.");
                continue;
            }
            Fill(row.FreeItem, stage.freeBattlePass);
            Fill(row.PaidItem, stage.paidBattlePass);
            if (row.necessaryKeyText != null) row.necessaryKeyText.text = stage.RequiredKey.ToString(CultureInfo.InvariantCulture);
            // Must be set before SetStageItems, which copies it into both halves and has them look
            // up their claim state by it.
            row.stageID = i;
            row.gameObject.SetActive(true);
            row.SetStageItems();
        }
        // rows beyond the stages of the record stand empty
        for (int i = BattlePassData.Count; i < StageObjects.Length; i++) StageObjects[i]?.SetActive(false);
    }

    /// <summary>
    /// A closed stage is reported as such without asking for its claim record. The text serves the
    /// log only.
    /// </summary>
    private static string State(BattlePassManager manager, int stage, bool open, bool free) =>
        !open ? "[CANT CLAIMABLE]" : manager.IsStageClaimed(stage, free) ? "[CLAIMED]" : "[NOT CLAIMED]";

    private static void Fill(BattlePassStageItem? item, List<GiftClass> gifts)
    {
        if (item?.Gifts != null) RewardingPictures.GiftRow(item.Gifts, gifts, GiftSize);
    }

    /// <summary>Empties the gift rows of every stage.</summary>
    public void ClearStageDatas()
    {
        foreach (var stage in StageObjects)
        {
            if (stage?.GetComponent<BattlePassStageController>() is not { } row) continue;
            foreach (var item in (BattlePassStageItem?[])[row.FreeItem, row.PaidItem])
                if (item?.Gifts != null) RewardingPictures.GiftRow(item.Gifts, [], GiftSize);
        }
    }

    /// <summary>The buy button: the store sells the pass; its completed purchase unlocks the paid rewards.</summary>
    public void BuyBattlePassSystem() => BattlePassManager.PurchasePaidPass();

    /// <summary>
    /// Looked up through GameRoot.Current on each access, so no static field holds the popup.
    /// </summary>
    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public BattlePassPopup? Instance;
    }
}
