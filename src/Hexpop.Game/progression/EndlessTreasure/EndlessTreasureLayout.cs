/*
 * Builds the endless treasure's objects in code and wires them to the scripts that run them. AddTo
 * creates the manager, then hands it the level limit, the map button and the popup it will show.
 * Popup builds the hidden window and calls Cell for each package of the economy's list; Cell gives
 * its view the index, the buttons and the two layers it works with. Which package is next is not
 * decided here but kept by the manager. Creation order matters within a parent, since later
 * elements lie over earlier ones.
 */
using System.Globalization;
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.UI;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Level;
using Hexpop.Game.Map;

namespace Hexpop.Game.Progression;

/// <summary>Puts the endless treasure on a regular map: its manager, its chest button and its popup with one cell per package.</summary>
public static class EndlessTreasureLayout
{
    public const string ButtonName = "EndlessTreasureButton";
    public const string PopupName = "EndlessTreasurePopup";
    /// <summary>
    /// The manager compares this with the last opened level: at 9 it hides the map button, at 10 it
    /// goes on to the tutorial and availability checks.
    /// </summary>
    public const int MinRequiredLevel = 10;

    private static readonly Vector2 PanelSize = new(640f, 1060f);
    /// <summary>
    /// Shared by the cell, its background and both covers, so that a cover hides the whole cell and
    /// nothing beside it.
    /// </summary>
    private static readonly Vector2 CellSize = new(560f, 190f);
    private static readonly Color CellFill = Color.FromHex("#FFE9B8");
    private static readonly Color PaidFill = Color.FromHex("#FFD9E6");
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static void AddTo(Transform canvas)
    {
        // Without an economy the list is empty, and the popup is still built, only with no cells.
        // The manager later reads the same list into its Data, so a cell's index and a package's
        // index there agree.
        var packages = GameEconomyInitializer.Instance?.gameEconomy.endlessTreasureData ?? [];
        var manager = new GameObject(nameof(EndlessTreasureManager)).AddComponent<EndlessTreasureManager>();
        // These fields have to be set before the manager's Start runs, because Start leads to the
        // level check and to showing or hiding the map button.
        manager.MinRequiredLevel = MinRequiredLevel;
        manager.EndlessButtonOnMap = MapButton(canvas);
        manager.EndlessPopup = Popup(canvas, packages);
    }

    private static UIButton MapButton(Transform canvas)
    {
        var button = RewardingScene.MapButton(canvas, ButtonName, 520f, "Treasure", "TREASURE_BUTTON");
        var chest = InOutPictures.Icon("Image", RewardingPictures.Chest(), 104f, button.transform);
        // As first child the chest lies behind the button's other children, so it does not cover
        // the caption.
        chest.transform.SetAsFirstSibling();
        // Lets the picture itself be hit, so a tap on the chest counts for the button it belongs
        // to.
        chest.GetComponent<UIImage>()!.raycastTarget = true;
        return button;
    }

    private static GameObject Popup(Transform canvas, List<EndlessTreasureData> packages)
    {
        var root = GameUi.Stretched(PopupName, canvas);
        // made hidden: it and its cells wake when first shown, after the manager has started
        root.SetActive(false);
        // not a queued popup: the tag keeps the map from taking the touches meant for it
        root.Tag = neversleep.UiTag;
        GameUi.Stretched("Background", root.transform).AddComponent<UIImage>().color = GamePalette.Backdrop;
        var popup = root.AddComponent<EndlessTreasurePopup>();
        // The back key takes the same way out as the popup's own exit method.
        root.AddComponent<BackKeyPanel>().close = popup.ExitEndless;
        var panel = GameUi.Element("Panel", root.transform, Centre, PanelSize);
        // The manager's Pop scales this panel and not the root, so the backdrop keeps its full
        // size while the window swells.
        popup.Panel = panel.transform;
        GameUi.Panel("Body", panel.transform, Centre, PanelSize, GamePalette.PanelFill, GamePalette.PanelEdge);
        var ribbon = GameUi.Panel("TitleBar", panel.transform, new Vector2(0.5f, 1f), new Vector2(440f, 96f), GamePalette.TitleBar, GamePalette.PanelEdge, 30f);
        GameUi.Label("Title", ribbon.transform, "Endless treasure", 46f, GamePalette.TitleText, Centre, new Vector2(420f, 80f)).Localized();
        popup.Exit = GameUi.Button("Exit", panel.transform, "X", GamePalette.Red, new Vector2(1f, 1f), new Vector2(84f), new Vector2(-50f, -18f));
        GameUi.Label("Hint", panel.transform, "Take the packages one after the other!", 30f, GamePalette.BodyText, new Vector2(0.5f, 1f), new Vector2(560f, 50f), new Vector2(0f, -100f)).Localized("TREASURE_HINT");
        var timer = GameUi.Panel("TimerPill", panel.transform, new Vector2(0.5f, 1f), new Vector2(300f, 56f), HudArt.BadgeFill, HudArt.BarEdge, 28f, new Vector2(0f, -160f));
        popup.TimerTxt = GameUi.Label("TimerTxt", timer.transform, string.Empty, 30f, Color.White, Centre, new Vector2(280f, 50f));

        var rows = RewardingScene.List(panel.transform, new Vector2(600f, 830f), new Vector2(0f, -90f), 16f);
        // Cells are added in the order of the list, which is the order the packages are taken in.
        for (int i = 0; i < packages.Count; i++) Cell(rows, i, packages[i]);
        return root;
    }

    private static void Cell(Transform rows, int index, EndlessTreasureData package)
    {
        var cell = GameUi.Element("Package" + index, rows, new Vector2(0.5f, 1f), CellSize);
        var view = cell.AddComponent<EndlessTreasurePackage>();
        // Counted from 0, like the manager's current package id: GivePackage finds the cell to
        // hide by comparing the two. Only the number shown to the player starts at 1.
        view.PackageIndex = index;
        GameUi.Panel("Background", cell.transform, Centre, CellSize, package.IsFree ? CellFill : PaidFill, GamePalette.PanelEdge, 28f);
        var number = GameUi.Panel("Number", cell.transform, new Vector2(0f, 1f), new Vector2(56f), GamePalette.TitleBar, GamePalette.PanelEdge, 28f, new Vector2(36f, -36f));
        GameUi.Label("Text", number.transform, (index + 1).ToString(CultureInfo.InvariantCulture), 30f, Color.White, Centre, new Vector2(56f));

        // The anchor is 0.38 of the cell's 560 width, about 213 from the left, which keeps the
        // right side free for the claim button.
        var gifts = GameUi.Element("Gifts", cell.transform, new Vector2(0.38f, 0.5f), new Vector2(300f, 120f), new Vector2(0f, 8f));
        RewardingPictures.GiftRow(gifts.transform, package.Rewards, 84f);

        // The invariant culture keeps the point as decimal sign on any device: a price of 1.5
        // reads "$1.50".
        string price = package.IsFree ? "Free" : "$" + package.PackagePrice.ToString("0.00", CultureInfo.InvariantCulture);
        view.ClaimReward = GameUi.Button("ClaimReward", cell.transform, price, package.IsFree ? GamePalette.Green : GamePalette.Blue, new Vector2(1f, 0.5f), new Vector2(150f, 84f), new Vector2(-96f, -20f));
        // Relies on the button's caption being a child named "Text"; if that name changes, this
        // throws while the map is being built.
        view.ClaimRewardButtonText = view.ClaimReward.transform.Find("Text")!.GetComponent<UIText>();
        // Only "Free" is a word to translate; a price stays as formatted above.
        if (package.IsFree) view.ClaimReward.Localized("REWARD_FREE");
        view.GetChestContentInfoButton = GameUi.Button("Info", cell.transform, string.Empty, GamePalette.Gold, new Vector2(1f, 1f), new Vector2(56f), new Vector2(-40f, -36f));
        InOutPictures.Icon("Chest", RewardingPictures.Chest(), 40f, view.GetChestContentInfoButton.transform);

        // Added after the claim and info buttons so that it lies over them, and see-through (alpha
        // 0.72) so that the package stays visible beneath.
        var locked = Cover("Lock", cell.transform, new Color(0.2f, 0.15f, 0.1f, 0.72f));
        InOutPictures.Icon("Padlock", HudArt.Padlock(), 70f, locked.transform).rectTransform!.anchoredPosition = new Vector2(0f, 30f);
        GameUi.Label("Text", locked.transform, "Take the packages before this one first", 28f, Color.White, Centre, new Vector2(520f, 60f), new Vector2(0f, -40f)).Localized("TREASURE_LOCKED");
        // a tap on the lock puts it away again
        locked.gameObject.AddComponent<UIButton>().onClick.AddListener(() => locked.gameObject.SetActive(false));
        // Starts hidden; the cell's script gets the object through view.Lock.
        locked.gameObject.SetActive(false);
        view.Lock = locked.gameObject;

        // Comes after the lock and so lies above it. Its fill is the panel's own colour, and the
        // outline below sets it off from the cell.
        var content = Cover("ChestContent", cell.transform, GamePalette.PanelFill);
        content.outlineThickness = 6f;
        content.outlineColor = GamePalette.TitleBar;
        GameUi.Label("Title", content.transform, "In this package", 28f, GamePalette.BodyText, new Vector2(0.5f, 1f), new Vector2(400f, 44f), new Vector2(0f, -28f)).Localized("TREASURE_CONTENT");
        var inside = GameUi.Element("Gifts", content.transform, Centre, new Vector2(460f, 110f), new Vector2(0f, -18f));
        // The same rewards as in the cell's own row, drawn at 72 instead of 84.
        RewardingPictures.GiftRow(inside.transform, package.Rewards, 72f);
        view.CloseChestInfoButton = GameUi.Button("Close", content.transform, "X", GamePalette.Red, new Vector2(1f, 1f), new Vector2(56f), new Vector2(-40f, -36f));
        content.gameObject.SetActive(false);
        view.ChestContent = content.gameObject;
    }

    /// <summary>A rounded layer over the whole cell, without a shadow of its own, so hiding it leaves nothing behind.</summary>
    private static UIImage Cover(string name, Transform cell, Color fill)
    {
        var image = GameUi.Element(name, cell, Centre, CellSize).AddComponent<UIImage>();
        image.color = fill;
        // The same 28 as the cell background is given, so the corners of the two line up.
        image.cornerRadius = 28f;
        return image;
    }
}
