/*
 * Turns the chosen offer into what the player sees. CampaignSetup hands over the popup object of
 * the current type; SetCampaignDetailsForPopupAndButton picks the child variant for specialDay,
 * has SetAnimal choose heading, hero and badges, then fills in prices, the buy tap and gifts
 * before showing it. It reads campaignType, currentCampaign and specialDay, so these must be set
 * first, and it leaves popupCounterObject for the countdown to write into. Parts are looked up by
 * path, so the paths here and the object names in the layout must change together.
 */
using Hexpop.Engine;
using Hexpop.Engine.UI;
using Hexpop.Game.Core;

namespace Hexpop.Game.Economy;

/// <summary>Fills the offer popup's layout of the current type and the map button: day variant, prices, badge, gifts and the presenting animal.</summary>
public partial class CampaignsManager
{
    /// <summary>
    /// Indexed by offer size, whereas the two tables below are indexed by animal and take over for
    /// sizes 0 and 5.
    /// </summary>
    private static readonly string[] Headings = ["New Offer", "New Offer", "These will be very useful.", "A new offer for you.", "We have a special offer.", ""];
    private static readonly string[] SmallHeadings = ["Chick's Offer", "Rooster's Offer", "Cow's Offer", "Bull's Offer", "There is an offer from donkey and sheep.", "New Offer"];
    private static readonly string[] ExtraHeadings = ["Big Offer from the Chick", "Big Offer from the Rooster", "Big Offer from the Cow", "Big Offer from the Bull", "There is a big offer in the barn.", "How about the big offer?"];

    /// <summary>The heading key for an animal and an offer type; empty for an animal outside 0 to 5.</summary>
    public static string HeadingKey(int animal, CampaignTypes type)
    {
        if (animal is < 0 or > 5) return string.Empty;
        // The two groups share a size: type 7 gives size 3 and "A new offer for you.", while types
        // 10 and 11 give 5 and a heading by animal. The type must lie within 0 to 11, or the index
        // leaves the table.
        int size = (int)type / 2;
        return size switch { 0 => SmallHeadings[animal], 5 => ExtraHeadings[animal], _ => Headings[size] };
    }

    /// <summary>The crossed-out price before a discount of <paramref name="discountPercentage"/> %; null at 100 % or with no price.</summary>
    public static string? OldPrice(decimal price, int discountPercentage) => StorePrices.OldPrice(price, 100 - discountPercentage);

    public void SetCampaignDetailsForPopupAndButton(GameObject campaignPopup)
    {
        GameObject? variant = null;
        foreach (var day in Prefs(campaignPopup.transform))
        {
            // Hiding all variants first leaves no earlier day's layout on screen; if two carry the
            // same day, the last one is used.
            day.gameObject.SetActive(false);
            if (day.specialDay == specialDay) variant = day.gameObject;
        }
        // Without a variant or a campaign the popup's variants stay hidden and the map button
        // keeps its present state.
        if (variant is null || currentCampaign is null) return;
        var parts = variant.transform;
        // RemainingCampaignTimeCounter writes to this object, so it has to follow the variant
        // chosen here.
        popupCounterObject = parts.Find("Timer/Count")?.gameObject;
        SetAnimal(variant);
        var product = CampaignSchedule.ProductOf(campaignType);
        var price = parts.Find("NewPrice/Buy/Price")?.GetComponent<UIText>();
        StorePrices.Fill(price, product);
        // The store price is what remains after the discount: at 30 % off, StorePrices.OldPrice
        // receives 70 to work back from.
        if (parts.Find("OldPrice/Price")?.GetComponent<UIText>() is { } old && SandboxStore.Instance?.Product(product) is { } item
            && OldPrice(item.price, currentCampaign.discountPercentage) is { } before)
            old.text = before + item.currencyCode;
        var badge = "-" + currentCampaign.discountPercentage + "%";
        SetText(parts.Find("BadgeText/Text"), badge);
        SetText(campaignButton?.transform.Find("BadgeText/Text"), badge);
        if (parts.Find("NewPrice/Buy")?.GetComponent<UIButton>() is { } buy)
        {
            // The layout can be filled again for a later window; without this, one tap would run
            // the purchase once per filling.
            buy.onClick.RemoveAllListeners();
            buy.onClick.AddListener(() => Purchaser.THIS?.BuyConsumable(product));
        }
        ShowGifts(parts.Find("Gifts"));
        variant.SetActive(true);
        campaignButton?.SetActive(StaticPlayerPref.LastOpenedLevel >= currentCampaign.firstAppearLevelNo);
    }

    public void SetAnimal(GameObject seasonalPopup)
    {
        var parts = seasonalPopup.transform;
        var heroes = parts.Find("Hero");
        var badges = parts.Find("Badge");
        var buttonBadges = campaignButton?.transform.Find("Badge");
        foreach (var child in Children(heroes)) child.gameObject.SetActive(false);
        // On a plain day the popup's badges depend on the hero, so they are cleared except for
        // their "Text" child; on a special day they stay as the variant has them.
        if (specialDay == SpecialDaysEnum.Blank)
            foreach (var child in Children(badges).Where(static c => c.gameObject.Name != "Text")) child.gameObject.SetActive(false);
        foreach (var prefs in Prefs(buttonBadges)) prefs.gameObject.SetActive(false);
        int animal = Animal;
        // Animals are stored as 0 to 5 and heroes are numbered one higher, so animal 2 shows the
        // parts marked with hero value 3.
        var hero = (Heroes)(animal + 1);
        if (parts.Find("Head/Head")?.GetComponent<UIText>() is { } head) head.text = Localization.Get(HeadingKey(animal, campaignType));
        foreach (var prefs in Prefs(heroes).Where(p => p.hero == hero)) prefs.gameObject.SetActive(true);
        if (specialDay != SpecialDaysEnum.Blank)
        {
            foreach (var prefs in Prefs(buttonBadges).Where(p => p.specialDay == specialDay)) prefs.gameObject.SetActive(true);
            return;
        }
        foreach (var prefs in Prefs(badges).Concat(Prefs(buttonBadges)).Where(p => p.hero == hero)) prefs.gameObject.SetActive(true);
    }

    private void ShowGifts(Transform? gifts)
    {
        if (gifts is null) return;
        foreach (var child in Children(gifts)) child.gameObject.SetActive(false);
        gifts.Find("Star")?.gameObject.SetActive(false);
        gifts.Find("GameObject/UnlimitedLife")?.gameObject.SetActive(false);
        // currentCampaign cannot be null here because the caller returned early without one.
        gifts.Find("GameObject/NoAds")?.gameObject.SetActive(currentCampaign!.removeAds && !StaticPlayerPref.RemoveAdsActive);
        foreach (var gift in currentCampaign!.campaingGifts)
        {
            var (path, count) = gift.giftType switch
            {
                GiftType.GamePlayBooster_ColorBall => ("GameObject/Colorball", gift.amount.ToString(System.Globalization.CultureInfo.InvariantCulture)),
                GiftType.GamePlayBooster_Fireball => ("GameObject/Fireball", gift.amount.ToString(System.Globalization.CultureInfo.InvariantCulture)),
                GiftType.Coin => ("Star", gift.amount.ToString(System.Globalization.CultureInfo.InvariantCulture)),
                GiftType.UnlimitedLife => ("GameObject/UnlimitedLife", UnlimitedText(gift)),
                _ => (null, null),
            };
            if (path is null || gifts.Find(path) is not { } shown) continue;
            // A child shows only while its parent is active, and the loop over the children has
            // just switched this container off.
            if (path.StartsWith("GameObject/", StringComparison.Ordinal)) gifts.Find("GameObject")?.gameObject.SetActive(true);
            shown.gameObject.SetActive(true);
            SetText(shown.Find("Count"), count!);
        }
    }

    public static string UnlimitedText(GiftClass gift) => DurationText.Of(gift.amount, gift.unlimitedLifeType == UnlimitedLifeType.minutes);

    private static void SetText(Transform? at, string text)
    {
        if (at?.GetComponent<UIText>() is { } label) label.text = text;
    }

    private static IEnumerable<Transform> Children(Transform? parent)
    {
        // A null parent yields nothing, so callers can pass the result of Find unchecked.
        for (int i = 0; i < (parent?.childCount ?? 0); i++) yield return parent!.GetChild(i);
    }

    private static IEnumerable<CampaignHeroAndDayPrefs> Prefs(Transform? parent) =>
        Children(parent).Select(static c => c.GetComponent<CampaignHeroAndDayPrefs>()).OfType<CampaignHeroAndDayPrefs>();
}
