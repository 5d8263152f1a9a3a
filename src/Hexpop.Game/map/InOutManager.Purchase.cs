/*
 * Shows a finished purchase over the gems shop and then takes the shop off the window queue. The
 * stored shop variant picks between two entry coroutines for banners and two for plain packs, and
 * each pair ends in one shared routine, BannerPurchase or ShopPurchase. Both run on the manager,
 * so bannershow and shopshow return at once while the animation goes on. Counts passed in serve
 * the labels and the gem burst.
 */
using Hexpop.Engine;
using Hexpop.Engine.Routines;
using Hexpop.Engine.Storage;
using Hexpop.Game.Core;

namespace Hexpop.Game.Map;

/// <summary>
/// What a gems shop purchase brought: a pack banner's gems, lives and balls fly out of the banner,
/// or a plain pack's gems rise as five small stars. They grant nothing and close the shop at the end.
/// </summary>
public partial class InOutManager
{
    public const string ShopVariantKey = "GemsShopAB";
    public const string SmallStarTemplate = "Prefabs/inoutstar2";
    public const int SmallStars = 5;
    /// <summary>
    /// Seconds between two star launches. Five stars have four gaps, so the last sets off about 0.6
    /// seconds after the first and lands at about 1.3 with a flight of 0.7.
    /// </summary>
    public const float SmallStarGap = 0.15f;
    public const float SmallStarTime = 0.7f;

    /// <summary>
    /// The mask is both the backdrop and the starting point of its banners. This set belongs to the
    /// first shop variant, and the fields ending in B to the second.
    /// </summary>
    public GameObject? bannerMask;
    public GameObject? bannerStar;
    public GameObject? bannerLife;
    public GameObject? bannerFireball;
    public GameObject? bannerColorball;
    public GameObject? bannerMaskB;
    public GameObject? bannerStarB;
    public GameObject? bannerLifeB;
    public GameObject? bannerFireballB;
    public GameObject? bannerColorballB;

    /// <summary>
    /// Read from the device store at each purchase. A missing key counts as 0 and gives the first
    /// variant; any other number gives the second.
    /// </summary>
    private static bool SecondShopVariant => DeviceStore.GetInt(ShopVariantKey, 0) != 0;

    public void bannershow(int str, int lfe, int fbal, int cball) =>
        StartCoroutine(SecondShopVariant ? BannerPurchaseCompleteNew(str, lfe, fbal, cball) : BannerPurchaseComplete(str, lfe, fbal, cball));

    public IEnumerator<object?> BannerPurchaseComplete(int star, int life, int fireball, int colorball) =>
        BannerPurchase(bannerMask, bannerStar, bannerLife, bannerFireball, bannerColorball, star, life, fireball, colorball);

    public IEnumerator<object?> BannerPurchaseCompleteNew(int star, int life, int fireball, int colorball) =>
        BannerPurchase(bannerMaskB, bannerStarB, bannerLifeB, bannerFireballB, bannerColorballB, star, life, fireball, colorball);

    public void shopshow(int str, int lfe, string n) =>
        StartCoroutine(SecondShopVariant ? ShopPurchaseCompleteNew(str, lfe, n) : ShopPurchaseComplete(str, lfe, n));

    /// <summary>
    /// A shop without this pack list gives a null transform, which ShopPurchase answers by closing
    /// the shop without stars.
    /// </summary>
    public IEnumerator<object?> ShopPurchaseComplete(int star, int life, string name) =>
        ShopPurchase(WindowManager.Instance?.GemShopPopup?.transform.Find("Image/Shops"), star);

    public IEnumerator<object?> ShopPurchaseCompleteNew(int star, int life, string name) =>
        ShopPurchase(WindowManager.Instance?.GemShopPopup?.transform.Find("Image")?.Find("Shops"), star);

    /// <summary>One small star from the pack list to the gems counter, turning as it goes.</summary>
    public IEnumerator<object?> SummonStars(Transform pack)
    {
        Log.Debug("4");
        var star = Templates.Instantiate(SmallStarTemplate, null);
        // The star takes the pack's place but with Z at 0, whatever depth the pack list has.
        star.transform.position = pack.position with { Z = 0f };
        star.SetActive(true);
        // Without a gems counter the star's target is its own starting point, so it turns on the
        // spot and is then destroyed.
        var target = starBar != null ? Flat(starBar.transform) : Flat(pack);
        yield return Fly(star.transform, target, SmallStarTime, SmallStarTime + 0.01f, _ => star.transform.localRotation -= 5f);
        Destroy(star);
    }

    /// <summary>
    /// Gems, lives, fire balls and colour balls follow in that order, each waiting for the one
    /// before. A kind needs a positive count, its banner and the mask; otherwise its step is
    /// skipped.
    /// </summary>
    private IEnumerator<object?> BannerPurchase(GameObject? mask, GameObject? gems, GameObject? lives, GameObject? fire, GameObject? colour, int star, int life, int fireball, int colorball)
    {
        // a layout without its banners shows nothing, and the shop still closes
        mask?.SetActive(true);
        if (star >= 1 && gems != null && mask != null)
        {
            FromMask(gems, mask);
            SetPlusLabel(gems, "Text", star);
            yield return WaitFor.Seconds(1f);
            if (starBar != null) yield return Fly(gems.transform, Flat(starBar.transform), FlightTime, LandingStop);
            gems.SetActive(false);
            // Waited for, so the lives banner does not appear until the burst over the shop's
            // counter has finished.
            yield return ShopGemBurst(star);
        }
        if (life > 0 && lives != null && mask != null)
        {
            FromMask(lives, mask);
            // The text is replaced only when the amount has an entry in LifeDurationKeys and lies
            // from 99 to 104. Any other amount still flies, with the label left as it was.
            if (LifeDurationKeys.TryGetValue(life, out var key) && life is >= 99 and <= 104) SetLabel(lives, "etiket/Text", Localization.Get(key));
            yield return WaitFor.Seconds(1f);
            if (lifeBar != null) yield return Fly(lives.transform, Flat(lifeBar.transform), FlightTime, LandingStop);
            lives.SetActive(false);
        }
        yield return BannerForASecond(fire, mask, fireball);
        yield return BannerForASecond(colour, mask, colorball);
        // The shop goes before the mask is lifted, so the mask stays up until the shop has been
        // told to close.
        WindowManager.DequeueStatic(WindowManager.Instance?.GemShopPopup, false);
        mask?.SetActive(false);
    }

    private static IEnumerator<object?> BannerForASecond(GameObject? banner, GameObject? mask, int count)
    {
        if (count <= 0 || banner == null || mask == null) yield break;
        // Placed before it is shown, so it does not flash up where it last stood.
        banner.transform.position = mask.transform.position;
        SetPlusLabel(banner, "Count", count);
        yield return ShowForASecond(banner);
    }

    private static void FromMask(GameObject banner, GameObject mask)
    {
        banner.transform.position = mask.transform.position;
        banner.SetActive(true);
    }

    private IEnumerator<object?> ShopPurchase(Transform? pack, int star)
    {
        var shop = WindowManager.Instance?.GemShopPopup;
        if (star <= 0 || pack == null)
        {
            WindowManager.DequeueStatic(shop, false);
            yield break;
        }
        // Keeps the most recent launch. The stars have equal flight times, so when the last one is
        // done the four before it have landed too, and waiting for it alone is enough.
        Coroutine? last = null;
        for (int i = 0; i < SmallStars; i++)
        {
            last = StartCoroutine(SummonStars(pack));
            // No pause follows the final star, since the wait for its landing comes next.
            if (i < SmallStars - 1) yield return WaitFor.Seconds(SmallStarGap);
        }
        yield return last;
        yield return ShopGemBurst(star);
        WindowManager.DequeueStatic(shop, false);
    }
}
