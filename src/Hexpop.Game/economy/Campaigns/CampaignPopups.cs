/*
 * Builds the offer's objects in code: the map button, the popup and the CampaignsManager. AddTo
 * collects the days once and hands the same set to MapButton and Popup, so both cover the same
 * days. Object names and CampaignHeroAndDayPrefs tags identify the parts afterwards, which makes
 * them a contract with the code that fills and shows them. Texts that depend on the offer start
 * empty, and the alternatives for type, day and animal start hidden.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Engine.UI;
using Hexpop.Game.Core;
using Hexpop.Game.Level;

namespace Hexpop.Game.Economy;

/// <summary>Builds a map's offer: the popup with one layout per offer type and special day, the map button with its countdown, and the manager.</summary>
public static class CampaignPopups
{
    public const string ButtonName = "CampaignButton";
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    /// <summary>
    /// Popup assigns these to the holder's fields by position, so the order must stay small to
    /// extra.
    /// </summary>
    private static readonly string[] SizeNames = ["small", "medium", "large", "xLarge", "xXLarge", "extra"];
    /// <summary>
    /// Position plus one is the Heroes value, so the order matters: Chick is 1 and Rake is 6. Each
    /// entry serves as object name and as the text to localize.
    /// </summary>
    private static readonly string[] AnimalNames = ["Chick", "Rooster", "Cow", "Bull", "Donkey and sheep", "Rake"];

    public static void AddTo(Transform canvas, WindowManager windows)
    {
        // Blank is included even when no economy is loaded, so there is a plain variant for
        // ordinary days. Distinct keeps a day configured twice from getting two variants with the
        // same name.
        var days = new[] { SpecialDaysEnum.Blank }
            .Concat((GameEconomyInitializer.Instance?.gameEconomy.specialDays ?? []).Select(static d => d.specialDaySelect)).Distinct().ToArray();
        // Created before the button, whose click listener needs the manager's OpenCampaignPopup.
        var manager = new GameObject(nameof(CampaignsManager)).AddComponent<CampaignsManager>();
        // the button first, so the popup's backdrop covers it
        (manager.campaignButton, manager.campaignButtonText) = MapButton(canvas, days, manager);
        windows.CampaignsPopup = Popup(canvas, days).gameObject;
        SuperSaleBanner(canvas);
    }

    /// <summary>The older super-sale's banner, there only while an older installation still runs the sale.</summary>
    private static void SuperSaleBanner(Transform canvas)
    {
        // one object holds the panel and its shadow, so hiding the banner hides both
        var size = new Vector2(200f, 110f);
        var banner = GameUi.Element(LIFESCampaigneAddCounter.BannerName, canvas, new Vector2(1f, 1f), size, new Vector2(-120f, -220f));
        GameUi.Panel("Panel", banner.transform, Centre, size, GamePalette.Red.Fill, Color.White, 30f);
        Text(banner.transform, "Title", "Super sale", 30f, Color.White).Localized().rectTransform.anchoredPosition = new Vector2(0f, 20f);
        var timer = Text(banner.transform, "Timer", string.Empty, 28f, Color.White);
        timer.rectTransform.anchoredPosition = new Vector2(0f, -22f);
        // The counter sits on the timer's own object, beside the text it belongs to.
        timer.gameObject.AddComponent<LIFESCampaigneAddCounter>();
        // Read when the canvas is built; a later change of the stored value does not pass through
        // here.
        banner.SetActive(DeviceStore.GetInt(LIFESCampaigneAddCounter.RunningKey) == LIFESCampaigneAddCounter.Running);
    }

    private static PopupEnums Popup(Transform canvas, SpecialDaysEnum[] days)
    {
        var popup = PopupFrame.Create<PopupEnums>(canvas, "CampaignsPopup", "Special offer", new Vector2(620f, 900f), Popups.Popup_Campaign);
        var panel = PopupFrame.PanelOf(popup);
        var holder = popup.gameObject.AddComponent<CampaignPlaceHolder>();
        // ToArray builds all six now, ahead of the type layouts added to the same panel below.
        var sizes = SizeNames.Select(name => Hidden(GameUi.Element(name, panel, Centre, new Vector2(620f, 900f)))).ToArray();
        (holder.small, holder.medium, holder.large, holder.xLarge, holder.xXLarge, holder.extra) = (sizes[0], sizes[1], sizes[2], sizes[3], sizes[4], sizes[5]);
        // GetValues returns the types in ascending value order, and the assignments below take the
        // first twelve by position. The holder later uses the enum value itself as the index, so
        // the values must run from 0 to 11 without gaps.
        var types = Enum.GetValues<CampaignTypes>().Select(type => TypeLayout(panel, type, days)).ToArray();
        (holder.smallA, holder.smallB, holder.mediumA, holder.mediumB, holder.largeA, holder.largeB) = (types[0], types[1], types[2], types[3], types[4], types[5]);
        (holder.xLargeA, holder.xLargeB, holder.xXLargeA, holder.xXLargeB, holder.extraA, holder.extraB) = (types[6], types[7], types[8], types[9], types[10], types[11]);
        return popup;
    }

    private static GameObject TypeLayout(Transform panel, CampaignTypes type, SpecialDaysEnum[] days)
    {
        var layout = GameUi.Element(type.ToString(), panel, Centre, new Vector2(620f, 900f));
        // Each type carries its own copy for each day: twelve types with Blank and two special
        // days make 36 variants.
        foreach (var day in days) DayVariant(layout.transform, day);
        // The layout and its day variants are hidden separately, so both levels must be switched
        // on before an offer can be seen.
        return Hidden(layout);
    }

    /// <summary>One day's look of an offer, with the parts the manager fills by name.</summary>
    private static void DayVariant(Transform layout, SpecialDaysEnum day)
    {
        var variant = GameUi.Element(day.ToString(), layout, Centre, new Vector2(620f, 900f));
        // The tag lets a variant be picked by day without parsing its object name.
        variant.AddComponent<CampaignHeroAndDayPrefs>().specialDay = day;
        var parts = variant.transform;
        // The text sits inside a holder of the same name, so its path from the variant is
        // Head/Head.
        Text(Holder(parts, "Head", 0.86f, 70f), "Head", string.Empty, 36f, GamePalette.BodyText);
        var heroes = Holder(parts, "Hero", 0.74f, 70f);
        // All six animals are built and hidden, each tagged with its hero; Cow, at index 2, gets
        // Heroes value 3.
        for (int animal = 0; animal < AnimalNames.Length; animal++)
            Hidden(Text(heroes, AnimalNames[animal], AnimalNames[animal], 44f, GamePalette.TitleBar).Localized().gameObject).AddComponent<CampaignHeroAndDayPrefs>().hero = (Heroes)(animal + 1);
        var badge = GameUi.Panel("BadgeText", parts, new Vector2(0.82f, 0.74f), new Vector2(130f, 70f), GamePalette.Red.Fill, Color.White, 35f);
        Text(badge.transform, "Text", string.Empty, 36f, Color.White);
        var badges = Holder(parts, "Badge", 0.64f, 50f);
        // A special day's badge shows its localized enum name. Blank gets an empty text, so the
        // word itself does not appear in the popup.
        if (day != SpecialDaysEnum.Blank) Text(badges, "Text", day.ToString(), 30f, GamePalette.BodyText).Localized();
        else Text(badges, "Text", string.Empty, 30f, GamePalette.BodyText);
        Timer(parts);
        Gifts(parts);
        Text(Holder(parts, "OldPrice", 0.22f, 50f), "Price", string.Empty, 32f, new Color(0.5f, 0.4f, 0.3f, 1f));
        var price = Holder(parts, "NewPrice", 0.12f, 100f);
        var buy = GameUi.Button("Buy", price, string.Empty, GamePalette.Green, Centre, new Vector2(300f, 96f));
        // The button's caption becomes the new price, and renaming it gives it the same child name
        // as the text under OldPrice. The button must come with a child called Text, or this line
        // throws.
        buy.transform.Find("Text")!.gameObject.Name = "Price";
        Hidden(variant);
    }

    private static void Timer(Transform parts)
    {
        var timer = Holder(parts, "Timer", 0.56f, 60f);
        Text(timer, "Count", string.Empty, 40f, GamePalette.BodyText);
    }

    private static void Gifts(Transform parts)
    {
        // The gem count takes the upper part of this block and the three other gifts share a row
        // beneath it.
        var gifts = GameUi.Element("Gifts", parts, new Vector2(0.5f, 0.4f), new Vector2(560f, 180f)).transform;
        var star = GameUi.Element("Star", gifts, new Vector2(0.5f, 0.85f), new Vector2(300f, 60f));
        GameUi.Element("Image", star.transform, new Vector2(0.2f, 0.5f), new Vector2(54f, 54f)).AddComponent<UIImage>().sprite = HudArt.Gem();
        Text(star.transform, "Count", string.Empty, 40f, GamePalette.BodyText);
        // This plain name is one step in the path to the three items, so renaming it would break a
        // lookup by path.
        var others = GameUi.Element("GameObject", gifts, new Vector2(0.5f, 0.3f), new Vector2(560f, 100f)).transform;
        (string Name, string Caption, float X)[] items = [("Colorball", "colour balls", 0.17f), ("Fireball", "fire balls", 0.5f), ("UnlimitedLife", "unlimited lives", 0.83f)];
        // The X values are fractions of the 560 wide row: a step of 0.33 is about 185, just enough
        // to keep items 180 wide from overlapping.
        foreach (var (name, caption, x) in items)
        {
            var item = GameUi.Element(name, others, new Vector2(x, 0.5f), new Vector2(180f, 100f)).transform;
            GameUi.Label("Caption", item, caption, 24f, GamePalette.BodyText, new Vector2(0.5f, 0.25f), new Vector2(180f, 36f)).Localized();
            // Raised by 20 from the centre to clear the caption, which is anchored in the item's
            // lower quarter.
            Text(item, "Count", string.Empty, 34f, GamePalette.BodyText).rectTransform.anchoredPosition = new Vector2(0f, 20f);
        }
        // Anchored at -0.2 of a row 100 high, 20 below its lower edge, and hidden, unlike the
        // three items above.
        Hidden(GameUi.Label("NoAds", others, "No adverts", 28f, GamePalette.Red.Edge, new Vector2(0.5f, -0.2f), new Vector2(300f, 40f)).Localized().gameObject);
    }

    private static (GameObject, UIText) MapButton(Transform canvas, SpecialDaysEnum[] days, CampaignsManager manager)
    {
        var button = GameUi.Button(ButtonName, canvas, "Offer", GamePalette.Gold, new Vector2(0f, 1f), new Vector2(150f, 110f), new Vector2(100f, -220f)).Localized();
        button.onClick.AddListener(manager.OpenCampaignPopup);
        var label = button.transform.Find("Text")!.GetComponent<UIText>()!;
        // Moves the caption up to leave the lower part of the button to the countdown.
        label.rectTransform.anchoredPosition = new Vector2(0f, 18f);
        label.fontSize = 34f;
        var countdown = GameUi.Label("Countdown", button.transform, string.Empty, 24f, Color.White, new Vector2(0.5f, 0.22f), new Vector2(150f, 30f));
        var badge = GameUi.Panel("BadgeText", button.transform, new Vector2(1f, 1f), new Vector2(84f, 44f), GamePalette.Red.Fill, Color.White, 22f);
        Text(badge.transform, "Text", string.Empty, 24f, Color.White);
        var badges = GameUi.Element("Badge", button.transform, new Vector2(0.5f, 0f), new Vector2(150f, 30f), new Vector2(0f, -20f)).transform;
        // The animals use the same tags as in the popup, so one hero value can select both the
        // badge here and the figure there.
        for (int animal = 0; animal < AnimalNames.Length; animal++)
            Hidden(Text(badges, AnimalNames[animal], AnimalNames[animal], 22f, Color.White).Localized().gameObject).AddComponent<CampaignHeroAndDayPrefs>().hero = (Heroes)(animal + 1);
        // Blank gets no badge, as an ordinary day has nothing to announce on the button.
        foreach (var day in days.Where(static d => d != SpecialDaysEnum.Blank))
            Hidden(Text(badges, day.ToString(), day.ToString(), 22f, Color.White).Localized().gameObject).AddComponent<CampaignHeroAndDayPrefs>().specialDay = day;
        // The finished button starts hidden, and AddTo stores it in the manager together with its
        // countdown text.
        button.gameObject.SetActive(false);
        return (button.gameObject, countdown);
    }

    /// <summary>
    /// The height is an anchor fraction of the parent: in a variant 900 high, Head at 0.86 and Hero
    /// at 0.74 lie 108 apart, which leaves room for their 70 high holders.
    /// </summary>
    private static Transform Holder(Transform parent, string name, float height, float size) =>
        GameUi.Element(name, parent, new Vector2(0.5f, height), new Vector2(560f, size)).transform;

    /// <summary>
    /// The box is one and a half times the font size, so a 36 point text gets a height of 54. Its
    /// width of 540 fits inside Holder's 560.
    /// </summary>
    private static UIText Text(Transform parent, string name, string text, float size, Color color) =>
        GameUi.Label(name, parent, text, size, color, Centre, new Vector2(540f, size * 1.5f));

    /// <summary>
    /// Returns the object it hides, so a part can be built, hidden and given a component in one
    /// expression.
    /// </summary>
    private static GameObject Hidden(GameObject go)
    {
        go.SetActive(false);
        return go;
    }
}
