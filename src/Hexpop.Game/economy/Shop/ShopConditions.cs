/*
 * Shows the pack layout and bundle banner that match the player's buyer level when the shop is
 * enabled, and hides every one of them when it is disabled. Outside the game scene it also
 * switches the life displays on the way in and out; in the game scene Update mirrors the running
 * life timers into the shop's own texts. The instance and the video flag are kept in the host's
 * PerHost part, not in the component.
 */
using Hexpop.Engine;
using Hexpop.Engine.UI;
using Hexpop.Game.Core;
using Hexpop.Game.Services;

namespace Hexpop.Game.Economy;

/// <summary>The older gems-shop layout: one pack layout and one bundle banner per buyer level, and the shop's own life offer.</summary>
public class ShopConditions : Behaviour
{
    public static ShopConditions? Instance { get => OnHost.Instance; private set => OnHost.Instance = value; }

    /// <summary>The older layout's video button may still show; it goes once its video was started.</summary>
    public static bool rewardedLifeAvailable { get => OnHost.rewardedLifeAvailable; set => OnHost.rewardedLifeAvailable = value; }

    public List<GameObject?> Shops = new();
    public List<GameObject?> Banners = new();
    public GameObject? LifesUnlimited;
    public GameObject? LifesTimer;
    public GameObject? LifesGemsShop;
    public GameObject? LifesGemsShopUnlimited;
    public UIText? LifesGemsShopText;
    public UIText? LifesGemsShopUnlimitedText;

    protected override void Awake() => Instance ??= this;

    protected override void Start() => rewardedLifeAvailable = true;

    protected override void OnEnable()
    {
        int buyer = Purchaser.BuyerLevel;
        for (int b = 0; b < Math.Max(Shops.Count, Banners.Count); b++)
        {
            // Level 2 turns on entry 2 of each list and turns the rest off; a level of 5 or more
            // shows no layout at all. The two lists may differ in length, so each is
            // bounds-checked on its own.
            bool shown = b == buyer && b <= 4;
            if (b < Shops.Count) Shops[b]?.SetActive(shown);
            if (b < Banners.Count) Banners[b]?.SetActive(shown);
        }
        bool unlimited = LifeManager.UnlimitedLifeActive;
        // In the game scene this object is left alone, here and in OnDisable.
        if (!SceneNames.IsGame) LifesUnlimited?.SetActive(!unlimited);
        LifesGemsShop?.SetActive(!unlimited);
        LifesGemsShopUnlimited?.SetActive(unlimited);
        VideoButton()?.SetActive(AdsManager.IsRewardedVideoReady() && rewardedLifeAvailable);
    }

    protected override void Update()
    {
        if (!SceneNames.IsGame) return;
        if (LifeManager.UnlimitedLifeActive)
        {
            // The text is copied from the timer already on the canvas, so the shop does no time
            // arithmetic; when that object is not found, the last text stays.
            if (LifesGemsShopUnlimitedText != null && PopupEnums.CanvasTransform?.Find("LifesUnlimited/Image/LifesTimerUnlimited")?.GetComponent<UIText>() is { } timer)
                LifesGemsShopUnlimitedText.text = timer.text;
        }
        else if (LifesGemsShopText != null && GameObject.Find("LifesTimer")?.GetComponent<UIText>() is { } timer)
        {
            LifesGemsShopText.text = timer.text;
        }
    }

    protected override void OnDisable()
    {
        if (!SceneNames.IsGame)
        {
            if (LifeManager.UnlimitedLifeActive) LifesUnlimited?.SetActive(true);
            else LifesTimer?.SetActive(true);
        }
        foreach (var layout in Shops.Concat(Banners)) layout?.SetActive(false);
    }

    public void ShowRewarded()
    {
        VideoButton()?.SetActive(false);
        // OnEnable tests this flag, so reopening the shop does not bring the button back until
        // Start sets it again.
        rewardedLifeAvailable = false;
    }

    private GameObject? VideoButton() => transform.Find("Image/RewardedAds")?.gameObject;

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public ShopConditions? Instance;
        public bool rewardedLifeAvailable;
    }
}
