/*
 * Shows the state of the current piggy bank and passes the player's purchase choice on to the bank
 * manager, which holds the level, progress and bank data. Enabling the popup fills it once, then
 * subscribes to the manager's static events and starts a timer routine; disabling undoes both. A
 * bank update redraws all the values, and a purchase request opens the panel with the price.
 */
using System.Globalization;
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Routines;
using Hexpop.Engine.UI;
using Hexpop.Game.Core;

namespace Hexpop.Game.Progression;

/// <summary>The piggy bank's popup: the bank's level and fill, its rewards, the claim and next-bank buttons, the week's timer and the purchase panel of a paid bank.</summary>
public class PiggyBankPopup : PopupEnums
{
    public const string CompletedKey = "COMPLETED";
    public const string FreeKey = "FREE";
    public const string LevelKey = "LV";
    public const string TutorialKey = "Tutorial";
    private const float TimerRefreshSeconds = 60f;

    public UIText? timerText;
    public UIText? currentLevelText;
    public UISlider? progressBar;
    public UIText? softReward;
    public UIText? hardReward;
    public UIButton? claimButton;
    public UIText? claimButtonText;
    public UIText? nextLevelText;
    public UIButton? nextPiggyButton;
    public UIText? nextPiggyButtonText;
    public GameObject? purchasePopup;
    public UIText? purchasePriceText;

    private Coroutine? _timerRefresh;

    private static PiggyBankManager? Manager => PiggyBankManager.Instance;

    protected override void OnEnable()
    {
        base.OnEnable();
        AudioManager.Play(GameAudioNames.PopupOpenCloseSound);
        purchasePopup?.SetActive(false);
        SetPopupValues();
        UpdateTimer();
        // These events are static and outlive the popup, so OnDisable must remove both handlers;
        // otherwise a closed popup would still be called, and each reopening would add another
        // call.
        PiggyBankManager.OnBankUpdated += SetPopupValues;
        PiggyBankManager.OnPurchaseRequire += ShowPurchasePopup;
        _timerRefresh = StartCoroutine(RefreshTimer());
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        PiggyBankManager.OnBankUpdated -= SetPopupValues;
        PiggyBankManager.OnPurchaseRequire -= ShowPurchasePopup;
        StopCoroutine(_timerRefresh);
        _timerRefresh = null;
    }

    /// <summary>
    /// Loops until OnDisable stops it. It waits before the first update because OnEnable has just
    /// set the timer text.
    /// </summary>
    private IEnumerator<object?> RefreshTimer()
    {
        while (true)
        {
            yield return WaitFor.Seconds(TimerRefreshSeconds);
            UpdateTimer();
        }
    }

    public void SetPopupValues()
    {
        if (Manager is not { } manager) return;
        var bank = manager.CurrentBank;
        int level = manager.CurrentLevel;
        // Level 0 is the tutorial bank and shows a word instead of a number; the next label then
        // shows level 1.
        SetText(currentLevelText, level == 0 ? Localization.Get(TutorialKey) : LevelText(level));
        SetText(nextLevelText, LevelText(level + 1));
        // The cast keeps the fraction, so 30 of 120 gives 0.25, and a capacity of zero or less
        // shows an empty bar instead of dividing by it.
        progressBar?.SetValueWithoutNotify(bank.HardCapacity <= 0 ? 0f : (float)manager.CurrentProgress / bank.HardCapacity);
        if (claimButton is not null) claimButton.interactable = manager.CanClaim() || manager.IsPiggyEnd();
        softReward?.transform.parent?.gameObject.SetActive(!bank.IsFree);
        // A free bank hides the soft reward, so the hard reward's row moves to x 0; a paid bank
        // puts it back beside the other. The height is kept.
        if (hardReward?.transform.parent?.gameObject.rectTransform is { } hardRow)
            hardRow.anchoredPosition = new Vector2(bank.IsFree ? 0f : PiggyBankScene.RewardX, hardRow.anchoredPosition.Y);
        SetText(softReward, bank.SoftReward.ToString(CultureInfo.InvariantCulture));
        SetText(hardReward, bank.HardReward.ToString(CultureInfo.InvariantCulture));
        SetClaimButton(bank, claimButtonText);
        SetClaimButton(manager.GetBankData(level + 1), nextPiggyButtonText);
    }

    /// <summary>
    /// The end of the chain is tested first, so both buttons then read as completed whichever bank
    /// is passed. Otherwise a free bank shows the free word and a paid one its price, such as
    /// $2.99, with a point in every culture.
    /// </summary>
    public void SetClaimButton(PiggyBankData bank, UIText? target)
    {
        if (Manager is null) return;
        SetText(target, Manager.IsPiggyEnd() ? Localization.Get(CompletedKey)
            : bank.IsFree ? Localization.Get(FreeKey)
            : "$" + bank.PackagePrice.ToString(CultureInfo.InvariantCulture));
    }

    public void UpdateTimer()
    {
        if (Manager is { } manager) SetText(timerText, manager.GetFormatedRemainingTime());
    }

    public void ShowPurchasePopup(float price)
    {
        purchasePopup?.SetActive(true);
        SetPurchasePopupValues(price);
    }

    public void SetPurchasePopupValues(float price) => SetText(purchasePriceText, price.ToString(CultureInfo.InvariantCulture) + "$");

    /// <summary>The purchase panel's buy button: the store sells the bank, and only its completed purchase pays out.</summary>
    public void PurchaseButtonListener()
    {
        // The panel closes before the manager starts the purchase.
        purchasePopup?.SetActive(false);
        Manager?.BuyCurrentBank();
    }

    /// <summary>
    /// Only hides the panel; the manager is not called, so the bank stays as it was.
    /// </summary>
    public void CancelButtonListener()
    {
        Log.Info("PiggyBank | purchased canceled by player.");
        purchasePopup?.SetActive(false);
    }

    private static string LevelText(int level) => Localization.Get(LevelKey) + "\n" + level.ToString(CultureInfo.InvariantCulture);

    private static void SetText(UIText? label, string text)
    {
        if (label is not null) label.text = text;
    }
}
