/*
 * Creates both shop popups in code and wires their fields, so that the shops only have to fill in
 * texts, pictures and prices when they open. AddTo builds the in-level shop and then the single
 * one, while AddSingleTo builds just the latter; each result is stored in the WindowManager, from
 * which callers open it. Array orders, button names and child paths set here are what BoostShop
 * and BoostShopMap look things up by, so a change on one side needs the same change on the other.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.UI;
using Hexpop.Game.Board;
using Hexpop.Game.Core;
using Hexpop.Game.Level;
using Language = Hexpop.Engine.Language;

namespace Hexpop.Game.Session;

/// <summary>Builds the two booster shops into a scene's canvas and hands them to its popup queue.</summary>
public static class BoostShopPopups
{
    public const string DescriptionFive = "BOOST_FIVE_BALLS_DESCRIPTION";
    public const string DescriptionColor = "BOOST_COLOR_BALL_DESCRIPTION";
    public const string DescriptionFire = "BOOST_FIRE_BALL_DESCRIPTION";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static void AddTo(Transform canvas, WindowManager windows)
    {
        windows.BoostShop = InLevelShop(canvas).gameObject;
        AddSingleTo(canvas, windows);
    }

    /// <summary>The single booster shop alone: a map sells the pre-level boosters of its start popup through it.</summary>
    public static void AddSingleTo(Transform canvas, WindowManager windows) => windows.BoostShopSingle = SingleShop(canvas).gameObject;

    /// <summary>
    /// Builds the frame at pack size with an empty title; BoostShop.Offer later sets the title, the
    /// panel size and the visible buttons for the booster on sale.
    /// </summary>
    private static BoostShop InLevelShop(Transform canvas)
    {
        var shop = PopupFrame.Create<BoostShop>(canvas, "BoostShop", string.Empty, BoostShop.PackPanel, Popups.Popup_BoostShop);
        var panel = PopupFrame.PanelOf(shop);
        // the body and its shadow follow the panel, whose height follows the offer
        panel.Find("Body")!.gameObject.rectTransform!.StretchToParent();
        var shadow = panel.Find("BodyShadow")!.gameObject.rectTransform!;
        shadow.StretchToParent();
        // Equal offsets shift both corners alike, so the shadow keeps the panel's size at any
        // height and is only displaced by 10.
        shadow.offsetMin = shadow.offsetMax = new Vector2(0f, -10f);
        // Offer resizes this object, so it must be the panel itself: its height goes from 740 for
        // packs to 620 for the five-ball offer.
        shop.Image = panel.gameObject;
        shop.head = panel.Find("TitleBar/Title")!.GetComponent<UIText>();
        // The position is the BoostType number SetBoost uses as index: five balls, colour ball,
        // fire ball. Descriptions keeps the same order within each language.
        Sprite?[] pictures = [HudArt.FiveBalls(), BallPictures.All[(int)BallColor.colorBall], BallPictures.All[(int)BallColor.fireball]];
        shop.icons = pictures;
        shop.smallicons = pictures;
        shop.descriptions = Descriptions();
        shop.icon = Picture("Icon", panel, new Vector2(0.5f, 0.8f), 140f);
        shop.description = GameUi.Label("Description", panel, string.Empty, 28f, GamePalette.BodyText, new Vector2(0.5f, 0.64f), new Vector2(520f, 90f));
        string[] packs = [BoostShop.PackButton, BoostShop.PackButton6, BoostShop.PackButton12];
        var rows = new (UIImage Small, UIText Count, UIText Price)[3];
        var buttons = new GameObject?[4];
        for (int i = 0; i < packs.Length; i++)
        {
            // The rows go down by 0.15 of the panel's height each: 0.47, 0.32 and 0.17.
            var button = PackRow(shop, panel, packs[i], new Vector2(0.5f, 0.47f - i * 0.15f), out rows[i].Small, out rows[i].Price);
            rows[i].Count = GameUi.Label("CountText", button.transform, string.Empty, 32f, Color.White, new Vector2(0.38f, 0.5f), new Vector2(140f, 50f));
            buttons[i] = button;
        }
        (shop.smallicon, shop.counttext, shop.price) = rows[0];
        (shop.smallicon2, shop.counttext2, shop.price2) = rows[1];
        (shop.smallicon3, shop.counttext3, shop.price3) = rows[2];
        // Must take the last place, since Offer treats index 3 as the single offer. It can overlap
        // the pack rows' area because the two are never shown together after Offer has run.
        buttons[3] = PackRow(shop, panel, BoostShop.FiveBallButton, new Vector2(0.5f, 0.4f), out _, out shop.priceFiveBall);
        shop.buttons = buttons;
        return shop;
    }

    /// <summary>A buy button: the pack's picture, its size, and its price in gems.</summary>
    private static GameObject PackRow(BoostShop shop, Transform panel, string name, Vector2 at, out UIImage small, out UIText price)
    {
        var button = GameUi.Button(name, panel, string.Empty, GamePalette.Green, at, new Vector2(460f, 92f));
        // The shop learns the pack from the object's name alone, so the name passed in must be one
        // of the button constants in BoostShop.
        button.onClick.AddListener(() => shop.BuyBoost(button.gameObject));
        small = Picture("SmallIcon", button.transform, new Vector2(0.12f, 0.5f), 70f);
        var gem = GameUi.Element("Gem", button.transform, new Vector2(0.66f, 0.5f), new Vector2(52f, 52f)).AddComponent<UIImage>();
        gem.sprite = HudArt.Gem();
        gem.raycastTarget = false;
        price = GameUi.Label("Price", button.transform, string.Empty, 36f, Color.White, new Vector2(0.84f, 0.5f), new Vector2(110f, 50f));
        return button.gameObject;
    }

    /// <summary>
    /// Unlike the in-level shop it has one buy button and one price, and BoostShopMap.SetBoost
    /// fills them for the chosen booster.
    /// </summary>
    private static BoostShopMap SingleShop(Transform canvas)
    {
        var shop = PopupFrame.Create<BoostShopMap>(canvas, "BoostShopSingle", string.Empty, new Vector2(580f, 600f), Popups.Popup_BoostShopSingle);
        var panel = PopupFrame.PanelOf(shop);
        shop.header = panel.Find("TitleBar/Title")!.GetComponent<UIText>();
        // Starts at the colour ball, not at five balls, because SetBoost subtracts ColorBallBoost
        // from the type before it indexes: the colour ball is 0 and triple swap 3.
        shop.icons = [BallPictures.All[(int)BallColor.colorBall], BallPictures.All[(int)BallColor.fireball], LevelStartParts.AimLine(), FigureSprites.BallsPlus()];
        shop.icon = Picture("Icon", panel, new Vector2(0.5f, 0.66f), 150f);
        shop.description = GameUi.Label("Description", panel, string.Empty, 30f, GamePalette.BodyText, new Vector2(0.5f, 0.42f), new Vector2(500f, 90f));
        // SetBoost searches for the price under Image/BuyBoost/ButtonMedium/Price from the shop's
        // own transform. These names and their nesting must therefore stay, and Image hangs on the
        // shop rather than on the panel.
        var image = GameUi.Stretched("Image", shop.transform);
        var buy = GameUi.Button("BuyBoost", image.transform, string.Empty, GamePalette.Green, new Vector2(0.5f, 0.36f), new Vector2(300f, 100f));
        buy.onClick.AddListener(shop.BuyBoost);
        var medium = GameUi.Element("ButtonMedium", buy.transform, Centre, new Vector2(300f, 100f));
        var gem = GameUi.Element("Gem", medium.transform, new Vector2(0.3f, 0.5f), new Vector2(56f, 56f)).AddComponent<UIImage>();
        gem.sprite = HudArt.Gem();
        gem.raycastTarget = false;
        // Also serves as the fallback when SetBoost does not find the price by its path.
        shop.price = GameUi.Label("Price", medium.transform, string.Empty, 40f, Color.White, new Vector2(0.62f, 0.5f), new Vector2(140f, 60f));
        shop.ButtonMediumPrice = medium;
        shop.Price = shop.price.gameObject;
        return shop;
    }

    private static UIImage Picture(string name, Transform parent, Vector2 at, float size)
    {
        var image = GameUi.Element(name, parent, at, new Vector2(size, size)).AddComponent<UIImage>();
        // Lets a press on the picture reach the button beneath it.
        image.raycastTarget = false;
        return image;
    }

    /// <summary>Three descriptions per language, in the shop's language order.</summary>
    private static string[] Descriptions()
    {
        // Ends up with 12 languages times 3 texts, 36 in all; the Italian ones, at language index
        // 11, take places 33 to 35.
        var texts = new List<string>();
        foreach (var name in BoostShop.LanguageOrder)
        {
            // A language that is not found gets the English texts instead of being skipped, since
            // a gap would shift the texts of each later language by three places.
            var language = Language.Find(name) ?? Language.English;
            texts.AddRange([Localization.Get(DescriptionFive, language), Localization.Get(DescriptionColor, language), Localization.Get(DescriptionFire, language)]);
        }
        return [.. texts];
    }
}
