/*
 * Draws the crown test's controls anew in each LateUpdate, with inputField carrying the typed text
 * from one frame to the next. The set button sends that text through parsing and the range check
 * before CrownManager is changed.
 */
using Hexpop.Engine;
using Hexpop.Engine.UI.Immediate;
using Hexpop.Game.Economy;

namespace Hexpop.Game.Developer;

/// <summary>The crown test: a number from 0 to 4 typed in becomes the crown level.</summary>
public class CrownTestPopup : Behaviour
{
    public const string NotANumber = "Girdi değeri sayısal değil.";
    public const int MaxCrown = 4;

    public string inputField = string.Empty;
    public static bool IsGivenValueOkay(int value) => value is >= 0 and <= MaxCrown;

    public void SetCrownProgress()
    {
        if (NumberInput.Parse(inputField) is not { } value)
        {
            Log.Info(NotANumber);
            return;
        }
        // A number outside the range, such as 5, leaves the crown unchanged and logs nothing,
        // unlike text that does not parse.
        if (IsGivenValueOkay(value)) CrownManager.CrownNumber = value;
    }

    public void ClearInputField() => inputField = string.Empty;

    protected override void LateUpdate()
    {
        ImmediateGui.Label(TestManager.Cell(0, 0), "Crown: " + CrownManager.CrownNumber);
        // Drawn before the buttons, so a press in this frame acts on the text just returned.
        inputField = ImmediateGui.TextField(TestManager.Cell(1, 0) with { width = DeveloperColumn.NumberWidth }, inputField, DeveloperColumn.NumberLength);
        if (ImmediateGui.Button(TestManager.Cell(0, 1), "Set Crown Progress")) SetCrownProgress();
        if (ImmediateGui.Button(TestManager.Cell(1, 1), "Clear")) ClearInputField();
    }
}
