/*
 * Builds the gems shop, the remove-ads offer and the purchase status popup in code and hands their
 * objects to the scene's WindowManager. Each builder creates a frame, fills its panel and stores
 * the pieces in the fields of the component that later drives them, so most work here is wiring
 * rather than behaviour. The gems shop is the largest: its rows, prices and buy buttons go into
 * InAppManager's lists, where the order of adding matters, and an older layout is built beside it
 * for a chooser to pick from. Rows, gift icons and the video button start hidden.
 */
using System.Globalization;
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.UI;
using Hexpop.Game.Core;
using Hexpop.Game.Level;

namespace Hexpop.Game.Economy;

/// <summary>Builds a scene's shop popups (the gems shop, the remove-ads offer, the purchase status) and hands them to its queue.</summary>
public static class ShopPopups
{
    /// <summary>
    /// Shared by the rows and the highlight in FlyInPieces, which is 16 wider. The scroll view is
    /// 600 wide, so a row leaves 40 of its width free; widening rows means checking both.
    /// </summary>
    internal const float RowWidth = 560f;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    internal static readonly Color RowFill = Color.FromHex("#FFE9B8");
    internal static readonly Color BundleFill = Color.FromHex("#FFD6E7");

    /// <summary>
    /// Call it once for a scene's canvas: each call creates new popups and a new
    /// RemoveAdsController object, and overwrites the three WindowManager fields, which Purchaser
    /// reads to find the shop, the offer and the status.
    /// </summary>
    public static void AddTo(Transform canvas, WindowManager windows)
    {
        new GameObject(nameof(RemoveAdsController)).AddComponent<RemoveAdsController>();
        windows.GemShopPopup = GemsShop(canvas).gameObject;
        windows.RemoveAdsShop = RemoveAdsOffer(canvas).gameObject;
        windows.PurchaseStatusPopup = Status(canvas).gameObject;
    }

    private static GemsShopPopup GemsShop(Transform canvas)
    {
        var popup = PopupFrame.Create<GemsShopPopup>(canvas, "GemShopPopup", "Shop", new Vector2(660f, 1140f), Popups.Popup_GemShop);
        var shop = popup.gameObject.AddComponent<InAppManager>();
        // The content panel has the size of the popup, so anchors inside it fall where they would
        // on the popup's own panel. Being a separate object, it can be handed to the variant
        // chooser as one whole layout.
        var content = GameUi.Element("ContentPanel", PopupFrame.PanelOf(popup), Centre, new Vector2(660f, 1140f)).transform;
        shop.ContentPanel = content.gameObject;


        var scroll = UIFactory.ScrollView(content, new Color(1f, 1f, 1f, 0.35f), 24f);
        scroll.horizontal = false;
        scroll.rectTransform.Place(Centre, new Vector2(600f, 760f), new Vector2(0f, -10f));
        shop._scrollRect = scroll;
        var rows = scroll.content!;
        // Rows are created without an offset of their own, so their vertical placement is left to
        // this component.
        rows.gameObject.AddComponent<ShopRowStack>();
        var economy = GameEconomyInitializer.Instance?.gameEconomy;
        // The ids of both groups are looked up in one list, and a row that comes back null still
        // gets its place, with empty contents or amount.
        var sold = InAppList.Of(economy, InAppManager.BannerIds.Concat(InAppManager.NormalIds));
        // Bundles, gem packs and the remove-ads row all append to the one BuyButtons list. With n
        // bundles and m packs, pack i therefore has button n + i and remove-ads has n + m, while
        // the banner and normal lists each count from 0. Changing the order of these calls shifts
        // the button indexes.
        for (int i = 0; i < InAppManager.BannerIds.Length; i++) Bundle(rows, shop, i, sold.Row(InAppManager.BannerIds[i]));
        for (int i = 0; i < InAppManager.NormalIds.Length; i++) GemPack(rows, shop, i, sold.Row(InAppManager.NormalIds[i]));
        RemoveAdsRow(rows, shop);

        var more = GameUi.Button("MoreDeals", content, "More deals", GamePalette.Blue, new Vector2(0.5f, 0f), new Vector2(300f, 84f), new Vector2(0f, 110f)).Localized();
        more.onClick.AddListener(shop.OpenMoreDeals);
        shop.MoreDealsButton = more.gameObject;
        var video = VideoGemsButton(content);
        video.onClick.AddListener(shop.ShowRewarded);
        shop.RewardedAds = video.gameObject;

        Variants(popup, content.gameObject, economy);
        // both variants show the one balance, where bought gems fly to
        shop.TargetCoin = Balance(PopupFrame.PanelOf(popup));
        FlyInPieces(popup.transform, shop);
        return popup;
    }

    /// <summary>
    /// The shop's two variants, the older layout and the current one: the remote values keep one
    /// and the choice is stored for the purchase flights. Until it is made the current one shows.
    /// </summary>
    private static void Variants(GemsShopPopup popup, GameObject current, GameEconomy? economy)
    {
        // The older layout is added to the popup's panel beside the current content, not inside
        // it, so either can be hidden without the other. It also returns the campaign objects of
        // both variants in one sequence.
        var older = OlderShopLayout.AddTo(PopupFrame.PanelOf(popup), economy, out var campaigns);
        var chooser = new GameObject(nameof(GemsShopAB)).AddComponent<GemsShopAB>();
        chooser.GemsShopA = older;
        chooser.GemsShopB = current;
        // The split relies on the order of the sequence: the first two entries belong to the older
        // layout and everything after them to the current one. Another campaign object for the
        // older layout needs this count changed in both lines.
        chooser.campaignsA.AddRange(campaigns.Take(2));
        chooser.campaignsB.AddRange(campaigns.Skip(2));
        chooser.gameObject.AddComponent<GemsShopVariants>().chooser = chooser;
    }

    /// <summary>The shop's gem balance near its top; its gem is where bought gems fly to.</summary>
    private static GameObject Balance(Transform content)
    {
        var balance = GameUi.Panel("GemsPill", content, new Vector2(0.5f, 1f), new Vector2(220f, 64f), HudArt.BadgeFill, HudArt.BarEdge, 32f, new Vector2(0f, -130f));
        var target = GameUi.Element("Image", balance.transform, new Vector2(0.2f, 0.5f), new Vector2(52f, 52f));
        target.AddComponent<UIImage>().sprite = HudArt.Gem();
        // The label starts empty; the Counter component is added to the label itself.
        GameUi.Label("Gems", balance.transform, string.Empty, 34f, Color.White, new Vector2(0.62f, 0.5f), new Vector2(130f, 44f)).gameObject.AddComponent<Counter>();
        return target;
    }

    private static void Bundle(RectTransform rows, InAppManager shop, int index, InApp? row)
    {
        var item = Row(rows, "Banner" + (index + 1), 190f, BundleFill);
        // The number goes in after the translation is fetched, so a language can put it anywhere
        // in the phrase. Index 0 gives "Bundle 1", one higher than its place in the lists.
        GameUi.Label("Title", item, Localization.Get("Bundle {0}").Replace("{0}", (index + 1).ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal), 34f, GamePalette.BodyText, new Vector2(0.3f, 0.78f), new Vector2(300f, 44f));
        GameUi.Label("Contents", item, row is null ? string.Empty : Contents(row), 21f, GamePalette.BodyText, new Vector2(0.32f, 0.38f), new Vector2(300f, 100f));
        var (buy, price) = BuyButton(item);
        // Object and price are added together, so the same index in BannerInApps and BannerPrice
        // means the same bundle; keep the pair in step.
        shop.BannerInApps.Add(item.gameObject);
        shop.BannerPrice.Add(price);
        shop.BuyButtons.Add(buy);
    }

    private static void GemPack(RectTransform rows, InAppManager shop, int index, InApp? row)
    {
        var item = Row(rows, "Normal" + (index + 1), 120f, RowFill);
        GameUi.Element("Image", item, new Vector2(0.12f, 0.5f), new Vector2(80f, 80f)).AddComponent<UIImage>().sprite = HudArt.Gem();
        // Only the gem count is shown for a pack; anything else its row grants does not appear
        // here.
        GameUi.Label("Amount", item, row is null ? string.Empty : row.star.ToString(CultureInfo.InvariantCulture), 40f, GamePalette.BodyText, new Vector2(0.4f, 0.5f), new Vector2(220f, 56f));
        var (buy, price) = BuyButton(item);
        shop.NormalInApps.Add(item.gameObject);
        shop.NormalPrice.Add(price);
        shop.BuyButtons.Add(buy);
    }

    private static void RemoveAdsRow(RectTransform rows, InAppManager shop)
    {
        var item = Row(rows, "RemoveAds", 120f, RowFill);
        var picture = GameUi.Label("NoAds", item, "No adverts", 36f, GamePalette.BodyText, new Vector2(0.33f, 0.5f), new Vector2(300f, 56f)).Localized();
        var (buy, price) = BuyButton(item);
        shop.RemoveAdsInApp = item.gameObject;
        // The "picture" is a text label, handed over in the list that the shop keeps for the
        // remove-ads image.
        shop.RemoveAdsImage.Add(picture.gameObject);
        shop.RemoveAdsPrice = price;
        shop.BuyButtons.Add(buy);
        item.gameObject.SetActive(false);
    }

    internal static RectTransform Row(RectTransform rows, string name, float height, Color fill)
    {
        var item = GameUi.Element(name, rows, new Vector2(0.5f, 1f), new Vector2(RowWidth, height));
        var back = item.AddComponent<UIImage>();
        back.color = fill;
        back.cornerRadius = 22f;
        // A row stays hidden until something switches it on, so building one does not yet offer it
        // for sale.
        item.SetActive(false);
        return item.rectTransform!;
    }

    /// <summary>The button of the free gems a video pays, "+N" beside a gem, hidden until a video is ready.</summary>
    internal static UIButton VideoGemsButton(Transform parent)
    {
        var video = GameUi.Button("RewardedAds", parent, string.Empty, GamePalette.Green, new Vector2(0.5f, 0f), new Vector2(300f, 84f), new Vector2(0f, 200f));
        // The button is built with a centred "Text" child; moving it left makes room for the gem.
        // ShowVideoGems finds the same child by name, so renaming it would leave the amount
        // unwritten.
        video.transform.Find("Text")!.gameObject.rectTransform!.Place(new Vector2(0.42f, 0.5f), new Vector2(140f, 70f), Vector2.Zero);
        GameUi.Element("Gem", video.transform, new Vector2(0.7f, 0.5f), new Vector2(52f, 52f)).AddComponent<UIImage>().sprite = HudArt.Gem();
        video.gameObject.SetActive(false);
        return video;
    }

    /// <summary>Writes what a video pays on its button.</summary>
    internal static void ShowVideoGems(GameObject? button)
    {
        // A missing button or a button without that text is passed over silently, so callers need
        // not check first.
        if (button?.transform.Find("Text")?.GetComponent<UIText>() is { } amount)
            amount.text = "+" + InAppManager.VideoGems.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The buy button shows the price; its parent, the row, names what it buys.</summary>
    internal static (UIButton Buy, UIText Price) BuyButton(RectTransform row)
    {
        // The word "Buy" is only the starting text: the same UIText is returned as the price
        // field, so writing a price replaces it.
        var buy = GameUi.Button("Buy", row, "Buy", GamePalette.Green, new Vector2(0.82f, 0.5f), new Vector2(170f, 78f)).Localized();
        return (buy, buy.transform.Find("Text")!.GetComponent<UIText>()!);
    }

    internal static string Contents(InApp row)
    {
        // Gems are listed even when the count is 0; the other parts appear only above 0. A row
        // with 500 gems, 2 unlimited hours and 1 fire ball gives three parts in that order, joined
        // by the translated separator.
        var parts = new List<string> { Localization.Plural("COUNT_GEMS", row.star) };
        if (row.unlimitedLife > 0) parts.Add(Localization.Plural("COUNT_UNLIMITED_HOURS", row.unlimitedLife));
        if (row.colorBall > 0) parts.Add(Localization.Plural("COUNT_COLOUR_BALLS", row.colorBall));
        if (row.fireBall > 0) parts.Add(Localization.Plural("COUNT_FIRE_BALLS", row.fireBall));
        if (row.fiveBalls > 0) parts.Add(Localization.Plural("COUNT_FIVE_BALLS", row.fiveBalls));
        return string.Join(Localization.Get("LIST_SEPARATOR"), parts);
    }

    /// <summary>The flying gem, the bundle highlight and the four gift icons, all hidden until a purchase.</summary>
    private static void FlyInPieces(Transform popup, InAppManager shop)
    {
        // The highlight is a bundle row plus 16 each way: 560 + 16 wide and 190 + 16 = 206 high,
        // which leaves 8 on each side. A new bundle height in Bundle needs the same change here.
        var mask = GameUi.Element("Mask", popup, Centre, new Vector2(RowWidth + 16f, 206f));
        var glow = mask.AddComponent<UIImage>();
        // The fill is fully transparent, so only the gold outline shows and the bundle stays
        // readable inside it.
        glow.color = Color.White.WithAlpha(0f);
        glow.outlineColor = GamePalette.Gold.Fill;
        glow.outlineThickness = 8f;
        glow.cornerRadius = 26f;
        // Without this the highlight would catch the taps meant for the row beneath it.
        glow.raycastTarget = false;
        mask.SetActive(false);
        shop.Mask = mask;

        // The icons enter the Gifts list in this order: gems 0, colour balls 1, fire balls 2,
        // lives 3. The names also select the case in GiftIcon.
        string[] gifts = ["Gems", "ColorBall", "FireBall", "UnlimitedLives"];
        foreach (var name in gifts) shop.Gifts.Add(GiftIcon(popup, name));

        var coin = GameUi.Element("Coin", popup, Centre, new Vector2(72f, 72f));
        var coinImage = coin.AddComponent<UIImage>();
        coinImage.sprite = HudArt.Gem();
        coinImage.raycastTarget = false;
        coin.SetActive(false);
        shop.Coin = coin;
    }

    // the amount text sits where the fly-in looks for it: third child for gems, first for the balls, inside the second for lives
    private static GameObject GiftIcon(Transform popup, string name)
    {
        // its own image is the badge: a panel's separate shadow would stay behind when it hides
        var icon = GameUi.Element(name, popup, Centre, new Vector2(320f, 200f));
        var badge = icon.AddComponent<UIImage>();
        badge.color = HudArt.BadgeFill;
        badge.cornerRadius = 30f;
        badge.outlineThickness = 6f;
        badge.outlineColor = HudArt.BarEdge;
        // These two only describe the labels; a child is created when the delegate is called. The
        // order of the calls in the switch therefore sets the child order, while the anchors keep
        // the caption above the amount whichever comes first.
        var text = (string label) => GameUi.Label("Text", icon.transform, label, 54f, Color.White, new Vector2(0.5f, 0.35f), new Vector2(300f, 70f));
        var caption = (string label) => GameUi.Label("Caption", icon.transform, label, 36f, HudArt.CaptionColor, new Vector2(0.5f, 0.75f), new Vector2(300f, 50f)).Localized();
        switch (name)
        {
            case "Gems":
                // Caption, picture, amount: the text becomes the third child, at index 2.
                caption("Gems");
                GameUi.Element("Image", icon.transform, new Vector2(0.15f, 0.35f), new Vector2(60f, 60f)).AddComponent<UIImage>().sprite = HudArt.Gem();
                text(string.Empty);
                break;
            case "UnlimitedLives":
                caption("Unlimited lives");
                // The holder is the second child and has the text inside it, one level deeper than
                // on the other icons.
                var holder = GameUi.Element("Duration", icon.transform, new Vector2(0.5f, 0.35f), new Vector2(300f, 70f));
                GameUi.Label("Text", holder.transform, string.Empty, 54f, Color.White, Centre, new Vector2(300f, 70f));
                break;
            default:
                // The amount comes before the caption here, so it is the first child. Any name
                // without its own case lands here, and all but "ColorBall" get the fire-ball
                // caption, so a new gift needs a case of its own.
                text(string.Empty);
                caption(name == "ColorBall" ? "Colour balls" : "Fire balls");
                break;
        }
        icon.SetActive(false);
        return icon;
    }

    private static RemoveAdsShopPopup RemoveAdsOffer(Transform canvas)
    {
        var popup = PopupFrame.Create<RemoveAdsShopPopup>(canvas, "RemoveAdsShop", "No adverts", new Vector2(600f, 520f), Popups.Popup_RemoveAdsShop);
        var panel = PopupFrame.PanelOf(popup);
        GameUi.Label("Offer", panel, "Play without adverts, for good.", 36f, GamePalette.BodyText, new Vector2(0.5f, 0.6f), new Vector2(520f, 120f)).Localized();
        var buy = GameUi.Button("BuyButton", panel, "Buy", GamePalette.Green, new Vector2(0.5f, 0.2f), new Vector2(260f, 100f)).Localized();
        // The purchase is not wired to onClick here: the button carries its action as an enum
        // value and a reference to its popup, for ButtonListeners to act on.
        var listeners = buy.gameObject.AddComponent<ButtonListeners>();
        listeners.buttonEnum = Buttons.Button_RemoveAds;
        listeners.PopupObject = popup;
        var price = popup.gameObject.AddComponent<RemovePrice>();
        // The button's own label doubles as the price field, as in the shop rows.
        price.PriceText = buy.transform.Find("Text")!.GetComponent<UIText>();
        popup.RemovePrice = price;
        return popup;
    }

    private static PurchaseStatus Status(Transform canvas)
    {
        var popup = PopupFrame.Create<PurchaseStatus>(canvas, "PurchaseStatus", "Purchase", new Vector2(580f, 440f), Popups.Popup_PurchaseStatus);
        var panel = PopupFrame.PanelOf(popup);
        // The texts follow the values of Purchaser.PurchaseStatus: pending 0, no internet 1,
        // failure 2, success 3. Each one's index in StatusTextObject thus equals its status value,
        // so a new status needs its text at the matching place.
        string[] texts = ["Your purchase is being processed...", "No internet connection. Please check your connection and try again.", "The purchase could not be completed.", "Thank you for your purchase!"];
        foreach (var text in texts)
            popup.StatusTextObject.Add(GameUi.Label("Status", panel, text, 34f, GamePalette.BodyText, new Vector2(0.5f, 0.58f), new Vector2(520f, 160f)).Localized().gameObject);
        var close = panel.Find("CloseButton")!.GetComponent<UIButton>()!;
        // Purchaser switches this popup on directly, outside the window queue, so the frame's own
        // close handlers are removed and closing only hides the object. The OK button does the
        // same.
        close.onClick.RemoveAllListeners();
        close.onClick.AddListener(() => popup.gameObject.SetActive(false));
        popup.closeButton = close.gameObject;
        var ok = GameUi.Button("ContinueButton", panel, "OK", GamePalette.Green, new Vector2(0.5f, 0.16f), new Vector2(220f, 90f)).Localized();
        ok.onClick.AddListener(() => popup.gameObject.SetActive(false));
        popup.ContinueButton = ok.gameObject;
        return popup;
    }
}
