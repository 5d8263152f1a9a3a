/*
 * Runs the older shop list from enable to disable. Enabling wires the buy buttons to products by
 * their parent's name, then shows a small starting set and, if SessionCount matches a listed
 * start, a campaign banner. OpenMoreDeals shows all packs and banners and stores the start count,
 * which only the next enable acts on. Disabling drops the listeners and hides packs and banners,
 * so that the next enable can build the starting set afresh.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Engine.UI;
using Hexpop.Game.Core;
using Hexpop.Game.Services;

namespace Hexpop.Game.Economy;

/// <summary>
/// The older shop's scrolling list: two packs and the bundle banners at first, everything on
/// "more deals", and at some game starts a campaign banner chosen by the count read at the last
/// "more deals".
/// </summary>
public class MoreDeals : Behaviour
{
    public const string BannerBuyerKey = "BannerBuyer";
    public const float OpenListHeight = -951f;
    private static readonly int[] FirstCampaignStarts = [3, 15, 25, 55, 100, 150, 180];
    private static readonly int[] SecondCampaignStarts = [20, 35, 75, 130, 200, 350];

    /// <summary>
    /// Keys must equal the button parents' object names, case included; a button under any other
    /// name gets no listener.
    /// </summary>
    private static readonly Dictionary<string, string> ProductsByParent = new(StringComparer.Ordinal)
    {
        ["StarterPack"] = "301_starter", ["BestDeal"] = "303_best", ["ExclusiveOffer"] = "304_exclusive", ["SpecialOffer"] = "302_special",
        ["Banner1"] = "201_welcome", ["Banner2"] = "202_harvest", ["Banner3"] = "203_gravik", ["Banner4"] = "204_barn", ["Banner5"] = "205_all",
        ["Small"] = "101_small", ["Medium"] = "102_medium", ["Large"] = "103_large", ["XL"] = "104_xl", ["XXL"] = "105_xxl", ["Extra"] = "106_extra", ["Super"] = "107_super",
        ["RemoveAds"] = "501_removeads",
    };

    public List<GameObject?> InApps = new();
    public List<GameObject?> Banners = new();
    public List<GameObject?> Campaigns = new();
    public GameObject? LifesUnlimited;
    public GameObject? LifesTimer;
    public GameObject? LifesGemsShop;
    public GameObject? LifesGemsShopUnlimited;
    public GameObject? MoreDealsBtn;
    public GameObject? ContentPanel;
    public List<GameObject?> RemoveAds = new();
    public GameObject? RewardedAds;
    public List<UIButton?> buttons = new();
    public bool watchVideoOnce;
    /// <summary>
    /// Set in this class only by OpenMoreDeals; until then it keeps its initial value, and 0
    /// matches no campaign.
    /// </summary>
    public int SessionCount;
    public bool CampaignOpen;

    /// <summary>Every product the list sells.</summary>
    public static IEnumerable<string> Products => ProductsByParent.Values.Distinct();

    /// <summary>The product a buy button of the list sells, by its parent's name.</summary>
    public static string? ProductOfButtonParent(string parentName) => ProductsByParent.GetValueOrDefault(parentName);

    /// <summary>The campaign banner for a start count: 0 or 2 for players who never bought, 1 or 3 for buyers; null for none.</summary>
    public static int? CampaignFor(int sessionCount, bool buyer)
    {
        // Only exact counts match, and the two tables share none, so their order does not matter.
        // Count 25 gives a buyer 1, count 35 gives a buyer 3, and 26 gives null.
        if (FirstCampaignStarts.Contains(sessionCount)) return buyer ? 1 : 0;
        if (SecondCampaignStarts.Contains(sessionCount)) return buyer ? 3 : 2;
        return null;
    }

    protected override void OnEnable()
    {
        ShopPopups.ShowVideoGems(RewardedAds);
        foreach (var button in buttons)
        {
            if (button?.transform.parent is { } parent && ProductOfButtonParent(parent.gameObject.Name) is { } product)
                button.onClick.AddListener(() => SendPurchaserEvent(product));
            RewardedAds?.SetActive(!watchVideoOnce && AdsManager.IsRewardedVideoReady());
        }
        DeviceStore.SetInt(BannerBuyerKey, 3);
        bool unlimited = LifeManager.UnlimitedLifeActive;
        // Outside unlimited lives the timer is hidden only in a level; OnDisable brings back
        // whichever display applies at that moment.
        if (unlimited) LifesUnlimited?.SetActive(false);
        else if (SceneNames.IsGame) LifesTimer?.SetActive(false);
        LifesGemsShop?.SetActive(!unlimited);
        LifesGemsShopUnlimited?.SetActive(unlimited);
        Log.Debug("Session : " + SessionCount);
        var campaign = CampaignFor(SessionCount, Purchaser.BuyerLevel != 0);
        if (campaign is { } index && index < Campaigns.Count) Campaigns[index]?.SetActive(true);
        CampaignOpen = campaign is not null;
        // A campaign takes the place of the fourth banner. With SessionCount 15 and buyer level 0,
        // Campaigns[0] and Banners[4] show while Banners[3] stays hidden.
        if (!CampaignOpen) Shown(Banners, 3);
        Shown(Banners, 4);
        Shown(InApps, 0);
        Shown(InApps, 1);
        if (StaticPlayerPref.RemoveAdsActive) HideRemoveAds();
    }

    protected override void OnDisable()
    {
        // OnEnable adds a fresh lambda each time and keeps no reference to it, so all listeners
        // are cleared here; otherwise a reopened shop would send one press to the purchaser twice.
        foreach (var button in buttons) button?.onClick.RemoveAllListeners();
        foreach (var item in InApps.Concat(Banners)) item?.SetActive(false);
        MoreDealsBtn?.SetActive(true);
        bool unlimited = LifeManager.UnlimitedLifeActive;
        if (SceneNames.IsRewardMap && unlimited) LifesUnlimited?.SetActive(true);
        // With RewardLevels other than 0 the lives displays are left alone, except for the reward
        // map case handled just before.
        if (StaticPlayerPref.RewardLevels != 0) return;
        if (unlimited) LifesUnlimited?.SetActive(true);
        else if (SceneNames.IsGame) LifesTimer?.SetActive(true);
    }

    public void OpenMoreDeals()
    {
        SessionCount = DeviceStore.GetInt(RawPrefKeys.Session);
        foreach (var item in InApps.Concat(Banners)) item?.SetActive(true);
        if (ContentPanel != null)
        {
            // Only the height changes; X and Z keep their current values.
            var at = ContentPanel.transform.position;
            ContentPanel.transform.position = new Vector3(at.X, OpenListHeight, at.Z);
        }
        Log.Debug("Open More Delas");
        MoreDealsBtn?.SetActive(false);
        // Runs after everything is shown, so an item that is also listed in RemoveAds ends up
        // hidden.
        if (StaticPlayerPref.RemoveAdsActive) HideRemoveAds();
    }

    /// <summary>The panel's video pays as the current shop's does: through the shop's own rewarded video, once watched.</summary>
    public void ShowRewarded()
    {
        if (!AdsManager.IsRewardedVideoReady() || watchVideoOnce) return;
        // The shop's method subscribes the gem reward before it starts the video, and it checks
        // its own watched flag.
        if (GetComponentInParent<InAppManager>() is { } shop) shop.ShowRewarded();
        else AdsManager.Instance?.ShowRewardedVideo("GemsShop");
        WindowManager.Instance?.Dequeue(WindowManager.Instance.GemShopPopup, false);
        // Stays set across disable and enable, so the video button remains hidden and another call
        // returns early.
        watchVideoOnce = true;
        RewardedAds?.SetActive(false);
    }

    public void SendPurchaserEvent(string buy_ID)
    {
        Log.Debug("SendPurchaserEvent: " + buy_ID);
        Purchaser.THIS?.BuyConsumable(buy_ID);
    }

    private static void Shown(List<GameObject?> items, int index)
    {
        // An index past the end is ignored, so a layout may hold fewer items than the code asks
        // for.
        if (index < items.Count) items[index]?.SetActive(true);
    }

    private void HideRemoveAds()
    {
        foreach (var item in RemoveAds) item?.SetActive(false);
    }
}
