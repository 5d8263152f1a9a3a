/*
 * Lets a developer drive the piggy bank by hand from a page with one input field and a grid of
 * buttons. Buttons that need a number go through WithNumber, which parses the field and passes the
 * value to the manager; the others call the manager directly or clear the field.
 */
using System.Globalization;
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.UI;
using Hexpop.Game.Core;

namespace Hexpop.Game.Progression;

/// <summary>The piggy bank's page of the developer panel: sets the fill and the bank, resets the tutorial and the week, opens the popup.</summary>
public class PiggyTester : Behaviour
{
    public const string NotANumber = "PiggyTester | Girdi değeri sayısal değil.";

    public UIInputField? inputField;

    /// <summary>
    /// Looked up at each use, so the page can exist without a manager; its buttons then change
    /// nothing.
    /// </summary>
    private static PiggyBankManager? Manager => PiggyBankManager.Instance;

    /// <summary>Builds the page's input and buttons into <paramref name="page"/>, the developer panel's piggy bank section.</summary>
    public static PiggyTester AddTo(Transform page)
    {
        var tester = page.gameObject.AddComponent<PiggyTester>();
        var field = UIFactory.InputField(page, "0");
        field.gameObject.Name = "Input";
        field.rectTransform.Place(new Vector2(0.5f, 0.9f), new Vector2(420f, 64f), Vector2.Zero);
        tester.inputField = field;
        (string Name, Action Press)[] buttons =
        [
            ("SetProgress", tester.SetProgress), ("SetLevel", tester.SetLevel), ("ResetTutorial", tester.ResetTutorial),
            ("CompletePiggy", tester.CompletePiggy), ("FreshStart", tester.FreshStart), ("SkipTutorial", tester.SkipTutorial),
            ("OpenPopup", tester.OpenPopup), ("ClearInputField", tester.ClearInputField),
        ];
        for (int i = 0; i < buttons.Length; i++)
        {
            // The remainder picks the column and the integer division the row: i = 5 gives x 0.73
            // and row 2, so y = 0.74 - 0.32 = 0.42.
            var anchor = new Vector2(i % 2 == 0 ? 0.27f : 0.73f, 0.74f - i / 2 * 0.16f);
            GameUi.Button(buttons[i].Name, page, buttons[i].Name, GamePalette.Blue, anchor, new Vector2(260f, 72f)).onClick.AddListener(buttons[i].Press);
        }
        return tester;
    }

    public void SetProgress() => WithNumber(static (manager, value) => manager.SetProgressSafely(value));

    /// <summary>
    /// The manager clamps the value: the bank count itself means a finished chain, and level 0
    /// becomes 1 once the tutorial was shown.
    /// </summary>
    public void SetLevel() => WithNumber(static (manager, value) => manager.SetLevelSafely(value));

    public void ResetTutorial() => Manager?.ResetTutorial();

    public void CompletePiggy() => Manager?.CompletePiggy();

    public void FreshStart() => Manager?.FreshStart();

    public void SkipTutorial() => Manager?.SkipTutorial();

    public void OpenPopup() => Manager?.OpenPopup();

    public void ClearInputField()
    {
        if (inputField is not null) inputField.text = string.Empty;
    }

    private void WithNumber(Action<PiggyBankManager, int> apply)
    {
        // A missing field, empty text and a number too large for int all fail the parse and are
        // logged alike.
        if (!int.TryParse(inputField?.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)) Log.Info(NotANumber);
        else if (Manager is { } manager) apply(manager, value);
        ClearInputField();
    }
}
