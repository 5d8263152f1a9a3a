/*
 * Builds the object tree of one gems shop variant and wires it to the components that run it.
 * AddTo makes the root, then fills one scroll list in a fixed order: offers, pack layouts,
 * campaigns, bundles, older packs. The helpers register buttons, rows and pictures with the shared
 * MoreDeals and ShopConditions, and write no price themselves. Price components fill the texts
 * later through StorePrices. The list components match text to product by position, so texts must
 * be added in the order of the component's product ids.
 */
using System.Globalization;
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.UI;
using Hexpop.Game.Board;
using Hexpop.Game.Core;
using Hexpop.Game.Level;

namespace Hexpop.Game.Economy;

/// <summary>
/// The gems shop's first variant: the offer and the pack layout of the player's buyer level, the
/// shop's own life offer, and the more-deals list of the older packs, bundles and campaign
/// banners, every price written by its price component.
/// </summary>
public static class OlderShopLayout
{
    public const string RootName = "GemsShopA";
    /// <summary>
    /// One offer and one pack layout are built per level, so OfferParents and LayoutPacks both need
    /// entries for indexes 0 to 4; a larger value here would read past their ends.
    /// </summary>
    public const int BuyerLevels = 5;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color OfferFill = Color.FromHex("#D9F1FF");
    private static readonly Color CampaignFill = Color.FromHex("#FFE1C2");
    private static readonly Color OldPriceColor = Color.FromHex("#B04A3A");

    /// <summary>Each buyer level's one-off offer; the two highest levels share the exclusive one.</summary>
    private static readonly string[] OfferParents = ["StarterPack", "SpecialOffer", "BestDeal", "ExclusiveOffer", "ExclusiveOffer"];

    /// <summary>The pack layouts by buyer level: their tiles, named as the products they sell.</summary>
    private static readonly string[][] LayoutPacks =
    [
        ["Small", "Medium", "Large", "XL", "XXL"],
        ["Small", "Medium", "Large", "XL", "XXL"],
        ["Small", "Large", "XL", "XXL", "Extra"],
        ["Small", "Large", "XXL", "Extra", "Super"],
        ["Small", "Medium", "Large", "XXL", "Super"],
    ];

    /// <summary>
    /// Follows the ids in ShopPrices, from 101_small to 107_super. OlderPackList adds its price
    /// texts in this order, so moving a name here alone would show a price beside the wrong pack.
    /// </summary>
    private static readonly string[] OlderPacks = ["Small", "Medium", "Large", "XL", "XXL", "Extra", "Super"];

    /// <summary>The campaign banners: the welcome bundle (first set) and the all-in bundle (second set), each for players who never bought and for buyers.</summary>
    private static readonly int[] CampaignBundles = [0, 0, 4, 4];

    /// <summary>Builds the variant under the popup's panel, hidden until the shop variant is chosen.</summary>
    public static GameObject AddTo(Transform panel, GameEconomy? economy, out List<GameObject?> campaigns)
    {
        var sold = InAppList.Of(economy, MoreDeals.Products);
        var root = GameUi.Stretched(RootName, panel);
        var conditions = root.AddComponent<ShopConditions>();
        var image = GameUi.Stretched("Image", root.transform).transform;
        LifeOffer(image, conditions);

        var scroll = UIFactory.ScrollView(image, new Color(1f, 1f, 1f, 0.35f), 24f);
        scroll.horizontal = false;
        scroll.rectTransform.Place(Centre, new Vector2(600f, 630f), new Vector2(0f, 5f));
        var rows = scroll.content!;
        rows.gameObject.AddComponent<ShopRowStack>();
        var deals = rows.gameObject.AddComponent<MoreDeals>();

        // The index in Banners and Shops is the buyer level, 0 to 4. Levels 3 and 4 get separate
        // rows that are both named ExclusiveOffer, so tell them apart by index and not by name.
        for (int b = 0; b < BuyerLevels; b++) conditions.Banners.Add(Offer(rows, b, sold, deals));
        for (int b = 0; b < BuyerLevels; b++) conditions.Shops.Add(PackLayout(rows, b, sold, deals));
        for (int i = 0; i < CampaignBundles.Length; i++) deals.Campaigns.Add(Campaign(rows, i, sold, deals));
        Bundles(rows, sold, deals);
        OlderPackList(rows, sold, deals);

        var more = GameUi.Button("MoreDeals", image, "More deals", GamePalette.Blue, new Vector2(0.5f, 0f), new Vector2(300f, 84f), new Vector2(0f, 110f));
        more.onClick.AddListener(deals.OpenMoreDeals);
        deals.MoreDealsBtn = more.gameObject;
        // one video button serves both: the layout hides it, the list pays the shop's free gems
        var video = ShopPopups.VideoGemsButton(image);
        video.onClick.AddListener(deals.ShowRewarded);
        video.onClick.AddListener(conditions.ShowRewarded);
        deals.RewardedAds = video.gameObject;
        // Hands out the list itself and not a copy, so a caller that adds or removes banners also
        // changes what MoreDeals sees.
        campaigns = deals.Campaigns;
        // Comes after the price lists are filled. PriceList, OfferPrice and ShopPricesBanners
        // write in OnEnable, so the next activation finds the finished texts.
        root.SetActive(false);
        return root;
    }

    /// <summary>The shop's own life offer: the lives' next refill, or the unlimited period while one runs.</summary>
    private static void LifeOffer(Transform image, ShopConditions conditions)
    {
        (GameObject Row, UIText Text) Variant(string name, string caption, bool unlimited)
        {
            // Both variants use the same anchor and offset, so showing them together would draw
            // one over the other. ShopConditions receives each row with its timer text, which
            // starts empty.
            var row = GameUi.Panel(name, image, new Vector2(0.5f, 1f), new Vector2(420f, 60f), HudArt.BadgeFill, HudArt.BarEdge, 30f, new Vector2(0f, -210f));
            var heart = GameUi.Element("Heart", row.transform, new Vector2(0.1f, 0.5f), new Vector2(48f, 48f)).AddComponent<UIImage>();
            heart.sprite = LifeArt.Heart(unlimited ? LifeArt.HeartGold : LifeArt.HeartRed);
            GameUi.Label("Caption", row.transform, caption, 26f, HudArt.CaptionColor, new Vector2(0.45f, 0.5f), new Vector2(230f, 40f));
            var text = GameUi.Label(unlimited ? "LifesTimerUnlimited" : "LifesTimer", row.transform, string.Empty, 28f, Color.White, new Vector2(0.82f, 0.5f), new Vector2(130f, 40f));
            text.wrap = false;
            return (row.gameObject, text);
        }
        (conditions.LifesGemsShop, conditions.LifesGemsShopText) = Variant("LifesGemsShop", "Lives refill over time", unlimited: false);
        (conditions.LifesGemsShopUnlimited, conditions.LifesGemsShopUnlimitedText) = Variant("LifesGemsShopUnlimited", "Unlimited lives", unlimited: true);
    }

    /// <summary>A one-off offer: its contents, its price beside the crossed-out price before the sale, and its booster pictures.</summary>
    private static GameObject Offer(RectTransform rows, int buyer, InAppList sold, MoreDeals deals)
    {
        string parent = OfferParents[buyer];
        // The parent name gives the row its name, the product its id and the switches below their
        // case, so a new offer name must be handled in each place.
        string id = MoreDeals.ProductOfButtonParent(parent)!;
        var item = ShopPopups.Row(rows, parent, 210f, OfferFill);
        GameUi.Label("Title", item, OfferTitle(parent), 34f, GamePalette.BodyText, new Vector2(0.3f, 0.83f), new Vector2(300f, 44f));
        var row = sold.Row(id);
        GameUi.Label("Contents", item, row is null ? string.Empty : ShopPopups.Contents(row), 22f, GamePalette.BodyText, new Vector2(0.3f, 0.52f), new Vector2(320f, 70f));
        var old = OldPrice(item, new Vector2(0.82f, 0.22f));
        var boosters = BoosterPictures(item, new Vector2(0.2f, 0.2f), row);
        var (buy, buyText) = ShopPopups.BuyButton(item);
        deals.buttons.Add(buy);
        // The chosen class fixes the product and the sale share. StarterPrice has 50 %, so a store
        // price of 4.99 gives an old price of 4.99 * 100 / 50 = 9.98.
        OfferPrice offer = parent switch
        {
            "StarterPack" => item.gameObject.AddComponent<StarterPrice>(),
            "SpecialOffer" => item.gameObject.AddComponent<SpecialPrice>(),
            "BestDeal" => item.gameObject.AddComponent<BestPrice>(),
            _ => item.gameObject.AddComponent<ExclusivePrice>(),
        };
        // the offer and its banner price both write the button: the sale price, beside the old one
        offer.PriceText.AddRange([buyText, old]);
        offer.Boosters.AddRange(boosters);
        // Must choose the same product as the switch above. Both components write buyText, the
        // banner once in Start and the offer 0.2 seconds after each enable, so differing ids would
        // make the button's price change.
        SinglePrice banner = parent switch
        {
            "StarterPack" => item.gameObject.AddComponent<StarterPackBanner>(),
            "SpecialOffer" => item.gameObject.AddComponent<SpecialBanner>(),
            "BestDeal" => item.gameObject.AddComponent<BestDealBanner>(),
            _ => item.gameObject.AddComponent<ExcluliveBanner>(),
        };
        banner.PriceText = buyText;
        return item.gameObject;
    }

    private static string OfferTitle(string parent) => parent switch
    {
        "StarterPack" => "Starter pack",
        "SpecialOffer" => "Special offer",
        "BestDeal" => "Best deal",
        _ => "Exclusive offer",
    };

    /// <summary>A buyer level's pack layout: five packs and the removal of adverts, side by side.</summary>
    private static GameObject PackLayout(RectTransform rows, int buyer, InAppList sold, MoreDeals deals)
    {
        var layout = ShopPopups.Row(rows, "Shop" + (buyer + 1), 350f, ShopPopups.RowFill);
        // The class must list its ids in the tile order of LayoutPacks[buyer], remove-ads last.
        // For buyer 2, the tiles Small, Large, XL, XXL and Extra meet 101, 103, 104, 105 and 106
        // in ShopPrices3, then 501.
        PriceList prices = buyer switch
        {
            0 => layout.gameObject.AddComponent<ShopPrices1>(),
            1 => layout.gameObject.AddComponent<ShopPrices2>(),
            2 => layout.gameObject.AddComponent<ShopPrices3>(),
            3 => layout.gameObject.AddComponent<ShopPrices4>(),
            _ => layout.gameObject.AddComponent<ShopPrices5>(),
        };
        var packs = LayoutPacks[buyer];
        // Runs one step past the packs: with five packs, the pass with i = 5 makes the remove-ads
        // tile.
        for (int i = 0; i <= packs.Length; i++)
        {
            bool noAds = i == packs.Length;
            // Three columns at x -180, 0 and 180, in two rows at y 82 and -82. For i = 4, 4 % 3 -
            // 1 = 0 puts the tile in the middle of the lower row.
            var at = new Vector2(((i % 3) - 1) * 180f, i < 3 ? 82f : -82f);
            var tile = GameUi.Element(noAds ? "RemoveAds" : packs[i], layout, Centre, new Vector2(170f, 155f), at);
            var back = tile.AddComponent<UIImage>();
            back.color = Color.White.WithAlpha(0.55f);
            back.cornerRadius = 18f;
            if (noAds)
            {
                var label = GameUi.Label("NoAds", tile.transform, "No adverts", 26f, GamePalette.BodyText, new Vector2(0.5f, 0.68f), new Vector2(160f, 60f));
                // PriceList switches off the label and the tile on enable when HidesRemoveAds is
                // true and adverts are already removed. The tile also holds the buy button, so
                // that goes too, and the packs keep their places.
                prices.removeAds.Add(label.gameObject);
                prices.removeAdsButton = tile;
            }
            else
            {
                GameUi.Element("Image", tile.transform, new Vector2(0.28f, 0.7f), new Vector2(54f, 54f)).AddComponent<UIImage>().sprite = HudArt.Gem();
                GameUi.Label("Amount", tile.transform, Gems(sold, MoreDeals.ProductOfButtonParent(packs[i])!), 30f, GamePalette.BodyText, new Vector2(0.66f, 0.7f), new Vector2(100f, 44f)).wrap = false;
            }
            var buy = GameUi.Button("Buy", tile.transform, "Buy", GamePalette.Green, new Vector2(0.5f, 0.25f), new Vector2(150f, 64f));
            deals.buttons.Add(buy);
            // Added for the remove-ads tile too, because the position in this list selects the
            // product id. Relies on the button having a child named Text that carries a UIText.
            prices.PriceText.Add(buy.transform.Find("Text")!.GetComponent<UIText>());
        }
        return layout.gameObject;
    }

    /// <summary>A campaign banner: a bundle offered for a while at certain game starts.</summary>
    private static GameObject Campaign(RectTransform rows, int index, InAppList sold, MoreDeals deals)
    {
        int bundle = CampaignBundles[index];
        var banner = ShopPopups.Row(rows, "Campaign" + (index + 1), 190f, CampaignFill);
        // The buy button is made in this inner panel, not directly in the campaign row. The panel
        // takes the name of the bundle's own row: Banner1 for bundle 0, Banner5 for bundle 4.
        var item = GameUi.Stretched("Banner" + (bundle + 1), banner).rectTransform!;
        GameUi.Label("Title", item, index % 2 == 0 ? "Welcome campaign" : "Campaign for you", 32f, GamePalette.BodyText, new Vector2(0.3f, 0.8f), new Vector2(320f, 44f));
        var row = sold.Row(BannerPrices.BundleIds[bundle]);
        GameUi.Label("Contents", item, row is null ? string.Empty : ShopPopups.Contents(row), 22f, GamePalette.BodyText, new Vector2(0.33f, 0.38f), new Vector2(330f, 90f));
        var boosters = BoosterPictures(item, new Vector2(0.12f, 0.15f), row);
        var (buy, price) = ShopPopups.BuyButton(item);
        deals.buttons.Add(buy);
        var prices = banner.gameObject.AddComponent<BannerPrices>();
        // BannerPrices finds texts by bundle position, so the other places hold null, which
        // StorePrices.Fill skips. Bundle 4 gives four nulls and then the price; without them its
        // button would show the price of 201_welcome.
        for (int i = 0; i < BannerPrices.BundleIds.Length; i++) prices.PriceText.Add(i == bundle ? price : null);
        prices.Boosters.AddRange(boosters);
        return banner.gameObject;
    }

    /// <summary>The five bundles, each price beside the crossed-out one before the sale.</summary>
    private static void Bundles(RectTransform rows, InAppList sold, MoreDeals deals)
    {
        // One component serves all the bundle rows. Each pass adds one entry to PriceText and one
        // to DiscountPriceText, so index i means the same bundle in both.
        var prices = rows.gameObject.AddComponent<ShopPricesBanners>();
        for (int i = 0; i < BannerPrices.BundleIds.Length; i++)
        {
            var item = ShopPopups.Row(rows, "Banner" + (i + 1), 190f, ShopPopups.BundleFill);
            GameUi.Label("Title", item, "Bundle " + (i + 1), 32f, GamePalette.BodyText, new Vector2(0.3f, 0.8f), new Vector2(300f, 44f));
            var row = sold.Row(BannerPrices.BundleIds[i]);
            GameUi.Label("Contents", item, row is null ? string.Empty : ShopPopups.Contents(row), 22f, GamePalette.BodyText, new Vector2(0.33f, 0.42f), new Vector2(330f, 80f));
            prices.Boosters.AddRange(BoosterPictures(item, new Vector2(0.12f, 0.13f), row));
            var (buy, price) = ShopPopups.BuyButton(item);
            deals.buttons.Add(buy);
            prices.PriceText.Add(price);
            prices.DiscountPriceText.Add(OldPrice(item, new Vector2(0.82f, 0.15f)));
            deals.Banners.Add(item.gameObject);
        }
    }

    /// <summary>The older gem packs and the removal of adverts, two packs shown until more deals opens them all.</summary>
    private static void OlderPackList(RectTransform rows, InAppList sold, MoreDeals deals)
    {
        var prices = rows.gameObject.AddComponent<ShopPrices>();
        foreach (var name in OlderPacks)
        {
            var item = ShopPopups.Row(rows, name, 120f, ShopPopups.RowFill);
            GameUi.Element("Image", item, new Vector2(0.12f, 0.5f), new Vector2(80f, 80f)).AddComponent<UIImage>().sprite = HudArt.Gem();
            GameUi.Label("Amount", item, Gems(sold, MoreDeals.ProductOfButtonParent(name)!), 40f, GamePalette.BodyText, new Vector2(0.4f, 0.5f), new Vector2(220f, 56f));
            var (buy, price) = ShopPopups.BuyButton(item);
            deals.buttons.Add(buy);
            prices.PriceText.Add(price);
            deals.InApps.Add(item.gameObject);
        }
        var noAds = ShopPopups.Row(rows, "RemoveAds", 120f, ShopPopups.RowFill);
        noAds.gameObject.SetActive(true);
        GameUi.Label("NoAds", noAds, "No adverts", 36f, GamePalette.BodyText, new Vector2(0.33f, 0.5f), new Vector2(300f, 56f));
        var (removeBuy, removePrice) = ShopPopups.BuyButton(noAds);
        deals.buttons.Add(removeBuy);
        // Must follow the seven packs, since 501_removeads is the eighth id in ShopPrices.
        prices.PriceText.Add(removePrice);
        deals.RemoveAds.Add(noAds.gameObject);
    }

    private static string Gems(InAppList sold, string productId) => sold.Row(productId)?.star.ToString(CultureInfo.InvariantCulture) ?? string.Empty;

    /// <summary>The price before the sale, struck through.</summary>
    private static UIText OldPrice(RectTransform item, Vector2 anchor)
    {
        var old = GameUi.Label("OldPrice", item, string.Empty, 24f, OldPriceColor, anchor, new Vector2(150f, 34f));
        old.wrap = false;
        // The line is a child of the label, so it moves and hides with it. Its width stays 110
        // whatever the length of the price.
        var strike = GameUi.Element("Strike", old.transform, Centre, new Vector2(110f, 3f)).AddComponent<UIImage>();
        strike.color = OldPriceColor;
        strike.raycastTarget = false;
        return old;
    }

    /// <summary>The pictures of the booster balls a product holds, shown only from a level on.</summary>
    private static List<GameObject> BoosterPictures(RectTransform item, Vector2 anchor, InApp? row)
    {
        var pictures = new List<GameObject>();
        void Add(string name, BallColor kind)
        {
            // The count is read before the new picture is added: the first sits at 0 and the
            // second at 52, leaving 8 between pictures 44 wide. A fire ball without a colour ball
            // therefore takes the first place.
            var picture = GameUi.Element(name, item, anchor, new Vector2(44f, 44f), new Vector2(pictures.Count * 52f, 0f));
            picture.AddComponent<UIImage>().sprite = BallPictures.All[(int)kind];
            pictures.Add(picture);
        }
        // The pattern also fails on a null row, so a product missing from the list gets no
        // pictures.
        if (row is { colorBall: > 0 }) Add("ColorBall", BallColor.colorBall);
        if (row is { fireBall: > 0 }) Add("FireBall", BallColor.fireball);
        return pictures;
    }
}
