/*
 * Lays out the level map's top bar. Build makes the bar with the gems plate and the settings
 * button and returns it; the lives counter is added by a separate call to Lives with that bar. The
 * private helpers make the plates, icons and labels, with touches turned off on icons and labels.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.UI;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Level;

namespace Hexpop.Game.Map;

/// <summary>The bar across the top of a level map: lives with their countdown, gems with "+", and settings.</summary>
public static class MapTopBar
{
    public const string Name = "TopBar";
    public const string GemsSlot = "GemsBar";
    /// <summary>
    /// Path from the bar to the "+" button, so it must follow the names that Gems gives its plate
    /// and button.
    /// </summary>
    public const string AddGemsPath = GemsSlot + "/AddGems";
    private static readonly Color Plate = Color.FromHex("#2B4C7E").WithAlpha(0.88f);
    private static readonly Color PlateEdge = Color.FromHex("#F7E7B0");
    private static readonly Color Text = Color.White;

    public static GameObject Build(Transform canvas)
    {
        var bar = GameUi.Element(Name, canvas, new Vector2(0.5f, 1f), new Vector2(700f, 110f), new Vector2(0f, -70f));
        Gems(bar.transform);
        var settings = GameUi.Button("SettingsButton", bar.transform, string.Empty, GamePalette.Blue, new Vector2(1f, 0.5f), new Vector2(96f, 96f), new Vector2(-58f, 0f));
        Icon(settings.transform, "Gear", BarIcons.Gear(), 62f, Vector2.Zero);
        ButtonListeners.Bind(settings, Buttons.Button_OpenGameSettings);
        return bar;
    }

    /// <summary>The lives with their countdown and the "+" that opens the life shop.</summary>
    public static LifeObjectsPlaceholder Lives(GameObject bar) => LifeShopLayout.Counter(bar.transform, new Vector2(0f, 0.5f), new Vector2(145f, 0f));

    private static void Gems(Transform bar)
    {
        // The plate is 220 wide, so it runs 110 to each side of its centre; the gem and the "+"
        // sit near its two ends.
        var plate = PlateAt(bar, GemsSlot, new Vector2(0.5f, 0.5f), new Vector2(220f, 84f), new Vector2(30f, 0f));
        Icon(plate, "Gem", BarIcons.Gem(), 76f, new Vector2(-86f, 2f));
        // between the gem and the "+", wide enough for four digits
        var gems = Label(plate, "Gems", 36f, new Vector2(-4f, 0f), new Vector2(90f, 60f));
        // The label is created empty and gets its Counter on the same object.
        gems.gameObject.AddComponent<Counter>();
        var buyGems = GameUi.Button("AddGems", plate, "+", GamePalette.Green, new Vector2(1f, 0.5f), new Vector2(64f, 64f), new Vector2(-6f, 0f));
        buyGems.gameObject.AddComponent<ButtonListeners>().buttonEnum = Buttons.Button_BuyGems;
    }

    /// <summary>
    /// A corner radius of half the height gives fully rounded ends: 42 for the gems plate, which is
    /// 84 high.
    /// </summary>
    private static Transform PlateAt(Transform bar, string name, Vector2 anchor, Vector2 size, Vector2 offset) =>
        GameUi.Panel(name, bar, anchor, size, Plate, PlateEdge, size.Y / 2f, offset).transform;

    private static void Icon(Transform parent, string name, Sprite sprite, float size, Vector2 offset)
    {
        var image = GameUi.Element(name, parent, new Vector2(0.5f, 0.5f), new Vector2(size, size), offset).AddComponent<UIImage>();
        image.sprite = sprite;
        // The gear lies over the settings button; with touches off, a tap on it is not caught by
        // the picture.
        image.raycastTarget = false;
    }

    private static UIText Label(Transform parent, string name, float size, Vector2 offset, Vector2 box)
    {
        var label = GameUi.Label(name, parent, string.Empty, size, Text, new Vector2(0.5f, 0.5f), box, offset);
        label.raycastTarget = false;
        label.shadowColor = new Color(0f, 0f, 0f, 0.45f);
        return label;
    }
}
