/*
 * Handles one booster slot: it switches between a number badge and a plus picture, and turns a
 * press into a purchase, a shop opening or a refund. BuyBoost branches on the slot's type: the
 * five-ball booster is paid for at once, while the others go through ChooseOrUnchoose, which leads
 * to UnCheck or to the single shop. Owned counts come from the player prefs through
 * BoosterManager, and the slot reloads them before it redraws itself. The choice of aim and swap
 * is read from the shared BoostVariables, that of colour and fire balls from fields of the slot.
 */
using System.Globalization;
using Hexpop.Engine;
using Hexpop.Engine.UI;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;

namespace Hexpop.Game.Session;

/// <summary>
/// A booster slot or button: shows whether boosters of its kind are owned (a count badge or a
/// "+"), chooses a pre-level booster when pressed and gives it back when pressed again.
/// </summary>
public class BoostIcon : Behaviour
{
    /// <summary>Fixed refunds of an unchosen colour or fire ball, in the level and on a map.</summary>
    public const int ColorRefundInGame = 14;
    public const int FireRefundInGame = 15;
    public const int ColorRefundOnMap = 9;
    public const int FireRefundOnMap = 10;

    public UIText? boostCount;
    public BoostType type;
    public bool check;
    /// <summary>
    /// For this flag and the next, BuyBoost reads true as "already chosen", so the press refunds
    /// instead of opening the shop; UnCheck sets it back to false.
    /// </summary>
    public bool checkFireBall;
    public bool checkColorBall;
    public GameObject? checkaim;
    public GameObject? checkswitch;
    public GameObject? selectedAim;
    public GameObject? selectedSwap;

    protected override void Start() => UpdateBoostCount();

    /// <summary>
    /// Reloads the stored counts first, then looks up the slot's own count by its object name. A
    /// slot whose name has no count keeps its badge and plus as they were.
    /// </summary>
    public void UpdateBoostCount()
    {
        BoosterManager.Instance?.LoadBoosterCountsFromPlayerPrefs();
        if (CountOfSlot() is { } count) UpdateImage(count);
    }

    public void UpdateImage(int count)
    {
        transform.Find("Count")?.gameObject.SetActive(count > 0);
        transform.Find("Image")?.gameObject.SetActive(count <= 0);
    }

    /// <summary>After a gift has flown in: the badge and its number.</summary>
    public void UpdateCountText()
    {
        UpdateBoostCount();
        // The number is written only here; the other refresh methods just switch between badge and
        // plus.
        if (boostCount != null && CountOfSlot() is { } count) boostCount.text = count.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The press of a pre-level slot: chooses (through the single booster shop) or unchooses.</summary>
    public void BuyBoost()
    {
        var prices = BoosterManager.Prices;
        switch (type)
        {
            case BoostType.FiveBallsBoost:
                BuyFiveBalls(prices.GamePlayBoosterExtraFiveBallsx1Cost);
                break;
            case BoostType.ColorBallBoost:
                ChooseOrUnchoose(checkColorBall, prices.GamePlayBoosterColorBallx3Cost);
                break;
            case BoostType.FireBallBoost:
                ChooseOrUnchoose(checkFireBall, prices.GamePlayBoosterFireBallx3Cost);
                break;
            case BoostType.AimBoost:
                // Aim and swap pass no pack price, so the gem check in ChooseOrUnchoose does not
                // apply to them.
                ChooseOrUnchoose(BoostVariables.AimBoost, null);
                break;
            case BoostType.ExtraSwitchBallsBoost:
                ChooseOrUnchoose(BoostVariables.ExtraSwitchBallsBoost, null);
                break;
        }
        BoosterManager.Instance?.LoadBoosterCountsFromPlayerPrefs();
    }

    /// <summary>
    /// Marks the slot as chosen and shows the badge, then recounts. For a slot with a count the
    /// recount decides last: at 0 it hides the badge again, while a slot without one keeps it.
    /// </summary>
    public void Check()
    {
        check = true;
        transform.Find("Count")?.gameObject.SetActive(true);
        transform.Find("Image")?.gameObject.SetActive(false);
        BoostCountText();
    }

    /// <summary>Unchooses with a refund; on a map the tutorial's free choice stays.</summary>
    public void UnCheck()
    {
        if (SceneNames.IsMenu) return;
        bool inGame = SceneNames.IsGame;
        int stage = PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.BoostTutorial, string.Empty, 0);
        switch (type)
        {
            case BoostType.ColorBallBoost:
                GiveBack(BoostType.ColorBallBoost, inGame ? ColorRefundInGame : ColorRefundOnMap);
                checkColorBall = false;
                break;
            case BoostType.FireBallBoost:
                GiveBack(BoostType.FireBallBoost, inGame ? FireRefundInGame : FireRefundOnMap);
                checkFireBall = false;
                break;
            // On a map at tutorial stage 1 this case does not match, so the aim choice and its
            // marks stay. In the level, or at another stage, both are cleared. The swap case below
            // works the same way with stage 3.
            case BoostType.AimBoost when inGame || stage != 1:
                Unmark("AimBoost", static i => (i.checkaim, i.selectedAim));
                BoostVariables.ResetAim();
                break;
            case BoostType.ExtraSwitchBallsBoost when inGame || stage != 3:
                Unmark("ExtraSwitchBallsBoost", static i => (i.checkswitch, i.selectedSwap));
                BoostVariables.ResetChange();
                break;
        }
        BoosterManager.Instance?.LoadBoosterCountsFromPlayerPrefs();
        BoostCountText();
    }

    public void OpenBoostShop(BoostType boostType) =>
        WindowManager.Instance?.BoostShopSingle?.GetComponent<BoostShopMap>()?.SetBoost(boostType);

    /// <summary>
    /// Puts the slot back to unchosen with the plus showing. The child named after the type is
    /// switched on inside the hidden badge, so it is ready when Check shows the badge.
    /// </summary>
    public void InitBoost()
    {
        transform.Find("Count")?.gameObject.SetActive(false);
        transform.Find("Image")?.gameObject.SetActive(true);
        transform.Find("Count/" + type)?.gameObject.SetActive(true);
        check = false;
    }

    public void BoostCountText()
    {
        UpdateBoostCount();
        // Outside the level, or without a manager, only this slot is refreshed; in the level the
        // colour and fire ball displays are updated too, whichever slot was pressed.
        if (!SceneNames.IsGame || BoosterManager.Instance is not { } boosters) return;
        BoosterManager.ShowOwned("ColorBallBoost", boosters.ColorBallBoosterCount);
        BoosterManager.ShowOwned("FireBallBoost", boosters.FireBallBoosterCount);
    }

    /// <summary>+5 moves for the coming level, paid here: one more owned.</summary>
    private void BuyFiveBalls(int price)
    {
        // Checked before TrySpend, so that no gems are taken when there is no manager to hold the
        // new booster.
        if (BoosterManager.Instance is not { } boosters) return;
        if (!GemManager.TrySpend(price))
        {
            WindowManager.Instance?.EnqueueOnce(WindowManager.Instance.GemShopPopup, WindowManager.Priority.Normal);
            return;
        }
        boosters.FiveBallsBoosterCount++;
        Check();
    }

    /// <summary>A chosen slot is unchosen; otherwise the single shop opens (in the level only with the gems for a pack).</summary>
    private void ChooseOrUnchoose(bool chosen, int? levelPackPrice)
    {
        if (chosen)
        {
            UnCheck();
            return;
        }
        if (SceneNames.IsMenu) return;
        // Having exactly the price is enough: at a price of 20, a balance of 19 leads to the gem
        // shop and 20 goes on to the booster shop. On a map the balance is not checked here.
        if (SceneNames.IsGame && levelPackPrice is { } price && GemManager.Balance < price)
        {
            WindowManager.Instance?.EnqueueOnce(WindowManager.Instance.GemShopPopup, WindowManager.Priority.Normal);
            return;
        }
        OpenBoostShop(type);
    }

    /// <summary>
    /// The amount depends on the scene and the kind, not on what was paid: a colour ball hands 14
    /// gems to TryRefund in the level and 9 on a map. Without a manager there is no refund.
    /// </summary>
    private void GiveBack(BoostType kind, int gems)
    {
        transform.Find("Count/" + kind)?.gameObject.SetActive(true);
        BoosterManager.Instance?.TryRefund(kind, gems);
    }

    /// <summary>
    /// Finds the slot by object name, so the marks cleared are those of the named slot even if
    /// another instance runs this. The delegate picks which tick and frame belong to the booster.
    /// </summary>
    private static void Unmark(string slotName, Func<BoostIcon, (GameObject? Tick, GameObject? Frame)> marks)
    {
        if (GameObject.Find(slotName)?.GetComponent<BoostIcon>() is not { } slot) return;
        var (tick, frame) = marks(slot);
        tick?.SetActive(false);
        frame?.SetActive(false);
    }

    /// <summary>
    /// Goes by the object's name, not by its type, so renaming a slot object stops its badge from
    /// updating. Null means "no count to show", which callers keep apart from a count of 0.
    /// </summary>
    private int? CountOfSlot() => Name switch
    {
        "5BallsBoost" => BoosterManager.Count(PlayerPrefsEnums.FiveBallsBoost),
        "ColorBallBoost" => BoosterManager.Count(PlayerPrefsEnums.ColorBallBoost),
        "FireBallBoost" => BoosterManager.Count(PlayerPrefsEnums.FireBallBoost),
        _ => null,
    };
}
