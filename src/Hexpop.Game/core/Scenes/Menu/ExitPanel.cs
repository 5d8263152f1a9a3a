/*
 * Creates the exit dialog and the login hint through the shared Dialog helper and wires their
 * buttons and back keys to one neversleep component. The component must exist before the buttons,
 * as their listeners are its methods.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.UI;

namespace Hexpop.Game.Core;

/// <summary>Builds the menu's exit dialog and social-login hint, both hidden, and the panel that drives them.</summary>
public static class ExitPanel
{
    public static neversleep Build(Transform canvas, GameObject mainPanel)
    {
        var exit = Dialog(canvas, "Exit", "Leave the game?", "Your progress is saved on this device.", ExitSize);
        // The panel sits on the canvas, not on a dialog: the dialogs start hidden, and it must be
        // enabled to hear the back key that opens them.
        var panel = canvas.gameObject.AddComponent<neversleep>();
        panel.TestPopup = mainPanel;
        panel.Exit = exit;
        // Relies on the holder name used in Dialog; if the two differ, the lookup gives null and
        // the build fails.
        var body = exit.transform.Find("Panel")!;
        Services.CrossPromoPanel.AddTo(body, new Vector2(0.5f, 0.44f));
        GameUi.Button("QuitButton", body, "Leave", GamePalette.Red, new Vector2(0.27f, 0.11f), new Vector2(220f, 96f)).Localized().onClick.AddListener(panel.CloseApp);
        // Stay and OK share Close, which finds out for itself which dialog is open.
        GameUi.Button("StayButton", body, "Stay", GamePalette.Green, new Vector2(0.73f, 0.11f), new Vector2(220f, 96f)).Localized().onClick.AddListener(panel.Close);

        var hint = Dialog(canvas, "tutofacebok", "Play with friends", "Connect to keep your progress on every device.", HintSize);
        GameUi.Button("OkButton", hint.transform.Find("Panel")!, "OK", GamePalette.Blue, new Vector2(0.5f, 0.2f), new Vector2(220f, 96f)).Localized().onClick.AddListener(panel.Close);
        panel.tutofacebok = hint;
        // Back on either dialog is its Stay or OK.
        exit.AddComponent<BackKeyPanel>().close = panel.Close;
        hint.AddComponent<BackKeyPanel>().close = panel.Close;
        return panel;
    }

    // the exit dialog holds the sister-games panel between its text and its buttons
    private static readonly Vector2 ExitSize = new(600f, 760f);
    /// <summary>
    /// Shorter than the exit dialog, as it holds just text and one button.
    /// </summary>
    private static readonly Vector2 HintSize = new(600f, 420f);

    private static GameObject Dialog(Transform canvas, string name, string title, string text, Vector2 size)
    {
        var root = GameUi.Stretched(name, canvas);
        GameUi.Stretched("Backdrop", root.transform).AddComponent<UIImage>().color = GamePalette.Backdrop;
        var holder = GameUi.Element("Panel", root.transform, new Vector2(0.5f, 0.5f), size);
        GameUi.Panel("Body", holder.transform, new Vector2(0.5f, 0.5f), size, GamePalette.PanelFill, GamePalette.PanelEdge);
        // Title and text hang from the panel's top edge, so they keep their distance from it at
        // either height, 760 or 420.
        GameUi.Label("Title", holder.transform, title, 50f, GamePalette.BodyText, new Vector2(0.5f, 1f), new Vector2(560f, 80f), new Vector2(0f, -84f)).Localized();
        GameUi.Label("Text", holder.transform, text, 32f, GamePalette.BodyText, new Vector2(0.5f, 1f), new Vector2(540f, 100f), new Vector2(0f, -189f)).Localized();
        root.SetActive(false);
        return root;
    }
}
