using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.UI;
using Hexpop.Game.Core;

namespace Hexpop.Game.Economy;

/// <summary>
/// The gems shop's content: two rows of gem packs and two of bundles chosen by the buyer level,
/// the whole catalogue in more deals, the store's prices, the buy buttons, and the free-gems video.
/// </summary>
public partial class InAppManager : Behaviour
{
    public static readonly string[] BannerIds = ["206_small", "207_medium", "208_large", "209_xl", "210_xxl", "211_extra"];
    public static readonly string[] NormalIds = ["108_small", "109_medium", "110_large", "111_xl", "112_xxl", "113_extra"];
    public const string RemoveAdsId = "502_removeads";

    public List<GameObject?> BannerInApps = new();
    public List<GameObject?> NormalInApps = new();
    public List<UIText?> BannerPrice = new();
    public List<UIText?> NormalPrice = new();
    public GameObject? RemoveAdsInApp;
    public UIText? RemoveAdsPrice;
    public List<GameObject?> RemoveAdsImage = new();
    public List<UIButton?> BuyButtons = new();
    public GameObject? MoreDealsButton;
    public GameObject? RewardedAds;
    public GameObject? ContentPanel;
    public UIScrollRect? _scrollRect;

    /// <summary>The free-gems video was started on this shop; a new scene makes a new shop.</summary>
    public bool watchVideoOnce;

    private readonly List<(UIButton Button, Action Action)> _bound = new();

    protected override void OnEnable()
    {
        SetScroll(elastic: false);
        ShopPopups.ShowVideoGems(RewardedAds);
        if (ContentPanel != null && ContentScale(Screen.height / (float)Screen.width) is { } scale) ContentPanel.transform.localScale = new Vector3(scale, scale, 1f);
        BindBuyButtons();
        ShowRows(static _ => false);
        var rows = VisibleRows(Purchaser.BuyerLevel);
        ShowRows(rows.Contains);
        RewardedAds?.SetActive(Services.AdsManager.IsRewardedVideoReady() && !watchVideoOnce);
        FillPrices();
        if (StaticPlayerPref.RemoveAdsActive) HideRemoveAdsOffer();
        RemoveAdsInApp?.SetActive(false);
    }

    protected override void OnDisable()
    {
        Mask?.SetActive(false);
        ShowRows(static _ => false);
        RemoveAdsInApp?.SetActive(false);
        if (StaticPlayerPref.RemoveAdsActive) HideRemoveAdsOffer();
        MoreDealsButton?.SetActive(true);
        foreach (var (button, action) in _bound) button.onClick.RemoveListener(action);
        _bound.Clear();
    }

    public void OpenMoreDeals()
    {
        if (ContentPanel != null) ContentPanel.transform.localScale = Vector3.One;
        SetScroll(elastic: true);
        ShowRows(static _ => true);
        MoreDealsButton?.SetActive(false);
        RewardedAds?.SetActive(false);
        bool adsRemoved = StaticPlayerPref.RemoveAdsActive;
        RemoveAdsInApp?.SetActive(!adsRemoved);
        if (adsRemoved) HideRemoveAdsOffer();
        if (Purchaser.BuyerLevel > 0 && BannerInApps.Count > 0) BannerInApps[0]?.SetActive(false);
    }

    /// <summary>The rows (indexes into both lists) shown for a buyer level: two, climbing with the level; 5 counts as 4, anything else shows none.</summary>
    public static int[] VisibleRows(int buyerLevel)
    {
        int b = buyerLevel == 5 ? 4 : buyerLevel;
        return b is >= 0 and <= 4 ? [b, b + 1] : [];
    }

    /// <summary>The uniform scale of the content for a screen of height / width <paramref name="ratio"/>; null keeps the designed scale.</summary>
    public static float? ContentScale(float ratio) => ratio switch
    {
        >= 2.0f => 1f,
        >= 1.7f => 0.85f,
        >= 1.6f => 0.75f,
        >= 1.5f => 0.65f,
        >= 1.3f => 0.6f,
        >= 1.2f => 0.55f,
        _ => null,
    };

    /// <summary>The product a buy button sells, by the name of its parent; null for any other name.</summary>
    public static string? ProductOfButtonParent(string parentName)
    {
        if (parentName == "RemoveAds") return RemoveAdsId;
        if (RowNumber(parentName, "Banner") is { } banner) return BannerIds[banner];
        if (RowNumber(parentName, "Normal") is { } normal) return NormalIds[normal];
        return null;
    }

    public void SendPurchaserEvent(string buy_ID) => Purchaser.THIS?.BuyConsumable(buy_ID);

    /// <summary>The gems the free-gems video button shows.</summary>
    public static int VideoGems => GameEconomyInitializer.Instance?.gameEconomy.rewardedVideoInAppShop.amount ?? 0;

    private static int? RowNumber(string name, string prefix) =>
        name.Length == prefix.Length + 1 && name.StartsWith(prefix, StringComparison.Ordinal) && name[^1] is >= '1' and <= '6' ? name[^1] - '1' : null;

    private void BindBuyButtons()
    {
        foreach (var button in BuyButtons)
        {
            if (button?.transform.parent is not { } parent || ProductOfButtonParent(parent.gameObject.Name) is not { } product) continue;
            Action action = () => SendPurchaserEvent(product);
            button.onClick.AddListener(action);
            _bound.Add((button, action));
        }
    }

    private void ShowRows(Func<int, bool> shown)
    {
        for (int i = 0; i < BannerInApps.Count; i++) BannerInApps[i]?.SetActive(shown(i));
        for (int i = 0; i < NormalInApps.Count; i++) NormalInApps[i]?.SetActive(shown(i));
    }

    private static void Fill(List<UIText?> labels, string[] ids)
    {
        for (int i = 0; i < ids.Length && i < labels.Count; i++) StorePrices.Fill(labels[i], ids[i]);
    }

    private void FillPrices()
    {
        Fill(BannerPrice, BannerIds);
        StorePrices.Fill(RemoveAdsPrice, RemoveAdsId);
        Fill(NormalPrice, NormalIds);
    }

    private void HideRemoveAdsOffer()
    {
        foreach (var picture in RemoveAdsImage) picture?.SetActive(false);
        RemoveAdsInApp?.SetActive(false);
    }

    private void SetScroll(bool elastic)
    {
        if (_scrollRect == null) return;
        _scrollRect.movementType = elastic ? ScrollMovementType.Elastic : ScrollMovementType.Clamped;
        if (_scrollRect.GetComponent<UIImage>() is { } backdrop) backdrop.enabled = elastic;
    }
}
