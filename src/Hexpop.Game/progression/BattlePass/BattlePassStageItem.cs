using Hexpop.Engine;
using Hexpop.Engine.UI;
using Hexpop.Game.Economy;

namespace Hexpop.Game.Progression;

/// <summary>The free or the paid half of a stage row: its gifts, its claim button, its tick and, for the paid half, the lock.</summary>
public class BattlePassStageItem : Behaviour
{
    public UIButton? ClaimButton;
    public GameObject? Tick;
    public UIImage? lockImage;
    public bool isFree;
    public int stageID;
    public bool claimed;
    public BattlePassData? Data;

    /// <summary>Where the gift pictures of the half stand.</summary>
    public Transform? Gifts;

    protected override void OnEnable() => ShowLock();

    private void ShowLock() => lockImage?.gameObject.SetActive(!isFree && !BattlePassManager.IsPaidBattlePassBought);

    public void BattlePassClaimControl()
    {
        if (BattlePassManager.Instance is not { } manager || ClaimButton == null) return;
        ShowLock();
        if (stageID >= manager.LastOpenedBPStage)
        {
            Tick?.SetActive(false);
            ClaimButton.gameObject.SetActive(false);
            return;
        }
        claimed = manager.IsStageClaimed(stageID, isFree);
        ClaimButton.onClick.RemoveListener(ClaimReward);
        if (claimed)
        {
            ClaimButton.gameObject.SetActive(false);
            Tick?.SetActive(true);
            return;
        }
        ClaimButton.onClick.AddListener(ClaimReward);
        ClaimButton.gameObject.SetActive(isFree || BattlePassManager.IsPaidBattlePassBought);
    }

    public void ClaimReward()
    {
        if (BattlePassManager.Instance is not { } manager || stageID >= manager.BattlePassData.Count) return;
        Log.Info($"Battle Pass| Stage ID : {stageID}");
        Data = manager.BattlePassData[stageID];
        foreach (var gift in isFree ? Data.freeBattlePass : Data.paidBattlePass) GiveRewards(gift.giftType, gift.amount);
        manager.ClaimReward(stageID, isFree);
        claimed = true;
        ClaimButton?.onClick.RemoveListener(ClaimReward);
        ClaimButton?.gameObject.SetActive(false);
        Tick?.SetActive(true);
    }

    /// <summary>A claim is recorded, not credited: the gift only goes to the log.</summary>
    public void GiveRewards(GiftType type, int amount) => Log.Info($"Battle Pass| free Giftt added : {amount} {type}");

    /// <summary>The pass was bought while the row is shown: the lock goes and the paid claim shows.</summary>
    public void BuyBattlePassEventHandler()
    {
        lockImage?.gameObject.SetActive(false);
        BattlePassClaimControl();
    }
}
