using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.UI;
using Hexpop.Game.Core;

namespace Hexpop.Game.Economy;

/// <summary>
/// The sandbox store's own dialog over everything on screen: it says plainly that nothing is paid
/// and asks Confirm or Cancel. Closing it any other way (the scene goes) counts as Cancel.
/// </summary>
public class TestPurchaseDialog : Behaviour
{
    public const string ObjectName = "TestPurchaseDialog";
    public const string Heading = "Test purchase, no payment";

    private Action? _confirm;
    private Action? _cancel;

    public static TestPurchaseDialog Show(Transform canvas, StoreProduct product, Action confirm, Action cancel)
    {
        var root = GameUi.Stretched(ObjectName, canvas);
        root.AddComponent<UIImage>().color = GamePalette.Backdrop;
        var dialog = root.AddComponent<TestPurchaseDialog>();
        (dialog._confirm, dialog._cancel) = (confirm, cancel);

        var panel = GameUi.Panel("Panel", root.transform, new Vector2(0.5f, 0.5f), new Vector2(600f, 440f), Color.White, GamePalette.Blue.Edge, 28f).transform;
        GameUi.Label("Heading", panel, Heading, 40f, GamePalette.BodyText, new Vector2(0.5f, 0.82f), new Vector2(560f, 70f)).Localized();
        // a name of two lines grows upwards, clear of the price
        GameUi.Label("Product", panel, StoreProductNames.Of(product.productId), 34f, GamePalette.BodyText, new Vector2(0.5f, 0.66f), new Vector2(560f, 90f)).alignment = TextAnchor.LowerCenter;
        GameUi.Label("Price", panel, product.priceText, 44f, GamePalette.BodyText, new Vector2(0.5f, 0.44f), new Vector2(560f, 60f));
        GameUi.Button("Confirm", panel, "Confirm", GamePalette.Green, new Vector2(0.72f, 0.16f), new Vector2(230f, 90f)).Localized().onClick.AddListener(dialog.Confirm);
        GameUi.Button("Cancel", panel, "Cancel", GamePalette.Red, new Vector2(0.28f, 0.16f), new Vector2(230f, 90f)).Localized().onClick.AddListener(dialog.Cancel);
        return dialog;
    }

    public void Confirm() => Answer(_confirm, close: true);

    public void Cancel() => Answer(_cancel, close: true);

    protected override void OnDestroy() => Answer(_cancel, close: false);

    // one answer only: the first one wins and both actions are dropped
    private void Answer(Action? chosen, bool close)
    {
        (_confirm, _cancel) = (null, null);
        if (chosen is null) return;
        if (close) Destroy(gameObject);
        chosen();
    }
}
