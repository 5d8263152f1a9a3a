using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Animation;
using Hexpop.Engine.Routines;
using Hexpop.Engine.UI;
using Hexpop.Game.Core;
using Hexpop.Game.Map;
using Hexpop.Game.Services;

namespace Hexpop.Game.Economy;

/// <summary>After a purchase: the gem flies from the bought pack to the counter, or the bundle's gifts show one by one; then the shop closes.</summary>
public partial class InAppManager
{
    public const float IconSeconds = 1f;
    public const string IosBundleId = "206_small_ios";

    public GameObject? Mask;

    /// <summary>Gems, colour balls, fire balls, unlimited lives.</summary>
    public List<GameObject?> Gifts = new();

    public GameObject? Coin;
    public GameObject? TargetCoin;

    public void NormalInOut(string pack) => StartCoroutine(NormalFlight(pack));

    public void BannerInOut(InApp activeInApp, string pack) => StartCoroutine(BannerGifts(activeInApp, pack));

    /// <summary>Puts the fly-in's piece in place for a pack: the coin under a gem pack's picture, the mask under a bundle's row.</summary>
    public Vector3 GetPosition(string pack)
    {
        if (Array.IndexOf(NormalIds, pack) is var normal and >= 0) PlaceCoin(normal);
        else if (BundleRow(pack) is { } row) Mask?.transform.SetParent(row.transform, false);
        return Vector3.Zero;
    }

    /// <summary>The localised text of an unlimited-life duration, or the empty text for hours the shop does not sell.</summary>
    public static string DurationText(int hours) => hours is 3 or 4 or 6 or 12 or 24 ? Localization.Get(hours + " hrs") : string.Empty;

    /// <summary>The free-gems video: its gems come only when it was watched to the end; closed early, it pays nothing.</summary>
    public void ShowRewarded()
    {
        if (!AdsManager.IsRewardedVideoReady() || watchVideoOnce || AdsManager.Instance is not { } ads) return;
        ads.videoDismissEvent += RewardedActions;
        ads.ShowRewardedVideo("GemsShop");
        watchVideoOnce = true;
        RewardedAds?.SetActive(false);
    }

    private void RewardedActions()
    {
        AdjustTokens.Send(AdjustTokens.ShopVideo);
        InOutManager.RewardGems(VideoGems);
        WindowManager.Instance?.Dequeue(WindowManager.Instance.GemShopPopup, false);
        EventAnalyticsManager.AnalyticsMonetization("RewardedShowShopCoins");
        EventAnalyticsManager.AnalyticsEarnGems("Source_RewardedVideoInapp", StaticPlayerPref.OpenLevel, 1, RewardedGiftType.Coin);
    }

    private IEnumerator<object?> NormalFlight(string pack)
    {
        if (Coin == null || TargetCoin == null) yield break;
        Coin.SetActive(true);
        if (Array.IndexOf(NormalIds, pack) is var row and >= 0) PlaceCoin(row);
        // out of the scroll list, so its mask does not clip the flight
        Coin.transform.SetParent(transform, true);
        var from = Coin.transform.position;
        var to = TargetCoin.transform.position;
        var x = AnimationCurve.Linear(0f, from.X, 0.5f, to.X);
        var y = AnimationCurve.Linear(0f, from.Y, 0.5f, to.Y);
        yield return new WaitForSeconds(1f);
        float start = Time.time;
        for (float t = 0f; t < 0.6f; t = Time.time - start)
        {
            Coin.transform.position = new Vector3(x.Evaluate(t), y.Evaluate(t), 0f);
            yield return null;
        }
        yield return CloseAfterFlyIn(Coin);
    }

    private IEnumerator<object?> BannerGifts(InApp bundle, string pack)
    {
        if (Mask == null) yield break;
        Mask.SetActive(true);
        if (BundleRow(pack) is { } row) Mask.transform.SetParent(row.transform, false);
        Mask.transform.localPosition = new Vector3(0f, -12f, 0f);
        (int Amount, int Gift, int TextChild)[] counts = [(bundle.star, 0, 2), (bundle.colorBall, 1, 0), (bundle.fireBall, 2, 0)];
        foreach (var (amount, gift, child) in counts)
        {
            if (amount <= 0 || gift >= Gifts.Count || Gifts[gift] is not { } icon) continue;
            if (Child(icon.transform, child)?.GetComponent<UIText>() is { } text) text.text = "+" + amount;
            yield return ShowFor(icon);
        }
        if (bundle.unlimitedLife > 0 && Gifts.Count > 3 && Gifts[3] is { } lives)
        {
            if (Child(Child(lives.transform, 1), 0)?.GetComponent<UIText>() is { } text) text.text = DurationText(bundle.unlimitedLife);
            yield return ShowFor(lives);
        }
        yield return CloseAfterFlyIn(Mask);
    }

    // shown for one second of game time, tested once a frame
    private static IEnumerator<object?> ShowFor(GameObject icon)
    {
        icon.SetActive(true);
        float start = Time.time;
        while (Time.time - start < IconSeconds) yield return null;
        icon.SetActive(false);
    }

    private IEnumerator<object?> CloseAfterFlyIn(GameObject piece)
    {
        yield return new WaitForSeconds(0.3f);
        piece.SetActive(false);
        yield return new WaitForSeconds(0.3f);
        WindowManager.DequeueStatic(gameObject, false);
    }

    private static Transform? Child(Transform? parent, int index) => parent != null && index < parent.childCount ? parent.GetChild(index) : null;

    private void PlaceCoin(int row)
    {
        if (Coin == null || row >= NormalInApps.Count || NormalInApps[row] is not { } pack) return;
        Coin.transform.SetParent(pack.transform, false);
        if (pack.transform.Find("Image") is { } image) Coin.transform.localPosition = image.localPosition;
    }

    private GameObject? BundleRow(string pack)
    {
        int index = Array.IndexOf(BannerIds, pack == IosBundleId ? BannerIds[0] : pack);
        return index >= 0 && index < BannerInApps.Count ? BannerInApps[index] : null;
    }
}
