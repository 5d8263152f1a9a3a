using Hexpop.Engine;
using Hexpop.Engine.UI;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Tests.Shell;

namespace Hexpop.Game.Tests.Economy.Shop;

/// <summary>Plays the shop on the real scenes: finds interface objects by name and taps them.</summary>
internal static class ShopPlay
{
    public static WindowManager Windows => WindowManager.Instance!;

    public static bool Shows(GameObject? popup) => popup is { activeInHierarchy: true };

    /// <summary>The first shown object of that name under the canvas (the name may be a path below it).</summary>
    public static GameObject Find(string name) =>
        Descendants(PopupEnums.CanvasTransform!).Select(t => t.Find(name)).FirstOrDefault(t => t is { gameObject.activeInHierarchy: true })?.gameObject
            ?? throw new InvalidOperationException($"Nothing shown is named {name}.");

    public static void Tap(ShellFixture f, string name) => f.Host.Tap(Find(name).rectTransform!.ScreenRect.center);

    /// <summary>Opens the gems shop with the level's gems "+".</summary>
    public static void OpenShop(ShellFixture f)
    {
        Tap(f, "BuyGems");
        f.Host.StepUntil("the gems shop to open", () => Shows(Windows.GemShopPopup), 120);
        f.Host.Seconds(0.5f);
    }

    /// <summary>Taps the buy button of a shop row and waits for the store's test dialog.</summary>
    public static void Buy(ShellFixture f, string row)
    {
        Tap(f, row + "/Buy");
        f.Host.StepUntil("the test purchase dialog", () => GameObject.Find(TestPurchaseDialog.ObjectName) != null, 30);
    }

    public static string StatusText() =>
        Windows.PurchaseStatusPopup!.GetComponent<PurchaseStatus>()!.StatusTextObject.Single(t => t!.activeSelf)!.GetComponent<UIText>()!.text;

    private static IEnumerable<Transform> Descendants(Transform root)
    {
        yield return root;
        for (int i = 0; i < root.childCount; i++)
            foreach (var below in Descendants(root.GetChild(i))) yield return below;
    }
}
